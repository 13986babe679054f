using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// A bar whose handle shows <see cref="Value"/> (0–1) and covers <see cref="Size"/> of its track.
/// Assigning <see cref="Value"/> in code raises exactly one change, even when the value stays the same,
/// because settings panels count on one notice per assignment; <see cref="SetSilently"/> raises none,
/// and dragging raises one per changed value.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IBeginDragHandler
{
    [SerializeField] float value;
    [SerializeField] float size = 0.2f;
    float grabOffset;

    [field: SerializeField]
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;
    [field: SerializeField]
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            this.value = Clamp(value);
            UpdateVisuals();
            OnValueChanged.Invoke(this.value);
        }
    }

    public float Size
    {
        get => size;
        set
        {
            size = Clamp(value);
            UpdateVisuals();
        }
    }

    public void SetSilently(float newValue)
    {
        value = Clamp(newValue);
        UpdateVisuals();
    }

    static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    int Axis => Direction == ScrollbarDirection.LeftToRight ? 0 : 1;

    void UpdateVisuals()
    {
        if (HandleRect is null) return;
        // The handle spans the track across and covers its share along it.
        var start = value * (1f - size);
        if (Axis == 0)
        {
            HandleRect.AnchorMin = new Vector2(start, 0f);
            HandleRect.AnchorMax = new Vector2(start + size, 1f);
        }
        else
        {
            HandleRect.AnchorMin = new Vector2(0f, start);
            HandleRect.AnchorMax = new Vector2(1f, start + size);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.PointerId != 0 || GameObject.RectTransform is not { } rt) return;
        if (!UiGeometry.TryGetNormalized(rt, eventData.Position, out var n)) return;
        var along = Axis == 0 ? n.X : n.Y;
        var start = value * (1f - size);
        // Grabbing the handle keeps the grab point under the pointer; a press on the track jumps there.
        grabOffset = along >= start && along <= start + size ? along - start : size / 2f;
        FollowTo(along);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != 0 || GameObject.RectTransform is not { } rt) return;
        if (UiGeometry.TryGetNormalized(rt, eventData.Position, out var n)) FollowTo(Axis == 0 ? n.X : n.Y);
    }

    void FollowTo(float along)
    {
        if (!IsInteractable()) return;
        var free = 1f - size;
        var v = free <= 0f ? 0f : Clamp((along - grabOffset) / free);
        if (v == value) return;
        Value = v;
    }
}
