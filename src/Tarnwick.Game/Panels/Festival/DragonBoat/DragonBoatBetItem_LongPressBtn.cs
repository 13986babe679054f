using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// A bet button that presses once per tap and, held, repeats ever faster: the first repeat 0.5 s after the press,
/// then every 1 / (20 × seconds held). Once it has repeated, the release is no tap; lifting or leaving stops it.
/// </summary>
public sealed class DragonBoatBetItem_LongPressBtn : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>Once per tap and once per repeat.</summary>
    public event Action? OnPress;

    public const float FirstDelay = 0.5f;
    float repeatInterval = 0.1f;
    PointerEventData? pressData;
    float heldTime;
    bool pressed;

    public bool IsHeld => pressed;

    public float RepeatInterval => repeatInterval;

    /// <summary>Drops every listener code added.</summary>
    public void RemoveAllListeners() => OnPress = null;

    public void OnPointerDown(PointerEventData eventData)
    {
        heldTime = 0f;
        pressData = eventData;
        pressed = true;
        CancelScheduled();
        Schedule(Repeat, FirstDelay);
    }

    protected override void Update()
    {
        if (pressed) heldTime += GameObject.Host.Time.DeltaTime;
    }

    void Repeat()
    {
        if (!pressed) return;
        repeatInterval = 1f / (MathF.Max(heldTime, FirstDelay) * 20f);
        if (pressData is not null) pressData.EligibleForClick = false;
        Raise();
        Schedule(Repeat, repeatInterval);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    void Release()
    {
        pressed = false;
        CancelScheduled();
    }

    public void OnPointerClick(PointerEventData eventData) => Raise();

    void Raise()
    {
        try { OnPress?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
