using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Render;

/// <summary>
/// Builds the world part of each frame's draw list: every enabled camera in depth order draws the
/// renderers on its layers, sorted back to front and clipped to its viewport. Renderers nearer than a
/// camera's near plane are skipped (they keep animating). Backdrops (<see cref="AddBackdrop"/>) draw
/// before the world and overlays (<see cref="AddOverlay"/>) after it, each in registration order.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly PlatformHost host;
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> cameraSnapshot = [];
    private readonly List<Action<DrawList>> stepSnapshot = [];
    private readonly List<Renderer> renderers = [];
    private SortKey[] visible = new SortKey[64];
    private int visibleCount;
    private readonly List<Action<DrawList>> overlays = [];
    private readonly List<Action<DrawList>> backdrops = [];
    private readonly RenderContext context;
    private readonly DrawList targetList = new();
    private readonly RenderContext targetContext;
    private readonly Dictionary<ColorTexture, TargetPicture> targetPictures = [];
    private FontMetrics? targetFonts;
    private bool targetFontsMade;
    private readonly Comparison<SortKey> order;

    /// <summary>A renderer with its sort values read once per frame, so sorting does not recompute placements.</summary>
    private readonly record struct SortKey(int Layer, int Order, float Depth, long Sequence, Renderer Renderer);
    private Font? font;
    private bool fontLoaded;

    internal RenderSystem(PlatformHost host)
    {
        this.host = host;
        context = new RenderContext(host.DrawList);
        targetContext = new RenderContext(targetList);
        order = Compare;
    }

    /// <summary>The render module of a host.</summary>
    public static RenderSystem Of(PlatformHost host) =>
        host.GetSystem<RenderSystem>() ?? throw new InvalidOperationException("the render module is not installed on this host");

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The shipped font: the backend's when it draws text, else loaded from the content folder.</summary>
    public Font? Font
    {
        get
        {
            if (host.Render.Fonts is FontMetrics metrics)
            {
                return metrics.Font;
            }
            if (!fontLoaded)
            {
                fontLoaded = true;
                try
                {
                    font = Fonts.LoadDefault(host.Content.Root);
                }
                catch (Exception e) when (e is IOException or InvalidDataException)
                {
                    Log.Error($"Font does not load: {e.Message}");
                }
            }
            return font;
        }
    }

    internal void Register(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    internal void Register(Renderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            renderers.Add(renderer);
        }
    }

    internal void Unregister(Renderer renderer) => renderers.Remove(renderer);

    /// <summary>Adds a drawing step that runs after the world every frame (screen-space pictures).</summary>
    public void AddOverlay(Action<DrawList> draw) => overlays.Add(draw);

    public void RemoveOverlay(Action<DrawList> draw) => overlays.Remove(draw);

    /// <summary>Adds a drawing step that runs before the world every frame (full-screen backgrounds).</summary>
    public void AddBackdrop(Action<DrawList> draw) => backdrops.Add(draw);

    public void RemoveBackdrop(Action<DrawList> draw) => backdrops.Remove(draw);

    public void Run(PlatformHost host)
    {
        var list = host.DrawList;
        RunSteps(backdrops, list);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        // Snapshots, because a renderer may switch a camera or an overlay on or off while drawing.
        cameraSnapshot.Clear();
        cameraSnapshot.AddRange(cameras);
        foreach (var camera in cameraSnapshot)
        {
            if (!camera.IsAlive() || !camera.IsActiveAndEnabled)
            {
                continue;
            }
            if (camera.TargetTexture is { } target)
            {
                DrawToTexture(camera, target);
            }
            else
            {
                DrawCamera(camera, list, context);
            }
        }
        RunSteps(overlays, list);
    }

    private void RunSteps(List<Action<DrawList>> steps, DrawList list)
    {
        if (steps.Count == 0)
        {
            return;
        }
        stepSnapshot.Clear();
        stepSnapshot.AddRange(steps);
        foreach (var step in stepSnapshot)
        {
            try
            {
                step(list);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// Draws a camera into its picture with the software rasteriser, so both backends show the same preview. The
    /// frame's commands are kept and rasterised only when the picture's pixels are read (the window's upload, a
    /// screenshot), so a frame nobody shows costs no rasterising; the picture's version changes and the window
    /// uploads it again.
    /// </summary>
    private void DrawToTexture(Camera camera, ColorTexture target)
    {
        targetList.Clear();
        DrawCamera(camera, targetList, targetContext);
        if (!targetPictures.TryGetValue(target, out var picture))
        {
            if (!targetFontsMade)
            {
                targetFontsMade = true;
                targetFonts = Font is { } font ? new FontMetrics(font) : null;
            }
            picture = new TargetPicture(target, targetFonts);
            targetPictures[target] = picture;
        }
        picture.Keep(targetList);
    }

    /// <summary>A camera's picture: the commands of its last frame and the rasteriser that draws them when read.</summary>
    private sealed class TargetPicture
    {
        private readonly SoftwareCanvas canvas;
        private readonly DrawListRasterizer rasterizer;
        private readonly DrawList kept = new();
        private readonly ColorTexture target;
        private readonly Action fill;

        public TargetPicture(ColorTexture target, FontMetrics? fonts)
        {
            this.target = target;
            canvas = new SoftwareCanvas(target.Width, target.Height, target.RawPixels);
            // A rasteriser of its own: a picture drawn while another is read (one shows the other) keeps its clips.
            rasterizer = new DrawListRasterizer(fonts);
            fill = () => rasterizer.Draw(canvas, kept, Color.Clear);
        }

        public void Keep(DrawList list)
        {
            kept.Clear();
            foreach (ref readonly var c in list.Commands)
            {
                kept.Add(c.Kind) = c;
            }
            target.FillWhenRead(fill);
        }
    }

    private void DrawCamera(Camera camera, DrawList list, RenderContext context)
    {
        float cameraZ = camera.Transform.Position.Z;
        visibleCount = 0;
        foreach (var r in renderers)
        {
            if (!r.IsAlive() || !r.IsActiveAndEnabled || !InMask(r.GameObject.Layer, camera.CullingMask))
            {
                continue;
            }
            float depth = r.SortDepth;
            float distance = depth - cameraZ;
            if (distance < camera.NearClip || distance > camera.FarClip)
            {
                continue;
            }
            if (visibleCount == visible.Length)
            {
                Array.Resize(ref visible, visible.Length * 2);
            }
            visible[visibleCount++] = new SortKey(r.SortingLayerIndex, r.SortingOrder, depth, r.Sequence, r);
        }
        visible.AsSpan(0, visibleCount).Sort(order);
        var rect = camera.DrawRect;
        list.PushClip(rect);
        if (camera.Background is { } background)
        {
            list.AddRect(rect, background);
        }
        context.Camera = camera;
        for (int i = 0; i < visibleCount; i++)
        {
            var r = visible[i].Renderer;
            try
            {
                r.Draw(context);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        list.PopClip();
    }

    private static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    private static int Compare(SortKey a, SortKey b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }
        c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
