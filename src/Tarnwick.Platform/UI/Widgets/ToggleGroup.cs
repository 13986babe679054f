using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>Keeps at most one of its toggles on; without switch-off, the one on cannot be turned off by a click.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    [field: SerializeField]
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool OnlyOn(Toggle toggle)
    {
        foreach (var t in toggles)
            if (t != toggle && t.IsOn) return false;
        return toggle.IsOn;
    }

    /// <summary>Turns the others off, each raising its own change (unless the change itself was silent).</summary>
    internal void NotifyOn(Toggle toggle, bool notify = true)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (t == toggle || !t.IsOn) continue;
            if (notify) t.ForceOff();
            else t.SetSilently(false);
        }
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles)
            if (t.IsOn) return t;
        return null;
    }
}
