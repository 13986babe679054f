using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Home;

/// <summary>
/// The player's quests as the server last sent them: the entries, the refresh quota of each refreshable slot, and
/// which quests are new since the copy before ("newHomeworks", against "lastHomeworks", both saved). It asks the lobby
/// for a fresh copy or for a refresh, and queues the congratulations for a completed quest. A quest whose id the
/// quest table lacks is left out of every list (and logged), so a newer server cannot break the screens.
/// </summary>
public sealed class HomeworkManager : LazySingleton<HomeworkManager>
{
    /// <summary>New quest data was applied.</summary>
    public event Action? Changed;

    /// <summary>The set of new quests may have changed.</summary>
    public event Action? BadgeChanged;

    public HomeworkStateRecord state = new();

    public const string RefreshLockTag = "SendRefreshHomework";

    public void ApplyHomeworkState(HomeworkStateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        state = record;
        var profile = PlayerProfile.Instance;
        var ids = record.entries.ConvertAll(e => e.id);
        profile.newHomeworks = ids.FindAll(id => !profile.lastHomeworks.Contains(id));
        profile.lastHomeworks = ids;
        profile.SaveInBackground();
        Changed?.Invoke();
        BadgeChanged?.Invoke();
    }

    /// <summary>The answer to a refresh: ends its wait, then applies the data.</summary>
    public void OnRefreshHomework(HomeworkStateRecord record)
    {
        RequestLocks.Instance.PopLocksOf(this);
        ApplyHomeworkState(record);
    }

    /// <summary>A battle completed the quest: its congratulations join the popup queue.</summary>
    public void NotifyCompleted(int homeworkId) => PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Quest, homeworkId));

    public void RequestUpdate() => LobbyClient.Instance.UpdateHomework();

    public void RequestRefresh(HomeworkEntry entry)
    {
        if (!CanRefresh(entry)) return;
        RequestLocks.Instance.PushLock(this, RefreshLockTag, 1);
        LobbyClient.Instance.RefreshHomework(entry.id);
    }

    /// <summary>Quests of slots 1 and 2 can be refreshed while their slot's quota has refreshes left.</summary>
    public bool CanRefresh(HomeworkEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.GetRow() is not { MissionSlot: 1 or 2 } row) return false;
        // A finished quest is granted and replaced by the server; swapping it would only be refused.
        if (row.GetTarget() > 0 && entry.progress >= row.GetTarget()) return false;
        return QuotaOf(row.MissionSlot) is { refreshCount: > 0 };
    }

    /// <summary>When the quota of the entry's slot is replenished, server epoch milliseconds; −1 without a quota.</summary>
    public long GetNextRefreshTime(HomeworkEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.GetRow() is { } row && QuotaOf(row.MissionSlot) is { } quota ? quota.refreshTime : -1;
    }

    HomeworkGroupState? QuotaOf(int slot) => state.groups.Find(g => g.group == slot);

    public List<HomeworkEntry> GetSlot1Entries() => EntriesOfSlot(1);

    public List<HomeworkEntry> GetSlot2Entries() => EntriesOfSlot(2);

    public List<HomeworkEntry> GetSlot3Entries() => EntriesOfSlot(3);

    List<HomeworkEntry> EntriesOfSlot(int slot)
    {
        var found = new List<HomeworkEntry>();
        foreach (var entry in state.entries)
        {
            if (entry.GetRow() is not { } row)
            {
                Log.Warning($"Quest {entry.id} is not in the quest table; left out");
                continue;
            }
            if (row.MissionSlot == slot) found.Add(entry);
        }
        return found;
    }

    public void ClearNew()
    {
        PlayerProfile.Instance.newHomeworks = [];
        PlayerProfile.Instance.Save();
        BadgeChanged?.Invoke();
    }

    public bool HasNew() => PlayerProfile.Instance.newHomeworks.Count > 0;
}
