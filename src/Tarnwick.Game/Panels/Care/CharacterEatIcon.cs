/*
 * Shows one member on an eating page through SetMember, which copies the values once, so it has to
 * be called again after they change.
 */
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>One member's page on the eating screen: picture, "… 's meal" and the three status bars, set at once.</summary>
public sealed class CharacterEatIcon : Component
{
    public Text? nameText;
    public Image? pictureImage;
    public Image? foodBar;
    public Image? waterBar;
    public Image? mentalBar;
    public HomeMember? member;

    public void SetMember(HomeMember shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        member = shown;
        var character = shown.Character;
        // A member without a character record, or without a picture in it, gets a path made from
        // the id: 7 ends in "007".
        if (pictureImage is not null) UiAssetHelper.SetSprite(pictureImage, character?.PictureB ?? $"ChaPic_B/ChaPic_B_{shown.id:000}");
        if (nameText is not null)
            nameText.Value = Localization.Instance.GetText("UI_Diet_Name", "@NAME", character?.Name ?? Localization.Instance.GetCharacterName(shown.id));
        var max = GameConfig.MaxMemberPoint;
        // The maxima are ordered food, water, mental; a missing entry counts as 0.
        Fill(foodBar, shown.food, max.Count > 0 ? max[0] : 0);
        Fill(waterBar, shown.water, max.Count > 1 ? max[1] : 0);
        Fill(mentalBar, shown.mental, max.Count > 2 ? max[2] : 0);
    }

    static void Fill(Image? bar, int value, int max)
    {
        // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A maximum of 0 gives an
        // empty bar.
        if (bar is not null) bar.Fill = max > 0 ? value / (float)max : 0f;
    }
}
