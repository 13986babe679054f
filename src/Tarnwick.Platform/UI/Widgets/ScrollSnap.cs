using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// A horizontal strip of pages, one per active child of <see cref="Content"/>, each as wide as the
/// strip. Dragging moves the pages; letting go snaps to the nearest page, or to the next one when
/// the drag was a quick swipe. <see cref="OnPageChanged"/> reports the page it settles towards.
/// </summary>
public sealed class ScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    int page;
    int pageCount;
    float offset;       // content x, ≤ 0
    float dragStartOffset;
    float dragStartPointer;
    double dragStartTime;
    bool dragging;

    [field: SerializeField]
    public RectTransform? Content { get; set; }
    public UiEvent<int> OnPageChanged { get; } = new();

    /// <summary>Share of a page a slow drag must cover to turn it.</summary>
    [field: SerializeField]
    public float TurnThreshold { get; set; } = 0.5f;

    /// <summary>Canvas units per second above which a release turns the page whatever the distance.</summary>
    [field: SerializeField]
    public float SwipeSpeed { get; set; } = 800f;

    /// <summary>Snapping speed: the share of the remaining way covered per 1/60 s.</summary>
    [field: SerializeField]
    public float SnapSharpness { get; set; } = 0.25f;

    public int CurrentPage => page;
    public int PageCount => pageCount;
    public bool IsSettled => !dragging && MathF.Abs(offset - TargetOffset) < 0.01f;

    float PageWidth => GameObject.RectTransform?.Size.X ?? 0f;
    float TargetOffset => -page * PageWidth;

    protected override void Start() => Refresh();

    /// <summary>Counts the pages again over the active children and keeps the current page in range.</summary>
    public void Refresh()
    {
        pageCount = 0;
        if (Content is null) return;
        var children = Content.GameObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && children[i].RectTransform is not null) pageCount++;
        if (page >= pageCount) page = Math.Max(0, pageCount - 1);
        Arrange();
    }

    /// <summary>Goes to page <paramref name="index"/> (clamped), snapping there; <paramref name="notify"/> raises the change.</summary>
    public void GoToPage(int index, bool notify = true)
    {
        if (pageCount == 0) Refresh();
        index = Math.Clamp(index, 0, Math.Max(0, pageCount - 1));
        var changed = index != page;
        page = index;
        if (changed && notify) OnPageChanged.Invoke(page);
    }

    /// <summary>Jumps to the page with no snapping movement.</summary>
    public void JumpToPage(int index, bool notify = true)
    {
        GoToPage(index, notify);
        offset = TargetOffset;
        Arrange();
    }

    void Arrange()
    {
        if (Content is null) return;
        var w = PageWidth;
        var i = 0;
        var children = Content.GameObject.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.ActiveSelf || child.RectTransform is not { } rt) continue;
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = new Vector2(w, 0f);
            rt.AnchoredPosition = new Vector2(i * w, 0f);
            i++;
        }

        Content.AnchorMin = new Vector2(0f, 0f);
        Content.AnchorMax = new Vector2(0f, 1f);
        Content.Pivot = new Vector2(0f, 0.5f);
        Content.SizeDelta = new Vector2(w * i, 0f);
        Content.AnchoredPosition = new Vector2(offset, 0f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != 0) return;
        dragging = true;
        dragStartOffset = offset;
        dragStartPointer = UiGeometry.ScreenDeltaToCanvas(GameObject, eventData.PressPosition).X;
        dragStartTime = GameObject.Host.Time.UnscaledTime;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        var x = UiGeometry.ScreenDeltaToCanvas(GameObject, eventData.Position).X;
        var min = -Math.Max(0, pageCount - 1) * PageWidth;
        offset = Math.Clamp(dragStartOffset + (x - dragStartPointer), min - PageWidth * 0.25f, PageWidth * 0.25f);
        Arrange();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        var w = PageWidth;
        if (w <= 0f || pageCount == 0) return;
        var moved = offset - dragStartOffset;
        var seconds = Math.Max(1e-3, GameObject.Host.Time.UnscaledTime - dragStartTime);
        var speed = moved / (float)seconds;
        var target = page;
        if (MathF.Abs(speed) >= SwipeSpeed && MathF.Abs(moved) > 1f) target = page + (moved < 0 ? 1 : -1);
        else target = (int)MathF.Round(-offset / w);
        if (MathF.Abs(moved) >= w * TurnThreshold) target = (int)MathF.Round(-offset / w);
        GoToPage(target);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        if (!dragging)
        {
            var target = TargetOffset;
            var dt = GameObject.Host.Time.UnscaledDeltaTime;
            var k = 1f - MathF.Pow(1f - Math.Clamp(SnapSharpness, 0.01f, 1f), dt * 60f);
            offset += (target - offset) * k;
            if (MathF.Abs(target - offset) < 0.5f) offset = target;
        }

        Arrange();
    }
}
