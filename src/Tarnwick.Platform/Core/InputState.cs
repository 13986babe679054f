using System.Numerics;

namespace Tarnwick.Platform.Core;

/// <summary>
/// What the input devices say this frame. The backend fills it once per frame; tests inject events through the same calls.
/// Pointer positions are in screen pixels with the origin at the lower left and y up. The mouse is pointer 0, not a touch.
/// </summary>
public sealed class InputState
{
    readonly bool[] held = new bool[3];
    readonly bool[] down = new bool[3];
    readonly bool[] up = new bool[3];
    readonly HashSet<Key> keysHeld = [];
    readonly HashSet<Key> keysDown = [];
    readonly HashSet<Key> keysUp = [];
    readonly Queue<char> chars = new();
    readonly List<Touch> touches = [];

    public Vector2 PointerPosition { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool ButtonDown(int button) => button is >= 0 and < 3 && down[button];
    public bool ButtonHeld(int button) => button is >= 0 and < 3 && held[button];
    public bool ButtonUp(int button) => button is >= 0 and < 3 && up[button];
    public bool KeyDown(Key key) => keysDown.Contains(key);
    public bool KeyHeld(Key key) => keysHeld.Contains(key);
    public bool KeyUp(Key key) => keysUp.Contains(key);

    /// <summary>Characters typed this frame, for text entry.</summary>
    public bool TryReadChar(out char c) => chars.TryDequeue(out c);

    /// <summary>Clears the per-frame edges; held states persist.</summary>
    public void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        keysDown.Clear();
        keysUp.Clear();
        ScrollDelta = Vector2.Zero;
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else if (t.Phase == TouchPhase.Began || t.Phase == TouchPhase.Moved) touches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void Press(int button)
    {
        if (button is < 0 or >= 3 || held[button]) return;
        held[button] = true;
        down[button] = true;
    }

    public void Release(int button)
    {
        if (button is < 0 or >= 3 || !held[button]) return;
        held[button] = false;
        up[button] = true;
    }

    public void Scroll(Vector2 delta) => ScrollDelta += delta;

    public void PressKey(Key key)
    {
        if (keysHeld.Add(key)) keysDown.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (keysHeld.Remove(key)) keysUp.Add(key);
    }

    public void TypeChar(char c) => chars.Enqueue(c);

    public void SetTouch(Touch touch)
    {
        var i = touches.FindIndex(t => t.FingerId == touch.FingerId);
        if (i >= 0) touches[i] = touch; else touches.Add(touch);
    }
}
