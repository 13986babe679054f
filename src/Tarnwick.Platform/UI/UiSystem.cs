using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The UI of one host: its canvases, the event system that runs in the input stage and the
/// layout and draw-list build of the draw stage. Installed on every host by <see cref="UiModule"/>.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    readonly PlatformHost host;
    readonly List<Canvas> canvases = [];
    readonly UiDrawContext drawContext = new();
    readonly Action<DrawList> drawOverlay;
    RenderSystem? render;
    Canvas[] ordered = new Canvas[8];
    int orderedCount;
    long nextSequence;
    int laidOutFrame = -1;
    bool canvasesChanged = true;

    UiSystem(PlatformHost host)
    {
        this.host = host;
        Events = new EventSystem(host, this);
        drawOverlay = list =>
        {
            LayoutAll();
            BuildDrawList(list);
        };
    }

    public static UiSystem For(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetSystem<UiSystem>() ?? throw new InvalidOperationException("the UI module is not installed on this host");
    }

    internal static UiSystem Install(PlatformHost host)
    {
        var system = new UiSystem(host);
        host.AddSystem(FrameStage.Input, system.Events);
        host.AddSystem(FrameStage.Draw, system);
        system.HookWorldRenderer();
        return system;
    }

    public EventSystem Events { get; }

    /// <summary>Measures label text; the backend's font metrics unless a test sets others.</summary>
    public IFontMetrics Fonts => FontsOverride ?? host.Render.Fonts;

    public IFontMetrics? FontsOverride { get; set; }

    internal long Register(Canvas canvas)
    {
        canvases.Add(canvas);
        canvasesChanged = true;
        return ++nextSequence;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvasesChanged = true;
    }

    /// <summary>Full layout passes so far (tests read it to see that queries reuse the frame's layout).</summary>
    internal int LayoutPasses { get; private set; }

    /// <summary>
    /// Lays out unless this frame's layout stands and no canvas has come or gone since: queries between frames
    /// (<see cref="EventSystem.IsPointerOverUi"/>) reuse the layout the event stage made.
    /// </summary>
    internal void EnsureLaidOut()
    {
        if (laidOutFrame == host.Time.FrameCount && !canvasesChanged) return;
        LayoutAll();
    }

    /// <summary>Root canvases that are on, in draw order (bottom first), as of the last <see cref="LayoutAll"/>.</summary>
    internal ReadOnlySpan<Canvas> Ordered => ordered.AsSpan(0, orderedCount);

    /// <summary>Lays out every root canvas that is on for the current screen size.</summary>
    public void LayoutAll()
    {
        LayoutPasses++;
        laidOutFrame = host.Time.FrameCount;
        canvasesChanged = false;
        orderedCount = 0;
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsAlive() || c.IsNested) continue;
            if (orderedCount == ordered.Length) Array.Resize(ref ordered, ordered.Length * 2);
            // Insertion keeps the order stable: sort order, then creation.
            var i = orderedCount++;
            while (i > 0 && Before(c, ordered[i - 1]))
            {
                ordered[i] = ordered[i - 1];
                i--;
            }

            ordered[i] = c;
        }

        var w = host.App.ScreenWidth;
        var h = host.App.ScreenHeight;
        for (var i = 0; i < orderedCount; i++)
        {
            try { ordered[i].Layout(w, h); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // World canvases first (they belong to the scene), then screen canvases by sort order, then creation.
    static bool Before(Canvas a, Canvas b)
    {
        if (a.IsWorldSpace != b.IsWorldSpace) return a.IsWorldSpace;
        return a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.CanvasSequence < b.CanvasSequence);
    }

    /// <summary>
    /// The draw stage: lay out again (hooks have run since input) and build the draw list. With the
    /// world renderer on the host the UI draws as its overlay, so canvases come above the world.
    /// </summary>
    public void Run(PlatformHost frameHost)
    {
        if (HookWorldRenderer()) return;
        LayoutAll();
        BuildDrawList(host.DrawList);
    }

    bool HookWorldRenderer()
    {
        if (render is not null) return true;
        if (host.GetSystem<RenderSystem>() is not { } world) return false;
        render = world;
        world.AddOverlay(drawOverlay);
        return true;
    }

    public void BuildDrawList(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < orderedCount; i++)
        {
            var canvas = ordered[i];
            if (canvas.NodeCount == 0) continue;
            drawContext.Begin(list, Fonts, canvas.ScaleFactor, canvas.Origin, host.App.ScreenHeight);
            DrawCanvas(canvas);
        }
    }

    void DrawCanvas(Canvas canvas)
    {
        var clipOpen = false;
        var openClip = default(UiRect);
        var nodes = canvas.Nodes;
        for (var i = 0; i < nodes.Length; i++)
        {
            ref readonly var node = ref nodes[i];
            var g = node.Graphic;
            if (g is null || node.Alpha <= 0f || !g.IsAlive()) continue;
            if (node.Clipped)
            {
                var visible = node.Clip.Intersect(node.Placement.Rect);
                if ((visible.Width <= 0f || visible.Height <= 0f) && g is not Text) continue;
                if (!clipOpen || openClip != node.Clip)
                {
                    if (clipOpen) drawContext.List.PopClip();
                    drawContext.List.PushClip(drawContext.ToScreen(node.Clip));
                    clipOpen = true;
                    openClip = node.Clip;
                }
            }
            else if (clipOpen)
            {
                drawContext.List.PopClip();
                clipOpen = false;
            }

            try { g.Draw(drawContext, node.Placement, node.Alpha); }
            catch (Exception e) { Log.Exception(e); }
        }

        if (clipOpen) drawContext.List.PopClip();
    }
}
