using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// An on/off control. Setting <see cref="IsOn"/> raises <see cref="OnValueChanged"/> only when the value
/// changes; <see cref="SetSilently"/> never does. In a group, turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool isOn;
    [SerializeField] ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark); optional.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    [SerializeField] Graphic? graphic;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetSilently(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // A group without switch-off keeps one toggle on.
        if (!value && group is not null && !group.AllowSwitchOff && group.OnlyOn(this) && notify) return;
        isOn = value;
        ShowState();
        if (value) group?.NotifyOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void ForceOff()
    {
        if (!isOn) return;
        isOn = false;
        ShowState();
        OnValueChanged.Invoke(false);
    }

    void ShowState()
    {
        if (Graphic is not null && Graphic.GameObject != GameObject) Graphic.GameObject.SetActive(isOn);
    }

    protected override void Awake()
    {
        base.Awake();
        group?.Register(this); // a copied toggle arrives with its group set but not listed in it
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.PointerId != 0 || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected override void OnDestroy() => group?.Unregister(this);
}
