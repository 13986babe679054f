/*
 * Sets the crown sprite first and then, only when there is a winner, the boat's picture and name,
 * so a null winner still gets the crown while the art and name keep what they showed before.
 */
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>The winning boat of the result screen: its art and name.</summary>
public sealed class DragonBoatResultWinnerItem : Component
{
    public Image? artImage;
    public Text? nameText;
    public Image? crownImage;

    public const string CrownSprite = "Festival/DragonBoat_Win";

    public void Show(DragonBoatRaceResult? winner)
    {
        if (crownImage is not null) UiAssetHelper.SetSprite(crownImage, CrownSprite);
        if (winner is null) return;
        if (artImage is not null) UiAssetHelper.SetSprite(artImage, winner.GetPicturePath());
        if (nameText is not null) nameText.Value = winner.GetName();
    }
}
