/*
 * Gives UI tests a running host without a window, along with builders for canvases and widgets and
 * helpers that act as the pointer. Pointer helpers queue an action on the scripted input, and the
 * host applies it at its next poll. Press, Drag and Release then step one frame themselves, so
 * their effects can be checked straight after the call.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

/// <summary>A headless host with a screen of a given size, a screen canvas and helpers to build and poke widgets.</summary>
public abstract class UiTest : IDisposable
{
    protected UiTest(int width = 720, int height = 1280)
    {
        Screen = new HeadlessRenderBackend(width, height);
        Input = new ScriptedInput();
        Host = new PlatformHost(new HostOptions { Render = Screen, Input = Input });
        Host.Step(1); // the first frame has no delta
    }

    protected PlatformHost Host { get; }
    protected HeadlessRenderBackend Screen { get; }
    protected ScriptedInput Input { get; }

    /// <summary>
    /// The scaler and raycaster come with the canvas, so that widgets on it are both scaled and
    /// reachable by the pointer.
    /// </summary>
    protected static Canvas NewCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = GameObject.CreateUI(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<CanvasScaler>();
        o.AddComponent<UiRaycaster>();
        return canvas;
    }

    /// <summary>
    /// Creates a child with the full set of anchors. Size is a SizeDelta: on an axis where the
    /// anchors differ it is added to the stretched length, so zero there fills the parent.
    /// </summary>
    protected static RectTransform Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var o = GameObject.CreateUI(name, parent);
        var rt = o.RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A centred rect of the given size at a position from the parent's centre.</summary>
    protected static RectTransform Box(GameObject parent, string name, float w, float h, float x = 0, float y = 0) =>
        Rect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(w, h), new(x, y));

    protected static (Button Button, Image Image) NewButton(GameObject parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var rt = Box(parent, name, w, h, x, y);
        var image = rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        return (button, image);
    }

    /// <summary>
    /// Only queues the move; the caller must step the host before it takes effect.
    /// </summary>
    protected void MoveTo(Vector2 p) => Input.Next(s => s.SetPointer(p));

    protected void Press(Vector2 p)
    {
        Input.Next(s =>
        {
            s.SetPointer(p);
            s.Press(0);
        });
        Host.Step(1);
    }

    /// <summary>
    /// Moves the pointer and leaves the button as it is, so it drags only between Press and
    /// Release.
    /// </summary>
    protected void Drag(Vector2 p)
    {
        Input.Next(s => s.SetPointer(p));
        Host.Step(1);
    }

    protected void Release(Vector2 p)
    {
        Input.Next(s =>
        {
            s.SetPointer(p);
            s.Release(0);
        });
        Host.Step(1);
    }

    /// <summary>
    /// Takes two frames, because press and release edges are cleared at each frame's start and each
    /// needs a frame of its own.
    /// </summary>
    protected void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>A canvas point (units, y-up) on a screen whose canvas scale is 1.</summary>
    protected static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// The test runner creates an instance for each test and disposes it afterwards, so each host
    /// lives for one test.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
