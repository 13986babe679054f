using Tarnwick.Foundation.Replication;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// The battle scene's manager as the battle client feeds it: each room event's values land here, kept as the round's
/// state (the game record, phase times, the closing area, ready players, the latest state, path and form of each
/// character, field items, NPC groups, resource tallies, the result). It is the RPC target "BattleManager" of the room,
/// and its stamp call is the one remote call of a normal round. Building entities and screens from this state is the
/// battle flow's work.
/// </summary>
public sealed class BattleManager : RPCSingleton<BattleManager>
{
    public BattleClock Clock { get; } = new();
    public ClosingAreaController ClosingArea { get; } = new();
    public ChairModeController ChairMode { get; } = new();

    public BattleGameRecord? GameRecord { get; private set; }
    public RoundResultRecord? BattleResult { get; private set; }
    public List<NpcGroupRecord> NpcGroups { get; } = [];
    public long CountdownStart { get; private set; }
    public long PlayStart { get; private set; }
    public RoundState State { get; private set; } = RoundState.Idle;
    public RoundState NextState { get; private set; } = RoundState.Idle;
    public Dictionary<int, int> ResourcesA { get; } = [];
    public Dictionary<int, int> ResourcesB { get; } = [];

    /// <summary>Players the room reported ready, in arrival order.</summary>
    public List<int> ReadyPlayers { get; } = [];

    /// <summary>The latest full state of each character (players and NPCs) by id.</summary>
    public Dictionary<int, CharacterStateRecord> Characters { get; } = [];

    /// <summary>NPC ids, in creation order.</summary>
    public List<int> Npcs { get; } = [];

    public Dictionary<int, MovePathRecord> Paths { get; } = [];
    public Dictionary<int, string> Morphs { get; } = [];
    public Dictionary<int, byte> Hp { get; } = [];
    public Dictionary<int, SkillInstanceRecord[]> Skills { get; } = [];

    /// <summary>Items lying on the field, by id.</summary>
    public Dictionary<int, FieldItemRecord> FieldItems { get; } = [];

    /// <summary>Per character, the items it used (16-bit item numbers), in order.</summary>
    public Dictionary<int, List<int>> UsedItems { get; } = [];

    /// <summary>Attacks in arrival order.</summary>
    public List<AttackResultRecord> Attacks { get; } = [];

    /// <summary>The last stamp shown: the player and the stamp id.</summary>
    public (int PlayerId, int StampId)? LastStamp { get; private set; }

    public bool ObserverClosed { get; private set; }

    public bool IsRoundOver => State >= RoundState.RoundOver;

    /// <summary>Shows a stamp of the local player here and on every other client of the room.</summary>
    public void SendStamp(int stampId)
    {
        if (stampId <= 0) return;
        int me = SyncObjectManager.Instance?.localPlayerId ?? -1;
        ShowStamp(me, stampId);
        Rpc<int, int>(ShowStamp, me, stampId);
    }

    [SyncRpcTarget]
    public void ShowStamp(int playerId, int stampId) => LastStamp = (playerId, stampId);

    public void OnEnterGame(BattleGameRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        GameRecord = record;
        CountdownStart = record.readyUntil;
        PlayStart = record.playFrom;
        foreach (CharacterStateRecord c in record.playerStates) Characters[c.id] = c;
        foreach (CharacterStateRecord c in record.npcStates)
        {
            Characters[c.id] = c;
            Npcs.Add(c.id);
        }

        foreach (FieldItemRecord item in record.fieldItems) FieldItems[item.id] = item;
        foreach (SyncObjectCreateRecord s in record.syncObjects) SyncObjectManager.Instance?.OnCreateReceived(s);
        ClosingArea.SetAreas(record.closedAreas, record.nextAreas, record.nextCloseTime);
    }

    public void SetTimes(long countdownStart, long playStart, long areaTime)
    {
        CountdownStart = countdownStart;
        PlayStart = playStart;
        ClosingArea.SetCloseTime(areaTime);
        NextState = RoundState.Countdown;
    }

    public void SetCloseArea(IReadOnlyList<byte> closed, IReadOnlyList<byte> next, long time) => ClosingArea.SetAreas(closed, next, time);

    public void SetResult(RoundResultRecord result)
    {
        BattleResult = result;
        NextState = RoundState.RoundOver;
        State = RoundState.RoundOver;
    }

    public void OnPlayerReady(int playerId)
    {
        if (!ReadyPlayers.Contains(playerId)) ReadyPlayers.Add(playerId);
    }

    public void OnPlayerExit(int playerId) => ReadyPlayers.Remove(playerId);

    public void ApplyMove(int id, MovePathRecord path)
    {
        // Older paths never replace newer ones.
        if (Paths.TryGetValue(id, out MovePathRecord? known) && known.stamp > path.stamp) return;
        Paths[id] = path;
    }

    public void OnPlayerMorph(int id, string? form) => Morphs[id] = form ?? "";

    public void DispatchEvent(AttackResultRecord attack) => Attacks.Add(attack);

    public void OnPlayerAreaDamage(CharacterStateRecord state) => Characters[state.id] = state;

    public void OnPlayerHeal(int id, byte hp) => Hp[id] = hp;

    public void OnPlayerRecord(CharacterStateRecord state) => Characters[state.id] = state;

    public void OnPlayerRecordAlt(CharacterStateRecord state) => Characters[state.id] = state;

    public void OnPlayerRecordWithFlag(CharacterStateRecord state, int itemId)
    {
        Characters[state.id] = state;
        if (!UsedItems.TryGetValue(state.id, out List<int>? used)) UsedItems[state.id] = used = [];
        used.Add(itemId);
    }

    public void OnItemCaught(int id, FieldItemRecord item, SkillInstanceRecord[] skills)
    {
        FieldItems.Remove(item.id);
        Skills[id] = skills;
    }

    /// <summary>Adds each amount to the first tally (collected) or the second (robbed); an existing key accumulates.</summary>
    public void AddResources(Dictionary<int, int> gains, bool firstKind)
    {
        Dictionary<int, int> tally = firstKind ? ResourcesA : ResourcesB;
        foreach ((int key, int amount) in gains) tally[key] = tally.GetValueOrDefault(key) + amount;
    }

    public void OnItemCreated(FieldItemRecord item) => FieldItems[item.id] = item;

    public void OnItemDeleted(int itemId) => FieldItems.Remove(itemId);

    public void OnEntityCreated(CharacterStateRecord state)
    {
        Characters[state.id] = state;
        if (!Npcs.Contains(state.id)) Npcs.Add(state.id);
    }

    /// <summary>Removes the NPC with the id; players are never removed this way.</summary>
    public void RemoveCharacter(int id)
    {
        if (Npcs.Remove(id)) Characters.Remove(id);
    }

    /// <summary>"NPC_GROUP": a key (u8) and three 32-bit values; an existing key is overwritten.</summary>
    public void OnNpcGroup(IReadOnlyList<object?> list)
    {
        byte key = list.GetByte(0);
        var values = (A: (float)list.GetInt(1), B: (float)list.GetInt(2), C: (float)list.GetInt(3));
        NpcGroupRecord? group = NpcGroups.Find(g => g.Key == key);
        if (group is null) NpcGroups.Add(group = new NpcGroupRecord { Key = key });
        (group.A, group.B, group.C) = values;
    }

    public void OnCloseObserver() => ObserverClosed = true;

    /// <summary>The room connection was lost: the round counts as disconnected unless it is over already.</summary>
    public void TryLeave()
    {
        if (IsRoundOver) return;
        NextState = RoundState.Disconnected;
        Log.Warning("BATTLE_DISCONNECT");
    }
}
