using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Events;

/// <summary>
/// Turns the mouse (or the first finger) into pointer events in the input stage, before any per-frame hook: down, up,
/// click, enter, exit, begin-drag, drag, end-drag, long press and the wheel, sent to the top-most
/// raycast target under the pointer across the canvases in draw order. On release the order is
/// pointer-up, then click, then end-drag. Moving further than <see cref="DragThreshold"/> pixels
/// starts a drag (when something handles drags), which makes the press ineligible for click.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly PlatformHost host;
    readonly UiSystem ui;
    readonly PointerEventData[] pointers = [new(0), new(1)];
    GameObject? selected;

    internal EventSystem(PlatformHost host, UiSystem ui)
    {
        this.host = host;
        this.ui = ui;
    }

    /// <summary>The current host's event system.</summary>
    public static EventSystem Current => UiSystem.For(PlatformHost.Current).Events;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds of holding still before <see cref="ILongPressHandler"/> fires.</summary>
    public float LongPressSeconds { get; set; } = 0.5f;

    /// <summary>When false, no pointer events are dispatched.</summary>
    public bool Enabled { get; set; } = true;

    public GameObject? Selected => selected.IsAlive() ? selected : null;

    /// <summary>The primary pointer's state (the mouse).</summary>
    public PointerEventData Pointer => pointers[0];

    /// <summary>The pointer is over a raycast target of an enabled raycaster of a screen canvas.</summary>
    public bool IsPointerOverUi()
    {
        ui.EnsureLaidOut();
        var hit = Raycast(host.Input.PointerPosition);
        return hit.IsValid && hit.Canvas is { IsWorldSpace: false };
    }

    public static bool IsPointerOverUiNow() => Current.IsPointerOverUi();

    /// <summary>Makes <paramref name="obj"/> the selected object (none clears), with deselect and select hooks.</summary>
    public void Select(GameObject? obj)
    {
        var previous = Selected;
        if (previous == obj) return;
        selected = obj;
        if (previous is not null) Send<IDeselectHandler>(previous, static (h, _) => h.OnDeselect(), null!);
        if (obj is not null) Send<ISelectHandler>(obj, static (h, _) => h.OnSelect(), null!);
    }

    /// <summary>The top-most raycast target under a screen point (pixels, y-up), over the canvases laid out last.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        var canvases = ui.Ordered;
        for (var c = canvases.Length - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.GameObject.GetComponent<UiRaycaster>() is not { Enabled: true } raycaster) continue;
            if (Blocked(canvas, raycaster, screen)) continue;
            var p = canvas.ScreenToCanvas(screen);
            var nodes = canvas.Nodes;
            for (var i = nodes.Length - 1; i >= 0; i--)
            {
                ref readonly var node = ref nodes[i];
                var g = node.Graphic;
                if (g is null || !g.RaycastTarget || !node.BlocksRaycasts) continue;
                if (node.Clipped && !node.Clip.Contains(p)) continue;
                if (!node.Placement.Rect.Contains(p) || !g.HitTest(p, node.Placement)) continue;
                return new RaycastResult(node.Object, canvas, p);
            }
        }

        return default;
    }

    /// <summary>
    /// A collider on the raycaster's blocking layers under the pointer stands in front of a camera or world
    /// canvas and takes the pointer from it. Overlay canvases are drawn above the whole world, so nothing blocks them.
    /// </summary>
    bool Blocked(Canvas canvas, UiRaycaster raycaster, Vector2 screen)
    {
        if (raycaster.BlockingMask == 0 || canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return false;
        var camera = canvas.Camera.IsAlive() ? canvas.Camera : Render.Camera.Main;
        if (camera is null) return false;
        return host.Physics.Raycast(camera.ScreenToRay(screen), 10000f, raycaster.BlockingMask, out _);
    }

    public void Run(PlatformHost frameHost)
    {
        if (!Enabled) return;
        var input = host.Input;
        ui.LayoutAll();
        // A finger on the screen is the primary pointer; otherwise the mouse is.
        var touching = input.TouchCount > 0;
        var touch = touching ? input.GetTouch(0) : default;
        var position = touching ? touch.Position : input.PointerPosition;
        var hit = Raycast(position);
        for (var b = 0; b < pointers.Length; b++)
        {
            var data = pointers[b];
            data.Delta = position - data.Position;
            data.Position = position;
            data.CurrentRaycast = hit;
            data.ScrollDelta = b == 0 ? input.ScrollDelta : Vector2.Zero;
        }

        var primary = pointers[0];
        UpdateHover(primary, hit.GameObject);
        if (primary.ScrollDelta != Vector2.Zero && hit.GameObject is not null)
            Send<IScrollHandler>(hit.GameObject, static (h, d) => h.OnScroll(d), primary);

        for (var b = 0; b < pointers.Length; b++)
        {
            var data = pointers[b];
            var down = input.ButtonDown(b) || (b == 0 && touching && touch.Phase == TouchPhase.Began);
            var up = input.ButtonUp(b) || (b == 0 && touching && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled);
            if (down && !data.IsPressed) Press(data, hit);
            if (data.IsPressed) Hold(data);
            if (up && data.IsPressed) Release(data, hit);
        }
    }

    static void UpdateHover(PointerEventData data, GameObject? over)
    {
        var previous = data.PointerEnter.IsAlive() ? data.PointerEnter : null;
        if (previous == over) return;
        var common = CommonAncestor(previous, over);
        for (var o = previous; o is not null && o != common; o = o.Parent)
            SendOn<IPointerExitHandler>(o, static (h, d) => h.OnPointerExit(d), data);
        data.PointerEnter = over;
        for (var o = over; o is not null && o != common; o = o.Parent)
            SendOn<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d), data);
    }

    static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    void Press(PointerEventData data, RaycastResult hit)
    {
        data.IsPressed = true;
        data.Dragging = false;
        data.LongPressed = false;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.PressTime = host.Time.GameTime;
        data.PressRaycast = hit;
        data.PressCamera = hit.Canvas?.Camera;
        var target = hit.GameObject;
        data.PointerPress = null;
        data.ClickTarget = null;
        data.PointerDrag = null;
        data.LongPressTarget = null;
        if (data.PointerId == 0) Select(FindHandler<ISelectHandler>(target));
        if (target is null) return;

        data.PointerPress = Send<IPointerDownHandler>(target, static (h, d) => h.OnPointerDown(d), data);
        data.ClickTarget = FindHandler<IPointerClickHandler>(target);
        data.PointerPress ??= data.ClickTarget;
        data.PointerDrag = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        data.LongPressTarget = FindHandler<ILongPressHandler>(target);
    }

    void Hold(PointerEventData data)
    {
        var drag = data.PointerDrag.IsAlive() ? data.PointerDrag : null;
        if (!data.Dragging && drag is not null && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            SendOn<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d), data);
        }

        if (data.Dragging && drag is not null && data.Delta != Vector2.Zero)
            SendOn<IDragHandler>(drag, static (h, d) => h.OnDrag(d), data);

        if (!data.Dragging && !data.LongPressed && data.LongPressTarget.IsAlive() &&
            host.Time.GameTime - data.PressTime + 1e-6 >= LongPressSeconds)
        {
            data.LongPressed = true;
            SendOn<ILongPressHandler>(data.LongPressTarget!, static (h, d) => h.OnLongPress(d), data);
        }
    }

    static void Release(PointerEventData data, RaycastResult hit)
    {
        data.IsPressed = false;
        data.CurrentRaycast = hit;
        var pressed = data.PointerPress;
        if (pressed.IsAlive()) SendOn<IPointerUpHandler>(pressed!, static (h, d) => h.OnPointerUp(d), data);

        var click = FindHandler<IPointerClickHandler>(hit.GameObject);
        if (data.EligibleForClick && click is not null && click == data.ClickTarget)
            SendOn<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d), data);

        if (data.Dragging && data.PointerDrag.IsAlive())
            SendOn<IEndDragHandler>(data.PointerDrag!, static (h, d) => h.OnEndDrag(d), data);
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.ClickTarget = null;
        data.PointerDrag = null;
        data.LongPressTarget = null;
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose enabled components handle <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
            if (Handles<T>(o)) return o;
        return null;
    }

    static bool Handles<T>(GameObject o) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled && components[i].IsAlive()) return true;
        return false;
    }

    /// <summary>Sends to the nearest handler object up the tree; returns it.</summary>
    static GameObject? Send<T>(GameObject start, Action<T, PointerEventData> call, PointerEventData data) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) SendOn(target, call, data);
        return target;
    }

    static void SendOn<T>(GameObject target, Action<T, PointerEventData> call, PointerEventData data) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled || !components[i].IsAlive()) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
