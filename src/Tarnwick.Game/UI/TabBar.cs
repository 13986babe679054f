using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The row of page tabs of a multi-page panel: plays the selected or idle look on every tab and reports the tab the
/// player switched on. The panel switches its pages itself; <see cref="SelectTab"/> shows a tab without reporting.
/// </summary>
public sealed class TabBar : Component
{
    public const string SelectedState = "UI_Tag_Selected";
    public const string UnselectState = "UI_Tag_Unselect";

    public Toggle[] toggles = [];

    /// <summary>Raised with the tab index when the player switches a tab on.</summary>
    public Action<int>? onTabChanged;

    [SerializeField] int currentIndex = -1;

    Action<bool>[] listeners = [];
    bool looksPending;

    public int CurrentIndex => currentIndex;

    protected override void Awake() => Bind();

    /// <summary>One listener per tab; bound again when the tabs were assigned after the bar was created.</summary>
    void Bind()
    {
        listeners = new Action<bool>[toggles.Length];
        for (var i = 0; i < toggles.Length; i++)
        {
            var index = i;
            listeners[i] = isOn => OnToggleChanged(index, isOn);
            toggles[i].OnValueChanged.RemoveAll();
            toggles[i].OnValueChanged.Add(listeners[i]);
        }
    }

    protected override void OnEnable()
    {
        if (currentIndex < 0) return;
        SelectTab(currentIndex);
        // The tabs' animators restart after this (they are enabled after their parent), so the looks play again once.
        looksPending = true;
    }

    protected override void Update()
    {
        if (!looksPending) return;
        looksPending = false;
        PlayLooks(currentIndex);
    }

    /// <summary>Shows tab <paramref name="index"/> as selected without raising <see cref="onTabChanged"/>.</summary>
    public void SelectTab(int index)
    {
        if (listeners.Length != toggles.Length) Bind();
        var toggle = toggles[index];
        toggle.OnValueChanged.RemoveAll();
        toggle.IsOn = true;
        toggle.OnValueChanged.Add(listeners[index]);
        currentIndex = index;
        PlayLooks(index);
    }

    public void OnToggleChanged(int index, bool isOn)
    {
        if (!isOn) return;
        PlayLooks(index);
        onTabChanged?.Invoke(index);
    }

    void PlayLooks(int selected)
    {
        for (var i = 0; i < toggles.Length; i++)
            toggles[i].GetComponent<Animator>()?.Play(i == selected ? SelectedState : UnselectState);
    }
}
