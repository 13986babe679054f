using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The player's achievement state as the lobby reports it: which achievements can be unlocked, which are, the progress
/// counters and the point total. A query and an unlock each wait behind a loading lock until the lobby's reply, which
/// replaces the record whole.
/// </summary>
public sealed class AchievementManager : LazySingleton<AchievementManager>
{
    AchievementRecord? record;

    public int Points { get; private set; }

    /// <summary>Raised after every record stored (the badges read <see cref="HasUnseen"/> then).</summary>
    public event Action? Changed;

    /// <summary>The current record, or none before the first reply.</summary>
    public AchievementRecord? GetRecord() => record;

    public int GetPoints() => Points;

    /// <summary>Whether an achievement waits to be unlocked (the achievement badge); false before the first reply.</summary>
    public bool HasUnseen => record is { } r && CountUnlockable(r) > 0;

    /// <summary>The badge question of the home: the same as <see cref="HasUnseen"/>.</summary>
    public bool HasCompletedCurrent() => HasUnseen;

    /// <summary>
    /// Stores the total the login or the achievement screen gives. The buff manager's global skills (the point
    /// bonuses) are rebuilt from it once that rebuild exists; until then only the total is kept.
    /// </summary>
    public void SetPoints(int points) => StorePoints(points);

    /// <summary>Stores the total only.</summary>
    public void StorePoints(int points) => Points = points;

    /// <summary>Asks the lobby for the state; the reply replaces the record and is handed to <paramref name="callback"/>.</summary>
    public void QueryAchievements(Action<AchievementRecord>? callback = null)
    {
        RequestLocks.Instance.PushLock(this, "QueryAchievement", 1);
        LobbyClient.Instance.QueryAchievement(reply => OnQueryReply(reply, callback));
    }

    /// <summary>Unlocks one achievement; the reply sets the point total, replaces the record and is handed to <paramref name="callback"/>.</summary>
    public void UnlockAchievement(int index, Action<AchievementRecord>? callback = null)
    {
        RequestLocks.Instance.PushLock(this, "UnlockAchievement", 1);
        LobbyClient.Instance.UnlockAchievement(index, reply => OnUnlockReply(reply, callback));
    }

    /// <summary>A query reply (none when it could not be read: the wait ends and the record stays).</summary>
    public void OnQueryReply(AchievementStateReply? reply, Action<AchievementRecord>? callback = null)
    {
        RequestLocks.Instance.PopLocksOf(this);
        if (reply is null) return;
        Log.Info("query achievement callback is called");
        Log.Info(reply.ToString());
        Store(AchievementRecord.From(reply, 0), callback);
    }

    /// <summary>An unlock reply (none when it could not be read: the wait ends and nothing changes).</summary>
    public void OnUnlockReply(AchievementUnlockReply? reply, Action<AchievementRecord>? callback = null)
    {
        RequestLocks.Instance.PopLocksOf(this);
        if (reply is null) return;
        Log.Info("AchievementManager UnlockAchievement callback");
        Log.Info(reply.ToString());
        StorePoints(reply.points);
        Store(AchievementRecord.From(reply, reply.points), callback);
    }

    void Store(AchievementRecord fresh, Action<AchievementRecord>? callback)
    {
        record = fresh;
        Changed?.Invoke();
        callback?.Invoke(fresh);
    }

    /// <summary>The unlockable indices that are not unlocked yet; an index listed twice counts twice.</summary>
    public static int CountUnlockable(AchievementRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        int count = 0;
        foreach (int index in record.unlockableIndices)
            if (!record.unlockedIndices.Contains(index)) count++;
        return count;
    }

    /// <summary>Every "Table/Achievement" row, in the table's order.</summary>
    public static List<ItemRecord> GetAchievementRows() => GameTables.Instance.Achievement?.GetAllRows() ?? [];

    /// <summary>Every "Table/AchievementPoint" row, in the table's order.</summary>
    public static List<AchievementPointRecord> GetPointRows() => GameTables.Instance.AchievementPoint?.GetAllRows() ?? [];
}
