using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// A member's card: the card picture, the character picture, the name and the long description. Opened by the
/// status card's home state with the <see cref="HomeMember"/>; closing it selects that member in the action list.
/// The action button leads to a screen the home does not have, so it stays hidden.
/// </summary>
public sealed class Panel_CharacterStatus : UIPanelBase
{
    public Image? cardImage;
    public Image? pictureImage;
    public Text? titleText;
    public Text? nameText;
    public Text? descriptionText;
    public Button[] closeButtons = [];
    public Button? actionButton;
    public HomeMember? member;

    protected internal override void OnInit()
    {
        actionButton?.OnClick.Add(OnActionClicked);
        // The state it pushes has no panel and leaves at once, so the button would do nothing.
        actionButton?.GameObject.SetActive(false);
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        if (titleText is not null) titleText.Value = Localization.Instance.GetText("UI_CharStatus_Title");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        member = ArgsAs<HomeMember>(args);
        if (member is null) return;
        var character = member.Character;
        var loc = Localization.Instance;
        if (nameText is not null) nameText.Value = character?.Name ?? loc.GetCharacterName(member.id);
        if (descriptionText is not null) descriptionText.Value = character?.LongDescription ?? loc.GetCharacterLongDescription(member.id);
        if (cardImage is not null) UiAssetHelper.SetSprite(cardImage, CardPath(member.id));
        if (pictureImage is not null) UiAssetHelper.SetSprite(pictureImage, character?.PictureB ?? $"ChaPic_B/ChaPic_B_{member.id:000}");
    }

    /// <summary>"StudentCard/StudentCard_{id:000}".</summary>
    public static string CardPath(int characterId) =>
        string.Format(CultureInfo.InvariantCulture, "StudentCard/StudentCard_{0:000}", characterId);

    protected internal override void OnClose()
    {
        if (member is not null && Manager.IsRegistered(PanelId.Character) && Manager.IsOpen(PanelId.Character)
            && Manager.GetPanel(PanelId.Character) is Panel_CharacterAction list)
            list.SelectMember(member);
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    void OnActionClicked()
    {
        if (member is null) return;
        Manager.PlaySound("UI_Confirm");
        HomeStateController.Existing?.Push(HomeStateId.MemberSubPanel, member);
    }
}
