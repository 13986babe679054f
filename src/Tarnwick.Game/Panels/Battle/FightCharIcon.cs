using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>One character toggle of the fight info window: the character's icon and a warning mark.</summary>
public sealed class FightCharIcon : Component
{
    public Toggle? toggle;
    public Image? icon;
    public GameObject? warningImg;
    public int characterId;
    public Action? onSelected;

    public void Setup(int id, Action? action) => Setup(id, action, on: false);

    /// <summary>As <see cref="Setup"/>, the toggle left on without calling the action.</summary>
    public void Setup2(int id, Action? action) => Setup(id, action, on: true);

    void Setup(int id, Action? action, bool on)
    {
        characterId = id;
        if (icon is not null)
        {
            // A character the catalogue lacks keeps the icon's generated placeholder under its own number.
            int shown = CharacterCatalog.Instance.Find(id)?.id ?? id;
            UiAssetHelper.SetSprite(icon, string.Format(CultureInfo.InvariantCulture, "ChaPic_B/ChaPic_B_{0:000}", shown));
        }
        if (toggle is null) return;
        toggle.OnValueChanged.RemoveAll();
        toggle.SetSilently(on);
        toggle.OnValueChanged.Add(OnToggleChanged);
        onSelected = action;
    }

    public void Select()
    {
        if (toggle is not null) toggle.IsOn = true;
    }

    public void Deselect()
    {
        if (toggle is not null) toggle.IsOn = false;
    }

    public void SetWarning(bool shown) => warningImg?.SetActive(shown);

    public void OnToggleChanged(bool on)
    {
        if (on) onSelected?.Invoke();
    }
}
