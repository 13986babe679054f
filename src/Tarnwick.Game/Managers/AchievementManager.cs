using Tarnwick.Data;
using Tarnwick.Data.Home;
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
    /// Stores the total the login, an unlock or the achievement screen gives, and rebuilds the buff manager's global
    /// skills from it: the point levels reached join every fold (costs, trip days, capacity, eating).
    /// </summary>
    public void SetPoints(int points)
    {
        StorePoints(points);
        BuffManager.Instance.RebuildGlobalSkills();
    }

    /// <summary>Stores the total only.</summary>
    public void StorePoints(int points) => Points = points;

    /// <summary>Asks the lobby for the state; the reply replaces the record and is handed to <paramref name="callback"/>.</summary>
    public void QueryAchievements(Action<AchievementRecord>? callback = null)
    {
        RequestLocks.Instance.PushLock(this, "QueryAchievement", 1);
        LobbyClient.Instance.QueryAchievement(reply => OnQueryReply(reply, callback));
    }

    /// <summary>
    /// Unlocks one achievement; the reply sets the point total, replaces the record and is handed to
    /// <paramref name="callback"/>. A refusal replaces the record with the state the lobby tells and goes to
    /// <paramref name="refused"/> instead.
    /// </summary>
    public void UnlockAchievement(int index, Action<AchievementRecord>? callback = null, Action<AchievementRecord>? refused = null)
    {
        RequestLocks.Instance.PushLock(this, "UnlockAchievement", 1);
        LobbyClient.Instance.UnlockAchievement(index, reply => OnUnlockReply(reply, callback, refused));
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

    /// <summary>
    /// An unlock reply (none when it could not be read: the wait ends and nothing changes). A refusal keeps the points
    /// and stores the state it tells.
    /// </summary>
    public void OnUnlockReply(AchievementUnlockReply? reply, Action<AchievementRecord>? callback = null, Action<AchievementRecord>? refused = null)
    {
        RequestLocks.Instance.PopLocksOf(this);
        if (reply is null) return;
        Log.Info("AchievementManager UnlockAchievement callback");
        Log.Info(reply.ToString());
        if (!reply.granted)
        {
            Log.Warning("[Achievement] the lobby refused the unlock: the state as it stands");
            Store(AchievementRecord.From(reply, Points), refused);
            return;
        }
        SetPoints(reply.points);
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
