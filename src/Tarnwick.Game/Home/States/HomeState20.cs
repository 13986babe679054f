using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The mail box: while it is shown, each claim answer tells the player the mail arrived.</summary>
public sealed class HomeState20() : HomeState(HomeStateId.Mail, PanelId.Mail)
{
    public override void EnterState(object? param)
    {
        base.EnterState(param);
        MailManager.Instance.MailsReceived += OnMailsReceived;
    }

    public override void ExitState(HomeStateId nextKey)
    {
        base.ExitState(nextKey);
        MailManager.Instance.MailsReceived -= OnMailsReceived;
    }

    void OnMailsReceived(List<MailRecord> mails) =>
        Ui?.AddLock(this, Localization.Instance.GetText("UI_Mail_Received"), UiLockKind.TimedNotice);
}
