using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The root of a UI tree. It fills the screen in its own units (the screen size divided by the
/// scaler's scale), lays its tree out each frame, takes pointer hits through its raycaster and
/// draws above the world in <see cref="SortOrder"/>, the larger on top. A canvas inside another
/// canvas's tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    UiNode[] nodes = new UiNode[64];

    [field: SerializeField]
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Draw order among root canvases; equal orders keep creation order.</summary>
    [field: SerializeField]
    public int SortOrder { get; set; }

    /// <summary>The UI camera of a camera canvas, or the camera a world canvas is seen through (the main camera when none).</summary>
    [field: SerializeField]
    public Camera? Camera { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Where canvas point (0, 0) falls on the screen (pixels, y-up), as of the last layout.</summary>
    public Vector2 Origin { get; private set; }

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>The canvas's size in its own units, as of the last layout.</summary>
    public Vector2 Size { get; private set; } = CanvasScaler.DefaultReference;

    internal long CanvasSequence { get; private set; }
    internal ReadOnlySpan<UiNode> Nodes => nodes.AsSpan(0, NodeCount);
    internal int NodeCount { get; private set; }
    internal ref UiNode Node(int index) => ref nodes[index];

    /// <summary>True when a canvas further up owns this tree.</summary>
    public bool IsNested
    {
        get
        {
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<Canvas>() is { } c && c != this) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        if (GameObject.RectTransform is null)
        {
            Log.Error($"Canvas on {GameObject.Name}: the object is not a UI object");
            return;
        }

        CanvasSequence = UiSystem.For(GameObject.Host).Register(this);
    }

    protected override void OnDestroy() => UiSystem.For(GameObject.Host).Unregister(this);

    /// <summary>Sizes the canvas for the screen and lays its tree out.</summary>
    internal void Layout(float screenWidth, float screenHeight)
    {
        var rect = GameObject.RectTransform;
        if (rect is null) return;
        NodeCount = 0;
        if (IsWorldSpace)
        {
            if (!PlaceInWorld(rect)) return;
        }
        else
        {
            var scaler = GameObject.GetComponent<CanvasScaler>();
            ScaleFactor = scaler is not null && scaler.Enabled ? scaler.ComputeScale(screenWidth, screenHeight) : 1f;
            Size = new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor);
            Origin = Vector2.Zero;

            // A screen canvas owns its rect: it always fills the screen.
            rect.RootSize = Size;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }

        var root = RectLayout.Root(Size);
        if (!IsWorldSpace)
        {
            var scale = rect.LocalScale;
            root = root with { Scale = new Vector2(scale.X, scale.Y) };
        }

        Visit(GameObject, -1, root, 1f, true, true, false, default, false);
    }

    void Visit(GameObject obj, int parent, in UiPlacement placement, float alpha, bool interactable, bool blocks, bool clipped, UiRect clip, bool culling)
    {
        Graphic? graphic = null;
        LayoutGroup? group = null;
        var cull = culling;
        CullOutsideClip? culls = null;
        var outerClipped = clipped;
        var outerClip = clip;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case CanvasGroup g when g.Enabled:
                    alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    break;
                case ClipMask m when m.Enabled:
                    clip = clipped ? clip.Intersect(placement.Rect) : placement.Rect;
                    clipped = true;
                    break;
                case Graphic gr when graphic is null && gr.Enabled:
                    graphic = gr;
                    break;
                case LayoutGroup lg when group is null && lg.Enabled:
                    group = lg;
                    break;
                case ClipCulling cc when cc.Enabled:
                    cull = true;
                    break;
                case CullOutsideClip k when k.Enabled:
                    culls = k;
                    break;
            }
        }

        var index = NodeCount++;
        if (index == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        ref var node = ref nodes[index];
        node.Object = obj;
        node.Graphic = graphic;
        node.Placement = placement;
        node.Parent = parent;
        node.Alpha = alpha;
        node.Interactable = interactable;
        node.BlocksRaycasts = blocks;
        node.Clipped = clipped;
        node.Clip = clip;

        if (culls is not null)
        {
            if (outerClipped && !Overlaps(outerClip, placement.Rect))
            {
                culls.InView = false;
                nodes[index].End = NodeCount;
                return;
            }

            culls.ReportInView();
        }

        group?.Arrange(placement.Size);
        var rect = obj.RectTransform!;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.RectTransform is not { } rt) continue;
            if (child.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit();
            var s = rt.LocalScale;
            var childPlacement = RectLayout.Child(placement, rect.Pivot, rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta,
                rt.AnchoredPosition, new Vector2(s.X, s.Y));
            // Within a culling list, what lies wholly outside the clip (a row scrolled past, or the part of a row that
            // is) is neither laid out inside nor drawn nor hit this frame; it comes back when it scrolls into view.
            if (cull && clipped && !Overlaps(clip, childPlacement.Rect)) continue;
            Visit(child, index, childPlacement, alpha, interactable, blocks, clipped, clip, cull);
        }

        nodes[index].End = NodeCount;
    }

    static bool Overlaps(UiRect clip, UiRect rect)
    {
        var shared = clip.Intersect(rect);
        return shared.Width > 0f && shared.Height > 0f;
    }

    // A world canvas is as big as its own rect; its pivot sits at the object's world position.
    bool PlaceInWorld(RectTransform rect)
    {
        var camera = Camera.IsAlive() ? Camera : Render.Camera.Main;
        if (camera is null) return false;
        var size = rect.SizeDelta;
        rect.RootSize = size;
        rect.AnchorMin = rect.AnchorMax;
        Size = size;
        var scale = rect.LossyScale;
        var worldMin = rect.Position - new Vector3(rect.Pivot.X * size.X * scale.X, rect.Pivot.Y * size.Y * scale.Y, 0f);
        var screen = camera.WorldToScreenPoint(worldMin);
        var upp = camera.UnitsPerPixel;
        ScaleFactor = upp > 0 ? scale.X / upp : 1f;
        Origin = new Vector2(screen.X, screen.Y);
        return ScaleFactor > 0f;
    }

    /// <summary>Where <paramref name="rect"/> was placed in the last layout, in canvas units.</summary>
    public bool TryGetPlacement(RectTransform rect, out UiPlacement placement)
    {
        for (var i = 0; i < NodeCount; i++)
        {
            if (nodes[i].Object.Transform != rect) continue;
            placement = nodes[i].Placement;
            return true;
        }

        placement = default;
        return false;
    }

    /// <summary>A screen point (pixels, y-up) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Origin) / ScaleFactor;
}
