using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>The player's mailbox.</summary>
public sealed class MailManager : LazySingleton<MailManager>
{
    readonly List<MailRecord> mails = [];

    public event Action? Changed;
    public event Action<List<MailRecord>>? MailsReceived;

    public IReadOnlyList<MailRecord> Mails => mails;

    public void SetMails(List<MailRecord> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        mails.Clear();
        mails.AddRange(list);
        Changed?.Invoke();
    }

    public void AddMails(List<MailRecord> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        mails.AddRange(list);
        Changed?.Invoke();
    }

    /// <summary>Moves the taken mails out of the box.</summary>
    public void OnMailsReceived(List<string?> mailIds)
    {
        ArgumentNullException.ThrowIfNull(mailIds);
        RequestLocks.Instance.PopLocksOf(this);
        var moved = new List<MailRecord>();
        foreach (string? id in mailIds)
        {
            int at = mails.FindIndex(m => m.mailId == id);
            if (at < 0)
            {
                Log.Warning("this should not happen! mail " + id);
                continue;
            }

            moved.Add(mails[at]);
            mails.RemoveAt(at);
        }

        MailsReceived?.Invoke(moved);
        Changed?.Invoke();
    }
}
