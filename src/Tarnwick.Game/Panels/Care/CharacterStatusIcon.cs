/*
 * Ties one home member to a page that is used again for other members. SetMember fills the texts
 * and the picture, wires both buttons and records whether unseen outfits exist. The click handlers
 * then push a home state carrying the member set last, and do nothing while none is set.
 */
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>One member's page in the action list's row: picture and name, the status card and outfit buttons.</summary>
public sealed class CharacterStatusIcon : Component
{
    public const string WarningState = "UI_SkinIcon_Warning";
    public const string NormalState = "UI_SkinIcon_Normal";

    public Text? nameText;
    public Image? pictureImage;
    public Button? cardButton;
    public Button? skinButton;
    public HomeMember? member;
    public Text? cardLabel;
    public Text? skinLabel;

    /// <summary>The character had outfits not seen yet when the page was set up.</summary>
    public bool hasNewSkins;

    public void SetMember(HomeMember shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        member = shown;
        if (cardButton is not null)
        {
            // The same page is set again whenever the list is redrawn, so the earlier handlers go
            // first; otherwise one click would push its state several times.
            cardButton.OnClick.RemoveAll();
            cardButton.OnClick.Add(OnCardClicked);
        }
        if (skinButton is not null)
        {
            skinButton.OnClick.RemoveAll();
            skinButton.OnClick.Add(OnSkinClicked);
        }
        if (cardLabel is not null) cardLabel.Value = Tarnwick.Data.Localization.Instance.GetText("UI_CharStatus_Title");
        if (skinLabel is not null) skinLabel.Value = Tarnwick.Data.Localization.Instance.GetText("UI_CharSetting_ChangeSkin");
        hasNewSkins = SkinManager.Instance.GetNewSkins(shown.id).Count > 0;
        skinButton?.GetComponent<Animator>()?.Play(hasNewSkins ? WarningState : NormalState);
        var character = shown.Character;
        // Without a character record the path is built from the id, padded to three digits: id 7
        // gives ChaPic_B/ChaPic_B_007.
        if (pictureImage is not null) UiAssetHelper.SetSprite(pictureImage, character?.PictureB ?? $"ChaPic_B/ChaPic_B_{shown.id:000}");
        if (nameText is not null) nameText.Value = character?.Name ?? Tarnwick.Data.Localization.Instance.GetCharacterName(shown.id);
    }

    public void OnCardClicked()
    {
        if (member is null) return;
        UIManager.Existing?.PlaySound("UI_Confirm");
        HomeStateController.Existing?.Push(HomeStateId.MemberStatus, member);
    }

    public void OnSkinClicked()
    {
        if (member is null) return;
        HomeStateController.Existing?.Push(HomeStateId.CharacterSkin, member);
        // Only a page that showed the warning has outfits to mark as seen, and the warning goes
        // back to normal with the same click.
        if (!hasNewSkins) return;
        skinButton?.GetComponent<Animator>()?.Play(NormalState);
        SkinManager.Instance.MarkSkinsSeen(SkinManager.Instance.GetNewSkins(member.id));
    }
}
