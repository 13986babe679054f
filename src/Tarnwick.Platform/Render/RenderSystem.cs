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
    private readonly PlatformHost _host;
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _cameraSnapshot = [];
    private readonly List<Action<DrawList>> _stepSnapshot = [];
    private readonly List<Renderer> _renderers = [];
    private SortKey[] _visible = new SortKey[64];
    private int _visibleCount;
    private readonly List<Action<DrawList>> _overlays = [];
    private readonly List<Action<DrawList>> _backdrops = [];
    private readonly RenderContext _context;
    private readonly DrawList _targetList = new();
    private readonly RenderContext _targetContext;
    private readonly Dictionary<ColorTexture, SoftwareCanvas> _targetCanvases = [];
    private DrawListRasterizer? _rasterizer;
    private readonly Comparison<SortKey> _order;

    /// <summary>A renderer with its sort values read once per frame, so sorting does not recompute placements.</summary>
    private readonly record struct SortKey(int Layer, int Order, float Depth, long Sequence, Renderer Renderer);
    private Font? _font;
    private bool _fontLoaded;

    internal RenderSystem(PlatformHost host)
    {
        _host = host;
        _context = new RenderContext(host.DrawList);
        _targetContext = new RenderContext(_targetList);
        _order = Compare;
    }

    /// <summary>The render module of a host.</summary>
    public static RenderSystem Of(PlatformHost host) =>
        host.GetSystem<RenderSystem>() ?? throw new InvalidOperationException("the render module is not installed on this host");

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The shipped font: the backend's when it draws text, else loaded from the content folder.</summary>
    public Font? Font
    {
        get
        {
            if (_host.Render.Fonts is FontMetrics metrics)
            {
                return metrics.Font;
            }
            if (!_fontLoaded)
            {
                _fontLoaded = true;
                try
                {
                    _font = Fonts.LoadDefault(_host.Content.Root);
                }
                catch (Exception e) when (e is IOException or InvalidDataException)
                {
                    Log.Error($"Font does not load: {e.Message}");
                }
            }
            return _font;
        }
    }

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(Renderer renderer)
    {
        if (!_renderers.Contains(renderer))
        {
            _renderers.Add(renderer);
        }
    }

    internal void Unregister(Renderer renderer) => _renderers.Remove(renderer);

    /// <summary>Adds a drawing step that runs after the world every frame (screen-space pictures).</summary>
    public void AddOverlay(Action<DrawList> draw) => _overlays.Add(draw);

    public void RemoveOverlay(Action<DrawList> draw) => _overlays.Remove(draw);

    /// <summary>Adds a drawing step that runs before the world every frame (full-screen backgrounds).</summary>
    public void AddBackdrop(Action<DrawList> draw) => _backdrops.Add(draw);

    public void RemoveBackdrop(Action<DrawList> draw) => _backdrops.Remove(draw);

    public void Run(PlatformHost host)
    {
        var list = host.DrawList;
        RunSteps(_backdrops, list);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        // Snapshots, because a renderer may switch a camera or an overlay on or off while drawing.
        _cameraSnapshot.Clear();
        _cameraSnapshot.AddRange(_cameras);
        foreach (var camera in _cameraSnapshot)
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
                DrawCamera(camera, list, _context);
            }
        }
        RunSteps(_overlays, list);
    }

    private void RunSteps(List<Action<DrawList>> steps, DrawList list)
    {
        if (steps.Count == 0)
        {
            return;
        }
        _stepSnapshot.Clear();
        _stepSnapshot.AddRange(steps);
        foreach (var step in _stepSnapshot)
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
    /// Draws a camera into its picture with the software rasteriser, so both backends show the same
    /// preview; the picture's version changes and the window uploads it again.
    /// </summary>
    private void DrawToTexture(Camera camera, ColorTexture target)
    {
        _targetList.Clear();
        DrawCamera(camera, _targetList, _targetContext);
        if (!_targetCanvases.TryGetValue(target, out var canvas))
        {
            canvas = new SoftwareCanvas(target.Width, target.Height);
            _targetCanvases[target] = canvas;
        }
        _rasterizer ??= new DrawListRasterizer(Font is { } font ? new FontMetrics(font) : null);
        _rasterizer.Draw(canvas, _targetList, Color.Clear);
        canvas.Pixels.CopyTo(target.Pixels, 0);
        target.MarkChanged();
    }

    private void DrawCamera(Camera camera, DrawList list, RenderContext context)
    {
        float cameraZ = camera.Transform.Position.Z;
        _visibleCount = 0;
        foreach (var r in _renderers)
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
            if (_visibleCount == _visible.Length)
            {
                Array.Resize(ref _visible, _visible.Length * 2);
            }
            _visible[_visibleCount++] = new SortKey(r.SortingLayerIndex, r.SortingOrder, depth, r.Sequence, r);
        }
        _visible.AsSpan(0, _visibleCount).Sort(_order);
        var rect = camera.DrawRect;
        list.PushClip(rect);
        if (camera.Background is { } background)
        {
            list.AddRect(rect, background);
        }
        context.Camera = camera;
        for (int i = 0; i < _visibleCount; i++)
        {
            var r = _visible[i].Renderer;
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
