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
    private readonly List<Renderer> _visible = [];
    private readonly List<Action<DrawList>> _overlays = [];
    private readonly List<Action<DrawList>> _backdrops = [];
    private readonly RenderContext _context;
    private readonly Comparison<Renderer> _order;
    private Font? _font;
    private bool _fontLoaded;

    internal RenderSystem(PlatformHost host)
    {
        _host = host;
        _context = new RenderContext(host.DrawList);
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
            DrawCamera(camera, list);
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

    private void DrawCamera(Camera camera, DrawList list)
    {
        float cameraZ = camera.Transform.Position.Z;
        _visible.Clear();
        foreach (var r in _renderers)
        {
            if (!r.IsAlive() || !r.IsActiveAndEnabled || !InMask(r.GameObject.Layer, camera.CullingMask))
            {
                continue;
            }
            float distance = r.SortDepth - cameraZ;
            if (distance < camera.NearClip || distance > camera.FarClip)
            {
                continue;
            }
            _visible.Add(r);
        }
        _visible.Sort(_order);
        var rect = camera.DrawRect;
        list.PushClip(rect);
        if (camera.Background is { } background)
        {
            list.AddRect(rect, background);
        }
        _context.Camera = camera;
        foreach (var r in _visible)
        {
            try
            {
                r.Draw(_context);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        list.PopClip();
    }

    private static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = b.SortDepth.CompareTo(a.SortDepth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
