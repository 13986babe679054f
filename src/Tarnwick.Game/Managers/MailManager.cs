using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The player's mailbox as the lobby keeps it: the login's mails, new and replaced lists, and the two claims (one
/// mail, all mails), each waiting behind a loading lock until "onMailReceive" names the mails taken.
/// </summary>
public sealed class MailManager : LazySingleton<MailManager>
{
    readonly List<MailRecord> mails = [];

    /// <summary>Raised after every change of the mailbox.</summary>
    public event Action? Changed;

    /// <summary>Raised with the mails a claim's answer took out of the box (empty when it took none).</summary>
    public event Action<List<MailRecord>>? MailsReceived;

    public IReadOnlyList<MailRecord> Mails => mails;

    /// <summary>The mailbox list itself: the inbox sorts it in place.</summary>
    public List<MailRecord> GetMails() => mails;

    /// <summary>Whether the box holds a mail, for the mail markers of the home and the settings menu; <see cref="Changed"/> tells when this may change.</summary>
    public bool HasUnseen => mails.Count > 0;

    /// <summary>Claims one mail: input waits behind the loading icon until the lobby answers.</summary>
    public void ReceiveMail(MailRecord mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        RequestLocks.Instance.PushLock(this, "ReceiveMail", 1);
        LobbyClient.Instance.ReceiveMail(mail.mailId ?? string.Empty);
    }

    /// <summary>Claims every mail: input waits behind the loading icon until the lobby answers.</summary>
    public void ReceiveAllMails()
    {
        RequestLocks.Instance.PushLock(this, "ReceiveAllMails", 1);
        LobbyClient.Instance.ReceiveAllMails();
    }

    public void SetMails(List<MailRecord> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        mails.Clear();
        mails.AddRange(list);
        Changed?.Invoke();
    }

    /// <summary>Appends the mails as they come; a mail whose id is already held is kept beside it.</summary>
    public void AddMails(List<MailRecord> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        mails.AddRange(list);
        Changed?.Invoke();
    }

    /// <summary>
    /// Moves the taken mails out of the box, the first of each id; an id not held is logged and skipped. The claim's
    /// wait ends and both events are raised, also when nothing was taken. The answer's rewards are booked before.
    /// </summary>
    public void OnMailsReceived(List<string?> mailIds)
    {
        ArgumentNullException.ThrowIfNull(mailIds);
        RequestLocks.Instance.PopLocksOf(this);
        var moved = new List<MailRecord>();
        foreach (string? id in mailIds)
        {
            int at = mails.FindIndex(m => string.Equals(m.mailId, id, StringComparison.Ordinal));
            if (at < 0)
            {
                Log.Error("this should not happen! mail " + id);
                continue;
            }

            moved.Add(mails[at]);
            mails.RemoveAt(at);
        }

        MailsReceived?.Invoke(moved);
        Changed?.Invoke();
    }

    /// <summary>An answer that could not be read: the claim's wait ends and nothing is taken.</summary>
    public void OnUnreadableAnswer() => RequestLocks.Instance.PopLocksOf(this);

    /// <summary>The text a mail row shows: its packed content unpacked in the current language, or the content as it came.</summary>
    public static string GetMailText(MailRecord mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        string content = mail.content ?? string.Empty;
        return Localization.HasInstance ? Localization.Instance.GetTextPacked(content) : content;
    }
}
