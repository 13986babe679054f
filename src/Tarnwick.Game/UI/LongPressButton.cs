using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// Fires once when a finger or the mouse is held on an icon for longer than the long-press time, and re-arms when
/// the press ends. Time is summed from frame durations while the pointer is down and inside.
/// </summary>
public abstract class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool pointerInside;
    public bool pointerDown;
    public float pressTime;
    public bool fired;

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        pressTime = 0f;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        pressTime = 0f;
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        pressTime = 0f;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        pressTime = 0f;
        fired = false;
    }

    protected override void Update()
    {
        if (!pointerDown || !pointerInside || fired) return;
        pressTime += GameObject.Host.Time.DeltaTime;
        if (pressTime <= GameConfig.LongPressSeconds) return;
        fired = true;
        try { Fire(); }
        catch (Exception e) { Log.Exception(e); }
    }

    protected abstract void Fire();
}
