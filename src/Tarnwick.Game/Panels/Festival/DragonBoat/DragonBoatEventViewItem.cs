using System.Globalization;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>One boat of the event tab: its rower's picture, name, odds and the player's chips on it.</summary>
public sealed class DragonBoatEventViewItem : Component
{
    public Image? iconImage;
    public Text? nameText;
    public Text? oddsText;
    public Text? betText;

    public void Setup(DragonBoatRaceResult boat)
    {
        ArgumentNullException.ThrowIfNull(boat);
        GameObject.SetActive(true);
        if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, boat.GetPicturePath());
        if (nameText is not null) nameText.Value = boat.GetName();
        if (oddsText is not null) oddsText.Value = boat.odds.ToString(CultureInfo.InvariantCulture);
        if (betText is not null) betText.Value = boat.bet.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A row with no boat yet: shown, with nothing in it.</summary>
    public void Clear()
    {
        GameObject.SetActive(true);
        if (iconImage is not null) iconImage.Sprite = null;
        foreach (var text in (Text?[])[nameText, oddsText, betText])
            if (text is not null) text.Value = "";
    }
}
