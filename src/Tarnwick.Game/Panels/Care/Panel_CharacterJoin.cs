using System.Globalization;
using System.Text;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// A character that wants to join the home introduces itself, and the player takes it in or turns it away (asked
/// first). The answer goes to the lobby; the panel closes when the answer has been applied, whatever it was. Opened
/// with a <see cref="HomeMember"/> that carries only the candidate's character id.
/// </summary>
public sealed class Panel_CharacterJoin : UIPanelBase
{
    public Image? pictureImage;
    public Text? nameText;
    public Text? inviteText;
    public Text? talentText;
    public Text? inviteMessageText;
    public Text? titleText;
    public Button? acceptButton;
    public Text? acceptLabel;
    public Button? declineButton;
    public Text? declineLabel;
    public HomeMember? candidate;

    protected internal override void OnInit()
    {
        acceptButton?.OnClick.Add(OnAcceptClicked);
        declineButton?.OnClick.Add(OnDeclineClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var loc = Localization.Instance;
        if (titleText is not null) titleText.Value = loc.GetText("UI_CharacterJoin_Title");
        if (acceptLabel is not null) acceptLabel.Value = loc.GetText("UI_CharacterJoin_1");
        if (declineLabel is not null) declineLabel.Value = loc.GetText("UI_CharacterJoin_2");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        HomeMemberManager.Instance.onInviteFinished += OnInviteFinished;
        candidate = ArgsAs<HomeMember>(args);
        if (candidate is null) return;
        var loc = Localization.Instance;
        var character = candidate.Character;
        if (pictureImage is not null) UiAssetHelper.SetSprite(pictureImage, character?.PictureB ?? $"ChaPic_B/ChaPic_B_{candidate.id:000}");
        if (inviteMessageText is not null)
            inviteMessageText.Value = loc.GetText(string.Format(CultureInfo.InvariantCulture, "INVITE_{0:000}", candidate.id));
        var talents = new StringBuilder();
        foreach (var talent in candidate.ActiveTalents())
            talents.Append(loc.GetText("UI_CharacterAction_Talent", "@TALENT", talent.Name, "@TALDESC", talent.Description)).Append("\n\n");
        if (nameText is not null) nameText.Value = character?.Name ?? loc.GetCharacterName(candidate.id);
        if (inviteText is not null) inviteText.Value = character?.InviteText ?? loc.GetCharacterInviteText(candidate.id);
        if (talentText is not null) talentText.Value = talents.ToString().TrimEnd('\n');
    }

    protected internal override void OnClose() => HomeMemberManager.Instance.onInviteFinished -= OnInviteFinished;

    void OnAcceptClicked() => HomeMemberManager.Instance.RequestInvite(true);

    void OnDeclineClicked() =>
        Manager.ShowCheckWindow(Localization.Instance.GetText("UI_InviteDecline"), () => HomeMemberManager.Instance.RequestInvite(false), null);

    /// <summary>The answer is applied: the panel closes, also when it was refused.</summary>
    void OnInviteFinished(bool _) => Manager.ClosePanel(this);
}
