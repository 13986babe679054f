/*
 * Turns a press or drag into a value and the value into anchors. Follow converts the pointer to a
 * 0 to 1 share, NormalizedValue scales it to the range, and Set limits, rounds, stores, redraws
 * and then notifies. Every write to the value ends in Set.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rect (and a handle)
/// and set by pressing or dragging across it, left to right.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    [SerializeField] float value;

    /// <summary>
    /// Changing a bound does not touch the value or the visuals; the next Set applies it.
    /// </summary>
    [field: SerializeField]
    public float MinValue { get; set; }
    [field: SerializeField]
    public float MaxValue { get; set; } = 1f;
    [field: SerializeField]
    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left to the value.</summary>
    [field: SerializeField]
    public Tarnwick.Platform.Core.RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    [field: SerializeField]
    public Tarnwick.Platform.Core.RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Here value is the field, while in the setter below it is the assigned share. An empty or
        // reversed range reads as 0.
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetSilently(float newValue) => Set(newValue, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = MinValue;
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are put in order
        // first.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event but still redraws, since the range may have changed.
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected override void Awake()
    {
        base.Awake();
        // Brings the serialized value into range and places the visuals without notifying.
        Set(value, false);
    }

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            // Only the horizontal anchors follow the value; the vertical ones keep their layout.
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.PointerId == 0) Follow(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    void Follow(PointerEventData eventData)
    {
        if (!IsInteractable() || GameObject.RectTransform is not { } rt) return;
        // With whole numbers from 0 to 10, a pointer at 0.47 gives 4.7, stored as 5, so the handle
        // snaps to 0.5.
        if (UiGeometry.TryGetNormalized(rt, eventData.Position, out var n)) NormalizedValue = Math.Clamp(n.X, 0f, 1f);
    }
}
