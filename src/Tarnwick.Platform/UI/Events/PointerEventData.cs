using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Events;

/// <summary>
/// The state of one pointer, handed to every handler. One instance per pointer, so it keeps its
/// identity through a press. Positions are screen pixels, origin at the lower left, y up.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse's primary button, 1 for its secondary button.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Game time of the press.</summary>
    public double PressTime { get; internal set; }

    public RaycastResult PressRaycast { get; internal set; }
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>The UI camera of the canvas pressed (none for overlays).</summary>
    public object? PressCamera { get; internal set; }

    /// <summary>The object that received the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer that received enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool LongPressed { get; internal set; }

    /// <summary>A release on the pressed object clicks while this holds; a drag or a handler clears it.</summary>
    public bool EligibleForClick { get; set; }

    internal GameObject? ClickTarget;
    internal GameObject? LongPressTarget;
}
