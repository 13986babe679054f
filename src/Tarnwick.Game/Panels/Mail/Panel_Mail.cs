using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Mail;

/// <summary>
/// The mailbox: team invitations on the first tab, the inbox on the second with its receive-all button. It opens on
/// the invitations while one is pending, else on the inbox.
/// </summary>
public sealed class Panel_Mail : UIPanelBase
{
    public const int InvitationsTab = 0, InboxTab = 1;

    public MailInBoxWindow? inboxWindow;
    public MailInvitedWindow? invitedWindow;
    public Text? txtInfo;
    public Text? txtTitle;
    public Button[] closeButtons = [];
    public Button? btnReceiveAll;
    public Text? txtReceiveAll;
    public TabBar? tabBar;
    public Text? txtTab1;
    public Text? txtTab2;

    protected internal override void OnInit()
    {
        OnRefreshTexts();
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        btnReceiveAll?.OnClick.Add(OnReceiveAllClicked);
        if (tabBar is not null) tabBar.onTabChanged += ShowTab;
        inboxWindow?.Init();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (txtTitle is not null) txtTitle.Value = texts.GetText("UI_Mail_Title");
        inboxWindow?.RefreshTexts();
        if (txtTab1 is not null) txtTab1.Value = texts.GetText("UI_Mail_1");
        if (txtTab2 is not null) txtTab2.Value = texts.GetText("UI_Mail_2");
        if (txtInfo is not null) txtInfo.Value = texts.GetText("UI_Mail_7");
        if (txtReceiveAll is not null) txtReceiveAll.Value = texts.GetText("UI_Mail_ReceiveAll");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<MailArgs>(args);
        invitedWindow?.Open();
        inboxWindow?.Open();
        ShowTab(TeamManager.Instance.GetInvitations().Count == 0 ? InboxTab : InvitationsTab);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        invitedWindow?.Close();
        inboxWindow?.Close();
    }

    /// <summary>Shows one tab (0 the invitations, any other value the inbox) and marks it in the tab bar.</summary>
    public void ShowTab(int index)
    {
        var inbox = index != InvitationsTab;
        inboxWindow?.GameObject.SetActive(inbox);
        btnReceiveAll?.GameObject.SetActive(inbox);
        invitedWindow?.GameObject.SetActive(!inbox);
        tabBar?.SelectTab(inbox ? InboxTab : InvitationsTab);
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    void OnReceiveAllClicked() => MailManager.Instance.ReceiveAllMails();
}
