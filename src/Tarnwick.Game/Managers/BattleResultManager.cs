using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>Receives the turn result after a battle ("onTurnResult", on the lobby or the battle connection) and keeps it.</summary>
public sealed class BattleResultManager : LazySingleton<BattleResultManager>
{
    public event Action<TurnResultRecord>? TurnResultReceived;

    public TurnResultRecord? LastTurnResult { get; private set; }

    /// <summary>A battle ended and its turn result has not arrived yet.</summary>
    public bool waitingTurnResult;

    /// <summary>Turn events the player has not seen yet, from the login.</summary>
    public TurnEventRecord[] pendingTurnEvents = [];

    public void ApplyTurnEvents(TurnEventRecord[] events) => pendingTurnEvents = events ?? [];

    /// <summary>Turn events wait to be shown.</summary>
    public bool HasResult() => pendingTurnEvents.Length > 0;

    /// <summary>The held turn events end the home (an event of kind 9).</summary>
    public bool IsGameOver() => Array.Exists(pendingTurnEvents, e => e.kind == 9);

    /// <summary>The held turn result carried the game-over entry (the glossary's HasGameOver).</summary>
    public bool HasGameOver() => IsGameOver();

    /// <summary>The number of the home that ended (turn event 20's id); 0 when the result names none.</summary>
    public int GetGameOverNumber() => EventId(20);

    /// <summary>The days the home survived (turn event 15's id); 0 when the result names none.</summary>
    public int GetGameOverDay() => EventId(15);

    /// <summary>The held turn events condensed (an empty result while none are held).</summary>
    public TurnResult Result => TurnResult.From(pendingTurnEvents);

    /// <summary>Goods gained in the turn, item id to count, in the order the events named them.</summary>
    public Dictionary<int, int> GetGains() => Result.gainedItems;

    public Dictionary<int, int> GetMadeItems() => Result.madeItems;

    public Dictionary<int, int> GetOverPointItems() => Result.overPointItems;

    public List<MemberTurnResult> GetMemberResults() => Result.memberResults;

    /// <summary>The id of the character who went to the battle of the turn (0 when the result names none).</summary>
    public int GetTurnCharacter() => Result.fightCharacterId;

    public int GetTutorialMark() => Result.tutorialMark;

    int EventId(int kind) => Array.Find(pendingTurnEvents, e => e.kind == kind)?.id ?? 0;

    /// <summary>Tells the lobby the turn result has been taken.</summary>
    public void AcknowledgeResult() => Net.Clients.LobbyClient.Instance.ReceiveBattleResult();

    // A battle closes one turn; its result may come on both connections, and its news are told once.
    bool turnAnnounced;

    /// <summary>Forgets the held result and the wait for one.</summary>
    public void Clear()
    {
        pendingTurnEvents = [];
        waitingTurnResult = false;
        turnAnnounced = false;
    }

    /// <summary>Reads the turn result from index 0; a malformed one throws before anything is kept.</summary>
    public void OnTurnResult(IReadOnlyList<object?> list)
    {
        var record = new TurnResultRecord();
        record.Read(list, 0);
        LastTurnResult = record;
        pendingTurnEvents = record.turnEvents;
        waitingTurnResult = false;
        var profile = PlayerProfile.Instance;
        ProductionManager.Instance.SetAll(new Dictionary<int, int>(record.productionTable));
        FacilityManager.Instance.SetRepairLevel(record.condition);
        FacilityManager.Instance.SetDayState(record.dayStateId);
        HomeMemberManager.Instance.SetMembers(record.members, record.buffs);
        profile.coins = record.coins;
        profile.joiningCharacterId = record.joiningCharacters.Length > 0 ? record.joiningCharacters[0] : -1;
        CollectManager.Instance.SetCollectData(record.collectEvents);
        profile.inventoryBalance = record.inventoryBalance;
        profile.lostCharacters = [.. record.lostCharacters];
        HomeworkManager.Instance.ApplyHomeworkState(record.homework);
        if (!turnAnnounced) AnnounceSeasonAndQuests(record.turnEvents);
        turnAnnounced = true;
        RequestLocks.Instance.PopLocksOf(this);
        TurnResultReceived?.Invoke(record);
    }

    /// <summary>The season points a turn brought (event 22: the new total, of the season in its first value) and the quests it completed (event 26).</summary>
    static void AnnounceSeasonAndQuests(TurnEventRecord[] events)
    {
        foreach (var e in events)
        {
            if (e.kind == 22 && e.values.Length > 0) SeasonManager.Instance.SetPoints(e.values[0], e.id);
            else if (e.kind == 26) HomeworkManager.Instance.NotifyCompleted(e.id);
        }
    }
}
