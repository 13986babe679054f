using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Mail;

/// <summary>
/// The inbox tab: every mail at once, newest first, with the count against the mailbox limit and the empty notice;
/// it follows the mail manager while the mailbox is open.
/// </summary>
public sealed class MailInBoxWindow : Component
{
    public Button? receiveAllButton;
    public MailItemUnit? itemTemplate;
    public Text? txtCount;
    public Text? txtHeader;
    public Text? txtEmpty;
    public List<MailItemUnit> items = [];

    Action<MailItemUnit>? claim;
    Action? refresh;

    public void Init()
    {
        claim = OnClaimClicked;
        refresh = Refresh;
        itemTemplate?.GameObject.SetActive(false);
    }

    public void RefreshTexts()
    {
        var texts = Localization.Instance;
        if (txtHeader is not null) txtHeader.Value = texts.GetText("UI_Mail_3");
        if (txtEmpty is not null) txtEmpty.Value = texts.GetText("UI_Mail_5");
    }

    public void Open()
    {
        refresh ??= Refresh;
        MailManager.Instance.Changed -= refresh;
        MailManager.Instance.Changed += refresh;
        Refresh();
    }

    public void Close()
    {
        if (refresh is not null) MailManager.Instance.Changed -= refresh;
    }

    /// <summary>Sorts the manager's list in place (newest first, equal stamps in arrival order) and shows it.</summary>
    public void Refresh()
    {
        var mails = MailManager.Instance.GetMails();
        SortNewestFirst(mails);
        if (receiveAllButton is not null) receiveAllButton.Interactable = mails.Count > 0;
        UiAssetHelper.FillList(itemTemplate, items, mails.Count, itemTemplate?.GameObject.Parent);
        claim ??= OnClaimClicked;
        for (var i = 0; i < mails.Count && i < items.Count; i++) items[i].Setup(mails[i], claim);
        UpdateCount(mails.Count);
    }

    /// <summary>A stable sort by send time, larger first: mails sent at the same time keep the order they came in.</summary>
    public static void SortNewestFirst(List<MailRecord> mails)
    {
        ArgumentNullException.ThrowIfNull(mails);
        if (mails.Count < 2) return;
        var sorted = mails.OrderByDescending(m => m.sendTime).ToList();
        mails.Clear();
        mails.AddRange(sorted);
    }

    public void UpdateCount(int count)
    {
        if (txtCount is not null)
            txtCount.Value = Localization.Instance.GetText("UI_Mail_6", "@NUM", count.ToString(CultureInfo.InvariantCulture),
                "@MAX", GameConfig.MailboxLimit.ToString(CultureInfo.InvariantCulture));
        txtEmpty?.GameObject.Parent?.SetActive(count == 0);
    }

    public void OnClaimClicked(MailItemUnit row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.mail is { } mail) MailManager.Instance.ReceiveMail(mail);
    }
}
