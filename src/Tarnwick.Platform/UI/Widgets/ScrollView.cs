/*
 * Moves the content's anchored position from drags, the wheel, the normalized setters and a
 * per-frame step in LateUpdate. TryBounds brings content and view into one space, CalculateOffset
 * turns them into the correction that puts the content back within its edges, and NotifyIfMoved
 * passes a changed position to the scrollbars and listeners. The dragging flag decides who is in
 * charge: while it is set, LateUpdate neither coasts nor springs and scrollbar changes are
 * ignored. OnDrag leaves a smoothed velocity behind, from which LateUpdate coasts after release.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// Scrolls its <see cref="Content"/> inside its <see cref="Viewport"/> by dragging or the wheel.
/// <see cref="NormalizedY"/> is 1 at the top and 0 at the bottom; <see cref="NormalizedX"/> 0 at the left.
/// Pulled past an edge, elastic content resists (the further, the harder) and springs back once
/// released; clamped content stops at the edge. Content is expected as a direct child of the viewport.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    Vector2 velocity;
    /// <summary>
    /// SmoothDamp's own speed per axis, carried from frame to frame. It is kept apart from
    /// velocity, which is zeroed on an axis that springs back.
    /// </summary>
    Vector2 springVelocity;
    Vector2 dragStartContent;
    Vector2 dragStartPointer;
    bool dragging;
    /// <summary>
    /// NaN marks that no position was reported yet. NaN equals nothing, so the first NotifyIfMoved
    /// gets past its equality test.
    /// </summary>
    Vector2 lastNormalized = new(float.NaN, float.NaN);

    [field: SerializeField]
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect when none is set.</summary>
    [field: SerializeField]
    public RectTransform? Viewport { get; set; }

    [field: SerializeField]
    public bool Horizontal { get; set; }
    [field: SerializeField]
    public bool Vertical { get; set; } = true;
    [field: SerializeField]
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the spring-back takes, roughly.</summary>
    [field: SerializeField]
    public float Elasticity { get; set; } = 0.1f;
    [field: SerializeField]
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    [field: SerializeField]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    [field: SerializeField]
    public float ScrollSensitivity { get; set; } = 40f;

    [field: SerializeField]
    public Scrollbar? HorizontalScrollbar { get; set; }
    [field: SerializeField]
    public Scrollbar? VerticalScrollbar { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => dragging;
    public Vector2 Velocity => velocity;

    RectTransform? View => Viewport ?? GameObject.RectTransform;

    /// <summary>Content and view bounds in the viewport's local space; content smaller than the view is padded about its pivot.</summary>
    bool TryBounds(out UiRect content, out UiRect view)
    {
        content = default;
        view = default;
        var v = View;
        if (Content is null || v is null) return false;
        view = UiGeometry.OwnRect(v);
        var c = UiGeometry.LocalRect(Content);
        // A content rect is relative to its parent, so it matches the view's space only when that
        // parent is the viewport. Otherwise the pivot position of each level in between is added.
        if (Content.Parent != v)
        {
            // Content placed further down: move its rect by the placement of the levels in between.
            for (var p = Content.Parent as RectTransform; p is not null && p != v; p = p.Parent as RectTransform)
            {
                var pr = UiGeometry.LocalRect(p);
                var pivotPos = new Vector2(pr.X + p.Pivot.X * pr.Width, pr.Y + p.Pivot.Y * pr.Height);
                c = c with { X = c.X + pivotPos.X, Y = c.Y + pivotPos.Y };
            }
        }

        var pivot = Content.Pivot;
        var w = c.Width;
        var h = c.Height;
        var x = c.X;
        var y = c.Y;
        // Padding to the view's size leaves no free travel, so small content rests where its pivot
        // puts it. With a view 100 wide, content 60 wide and pivot 0.5, x moves left by 20 and the
        // width becomes 100.
        if (w < view.Width) { x -= (view.Width - w) * pivot.X; w = view.Width; }
        if (h < view.Height) { y -= (view.Height - h) * pivot.Y; h = view.Height; }
        content = new UiRect(x, y, w, h);
        return true;
    }

    /// <summary>How far the content must move to sit inside its bounds after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        // Callers add the result to the content's position. A zero means within bounds, an
        // unrestricted view or missing rects, so they need no separate checks.
        if (MovementType == ScrollMovement.Unrestricted || !TryBounds(out var c, out var v)) return Vector2.Zero;
        var offset = Vector2.Zero;
        var minX = c.X + delta.X;
        var maxX = c.XMax + delta.X;
        var minY = c.Y + delta.Y;
        var maxY = c.YMax + delta.Y;
        if (Horizontal)
        {
            if (minX > v.X) offset.X = v.X - minX;
            else if (maxX < v.XMax) offset.X = v.XMax - maxX;
        }

        if (Vertical)
        {
            // The top edge is tested first, so when content fits neither edge the top one wins;
            // the horizontal branch favours the left edge likewise.
            if (maxY < v.YMax) offset.Y = v.YMax - maxY;
            else if (minY > v.Y) offset.Y = v.Y - minY;
        }

        return offset;
    }

    /// <summary>0 left … 1 right.</summary>
    public float NormalizedX
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 top … 0 bottom.</summary>
    public float NormalizedY
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    float Normalized(int axis)
    {
        if (!TryBounds(out var c, out var v)) return 0f;
        var cMin = axis == 0 ? c.X : c.Y;
        var vMin = axis == 0 ? v.X : v.Y;
        var free = (axis == 0 ? c.Width - v.Width : c.Height - v.Height);
        // Without free travel the division below would blow up, so the answer is just one end or
        // the other: 1 when the content's lower edge lies below the view's, else 0.
        if (free <= 0.0001f) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / free;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null || !TryBounds(out var c, out var v)) return;
        value = float.IsNaN(value) ? 0f : value;
        var cMin = axis == 0 ? c.X : c.Y;
        var vMin = axis == 0 ? v.X : v.Y;
        var free = (axis == 0 ? c.Width - v.Width : c.Height - v.Height);
        // Inverse of Normalized. With the view's lower edge at -100, 200 units of free travel and
        // a value of 0.25, the content's lower edge goes to -150. Values outside 0 to 1 are not
        // clamped here and put the content past an edge.
        var target = vMin - value * free;
        var delta = target - cMin;
        var pos = Content.AnchoredPosition;
        if (axis == 0) pos.X += delta; else pos.Y += delta;
        Content.AnchoredPosition = pos;
        // Coasting left over from a drag would carry the content away from the position just set.
        velocity = Vector2.Zero;
        NotifyIfMoved();
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press catches coasting content. An elastic spring-back runs on springVelocity and
    /// continues until a drag begins.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != 0 || Content is null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        // Measured from the press position, so travel made before the drag was recognised counts
        // too.
        dragStartPointer = UiGeometry.ScreenDeltaToCanvas(GameObject, eventData.PressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null) return;
        var pointer = UiGeometry.ScreenDeltaToCanvas(GameObject, eventData.Position);
        // Worked out from the drag's start, not from the last frame, so rubber-band resistance
        // never accumulates and the content returns exactly when the pointer does.
        var target = dragStartContent + (pointer - dragStartPointer);
        if (!Horizontal) target.X = dragStartContent.X;
        if (!Vertical) target.Y = dragStartContent.Y;
        var before = Content.AnchoredPosition;
        // CalculateOffset reads the content's current position, so the unresisted target must be
        // assigned before the overshoot can be measured.
        Content.AnchoredPosition = target;
        var offset = CalculateOffset(Vector2.Zero);
        if (offset != Vector2.Zero)
        {
            if (MovementType == ScrollMovement.Clamped) target += offset;
            else if (MovementType == ScrollMovement.Elastic && TryBounds(out _, out var v))
            {
                // Past an edge the content follows less and less, never more than the view's size.
                if (offset.X != 0) target.X = target.X + offset.X - RubberDelta(offset.X, v.Width);
                // Adding the offset returns the target to the edge; subtracting the rubber delta
                // then lets it out again by the damped amount.
                if (offset.Y != 0) target.Y = target.Y + offset.Y - RubberDelta(offset.Y, v.Height);
            }
        }

        Content.AnchoredPosition = target;
        var dt = Tarnwick.Platform.Core.Time.UnscaledDeltaTime;
        // Blends in the newest speed by frame time: at 0.02 s a fifth of it, from 0.1 s on all of
        // it. One jerky frame therefore has less say in the coasting speed.
        if (dt > 0f) velocity = Vector2.Lerp(velocity, (target - before) / dt, MathF.Min(1f, dt * 10f));
        NotifyIfMoved();
    }

    /// <summary>
    /// Maps the overshoot to a distance that grows ever slower towards viewSize, keeping its sign.
    /// An overshoot of 100 in a view of 400 gives 1 - 1/1.1375, about 0.121, times 400, or roughly
    /// 48 units.
    /// </summary>
    static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != 0) return;
        dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var d = eventData.ScrollDelta;
        // A positive wheel step lowers the content and so reveals what is above. With vertical
        // scrolling off, the same wheel axis moves the content sideways.
        var delta = Vertical ? new Vector2(0f, -d.Y * ScrollSensitivity) : new Vector2(d.Y * ScrollSensitivity, 0f);
        if (Horizontal && Vertical) delta.X = d.X * ScrollSensitivity;
        var pos = Content.AnchoredPosition + delta;
        Content.AnchoredPosition = pos;
        // Elastic content is also held at the edge here, so the wheel produces no overshoot.
        if (MovementType != ScrollMovement.Unrestricted) Content.AnchoredPosition = pos + CalculateOffset(Vector2.Zero);
        NotifyIfMoved();
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Tarnwick.Platform.Core.Time.UnscaledDeltaTime;
        if (!dragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var pos = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? pos.X : pos.Y;
                var sv = axis == 0 ? springVelocity.X : springVelocity.Y;
                // The spring takes precedence over inertia: an axis past its edge drops its
                // coasting speed and heads for the edge.
                if (MovementType == ScrollMovement.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref sv, Elasticity, dt);
                    // SmoothDamp only approaches its target, so the last 0.01 units are closed at
                    // once to let the motion end.
                    if (MathF.Abs(p - (axis == 0 ? pos.X : pos.Y) - off) < 0.01f) { p = (axis == 0 ? pos.X : pos.Y) + off; sv = 0f; }
                    v = 0f;
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: a rate of 0.135 keeps
                    // about 0.967 of the speed over 1/60 s. Below 1 unit per second it stops.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                    sv = 0f;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0) { pos.X = p; velocity.X = v; springVelocity.X = sv; }
                else { pos.Y = p; velocity.Y = v; springVelocity.Y = sv; }
            }

            if (!Horizontal) { pos.X = Content.AnchoredPosition.X; velocity.X = 0f; }
            if (!Vertical) { pos.Y = Content.AnchoredPosition.Y; velocity.Y = 0f; }
            Content.AnchoredPosition = pos;
            // Coasting may have crossed an edge in this very step, so the new position is measured
            // again.
            if (MovementType == ScrollMovement.Clamped) Content.AnchoredPosition += CalculateOffset(Vector2.Zero);
        }

        NotifyIfMoved();
    }

    void NotifyIfMoved()
    {
        var n = new Vector2(NormalizedX, NormalizedY);
        if (n == lastNormalized) return;
        // The first report sets the scrollbars but raises no event, as nothing has moved yet.
        var first = float.IsNaN(lastNormalized.X);
        lastNormalized = n;
        HorizontalScrollbar?.SetSilently(n.X);
        VerticalScrollbar?.SetSilently(n.Y);
        if (!first) OnValueChanged.Invoke(n);
    }

    protected override void Start()
    {
        // No feedback loop arises, because NotifyIfMoved answers through SetSilently, which raises
        // no change.
        if (HorizontalScrollbar is not null) HorizontalScrollbar.OnValueChanged.Add(v => { if (!dragging) NormalizedX = v; });
        if (VerticalScrollbar is not null) VerticalScrollbar.OnValueChanged.Add(v => { if (!dragging) NormalizedY = v; });
    }

    /// <summary>
    /// One step of a damped spring, with a polynomial standing in for the exponential decay. From 0
    /// towards 100 at rest, with smoothTime 0.1 and a 0.02 s step, omega is 20, exp about 0.67 and
    /// the output about 6.2.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; landing on it prevents
        // oscillation.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            currentVelocity = 0f;
        }

        return output;
    }
}
