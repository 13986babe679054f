/*
 * The drag handlers share dragging, startPos and currentPos, while Update counts the drag's time.
 * A drag refused at its start because the UI holds a lock is ignored by the move and end handlers
 * too. A completed swipe plays its "…2" state under a lock, then has HomeViewManager change the
 * zone while the zone container is hidden. Update shows the container again once no lock is left.
 */
using System.Numerics;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Events;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// Turns a horizontal drag on the home background into a change of zone: the transition is scrubbed with the
/// distance; on release it completes (0.22 of the screen width, half that for a drag of at most 0.5 s) and steps to
/// the next or previous zone, or springs back. A tap plays the zone's tip animation.
/// </summary>
public sealed class HomeViewInput : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const string WaitTag = "WaitTransAnimation";

    public Vector2 startPos;
    public Vector2 currentPos;
    public Animator? transitionAnimator;
    public bool dragging;
    public bool pendingReset;
    public float progress;
    public float swipeFraction = 0.22f;
    public float dragTime;
    public float quickSwipeTime = 0.5f;

    static UIManager? Ui => UIManager.Existing;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        dragging = !(Ui?.HasLocks ?? false);
        if (!dragging) return;
        dragTime = 0f;
        if (transitionAnimator is not null) transitionAnimator.Scrubbing = true;
        startPos = eventData.PressPosition;
        currentPos = startPos;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!dragging) return;
        currentPos = eventData.Position;
        // Positive when the finger has moved left, which leads to the next zone; negative leads to
        // the previous one.
        var d = startPos.X - currentPos.X;
        // On a screen 720 wide the full scrub takes 0.22 × 720 = 158.4 pixels, so 79.2 pixels give
        // 0.5 and longer drags stay at 1.
        progress = Math.Clamp(Math.Abs(d) / (swipeFraction * Screen.Width), 0f, 1f);
        if (transitionAnimator is null) return;
        transitionAnimator.Play(d > 0 ? "OutUI_BGZoneMove_Right1" : "OutUI_BGZoneMove_Left1", 0, progress);
        transitionAnimator.GameObject.SetActive(true);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        if (transitionAnimator is not null) transitionAnimator.Scrubbing = false;
        var d = startPos.X - currentPos.X;
        // At a width of 720 a drag must exceed 79.2 pixels if it took 0.5 s or less, otherwise
        // 158.4; a distance equal to the threshold springs back.
        var threshold = swipeFraction * Screen.Width * (dragTime <= quickSwipeTime ? 0.5f : 1f);
        if (d > threshold) Complete("OutUI_BGZoneMove_Right2", next: true);
        else if (d < -threshold) Complete("OutUI_BGZoneMove_Left2", next: false);
        else transitionAnimator?.CrossFade("OutUI_BGZoneMove_Default", 0.2f, 0, 1f - progress, 1f - progress);
    }

    /// <summary>
    /// The wait equals the 0.5 s length of the "…2" clips, so the zone changes only after the old
    /// one has faded out; change both together.
    /// </summary>
    void Complete(string state, bool next)
    {
        transitionAnimator?.Play(state, 0, 0f);
        pendingReset = true;
        var wait = Ui?.AddLock(this, WaitTag, UiLockKind.Loading);
        new StepChain()
            .Wait(0.5f)
            .Then(() =>
            {
                Ui?.RemoveLock(wait);
                var manager = HomeViewManager.Existing;
                if (manager is null) return;
                manager.SetAreaContainerActive(false);
                if (next) manager.NextArea();
                else manager.PreviousArea();
            })
            .Start();
    }

    protected override void Update()
    {
        // Waits for all locks, not just the swipe's own, before the zones reappear in their
        // resting pose.
        if (pendingReset && !(Ui?.HasLocks ?? false))
        {
            HomeViewManager.Existing?.SetAreaContainerActive(true);
            transitionAnimator?.Play("Empty", 0, 0f);
            pendingReset = false;
        }
        if (dragging) dragTime += Time.DeltaTime;
    }

    public void OnPointerClick(PointerEventData eventData) => HomeViewManager.Existing?.OnBackgroundTapped();
}
