using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// Shows a down arrow while a vertical list has more below and an up arrow while it has more above; within 2 % of
/// an end that end's arrow hides, and a list that fits shows neither.
/// </summary>
public sealed class ScrollArrowBtnGroup : Component
{
    public ScrollView? _scroll_rect;
    public Button? downArrow;
    public Button? upArrow;
    [SerializeField] float lastPosition;

    protected override void Start()
    {
        _scroll_rect?.OnValueChanged.Add(OnValueChanged);
        OnScroll();
    }

    void OnValueChanged(Vector2 _) => OnScroll();

    protected override void Update()
    {
        if (_scroll_rect is not null && lastPosition != _scroll_rect.NormalizedY) OnScroll();
    }

    public void OnScroll()
    {
        if (!GameObject.ActiveSelf || _scroll_rect is null || downArrow is null || upArrow is null) return;
        var position = _scroll_rect.NormalizedY;
        lastPosition = position;
        var view = _scroll_rect.GameObject.RectTransform!.Size.Y;
        var content = _scroll_rect.Content?.Size.Y ?? 0f;
        if (view > content)
        {
            downArrow.Interactable = false;
            upArrow.Interactable = false;
        }
        else
        {
            downArrow.Interactable = position > 0.02f;
            upArrow.Interactable = position < 0.98f;
        }
        upArrow.GameObject.Parent?.SetActive(upArrow.Interactable);
        downArrow.GameObject.Parent?.SetActive(downArrow.Interactable);
    }
}
