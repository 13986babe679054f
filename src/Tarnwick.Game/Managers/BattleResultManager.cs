using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;
using Tarnwick.Net.Codec;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The turn result after a battle ("onTurnResult", on the lobby or the battle connection): it refreshes the whole home
/// through the managers that own each part, condenses the turn's events into a <see cref="TurnResult"/>, and opens the
/// turn result screen when the main hub is already waiting for it.
/// </summary>
public sealed class BattleResultManager : LazySingleton<BattleResultManager>
{
    /// <summary>The lock tag of the main hub's wait for a result still on its way.</summary>
    public const string WaitTag = "WaitForShowBattleResult";

    public event Action<TurnResultRecord>? TurnResultReceived;

    /// <summary>
    /// The turn result the waiting main hub asked to see has arrived: its screen is to be opened. Nothing listening (a
    /// test, or before the UI exists) leaves a log line.
    /// </summary>
    public event Action? TurnResultReady;

    /// <summary>The last turn result message read whole.</summary>
    public TurnResultRecord? LastTurnResult { get; private set; }

    /// <summary>The last turn result carried at least one event.</summary>
    public bool hasResult;

    /// <summary>The summary of the last turn; none while no event is held.</summary>
    public TurnResult? result;

    /// <summary>A battle ended and its turn result has not arrived yet.</summary>
    public bool waitingTurnResult;

    /// <summary>The main hub waits with the loading icon and wants the result screen opened when the result arrives.</summary>
    public bool showRequested;

    /// <summary>The turn events the summary was built from (also those a login tells again).</summary>
    public TurnEventRecord[] pendingTurnEvents = [];

    static readonly TurnResult Empty = new();

    /// <summary>The turn events of a login: a result not yet taken is told again with every login until it is.</summary>
    public void ApplyTurnEvents(TurnEventRecord[] events) => BuildTurnResult(events ?? []);

    public bool IsWaiting() => waitingTurnResult;

    /// <summary>Turn events wait to be shown.</summary>
    public bool HasResult() => hasResult;

    /// <summary>The held result ends the home (an event of kind 9).</summary>
    public bool IsGameOver() => result is { isGameOver: true };

    /// <summary>No result is held, or it ends the home.</summary>
    public bool IsGameOverOrEmpty() => result is null or { isGameOver: true };

    /// <summary>The held result carried the game-over entry.</summary>
    public bool HasGameOver() => IsGameOver();

    /// <summary>The summary of the last turn; an empty one while none is held.</summary>
    public TurnResult Result => result ?? Empty;

    public int GetGameOverNumber() => Result.gameOverNumber;

    /// <summary>The days the home survived (turn event 15's id); 0 when the result names none.</summary>
    public int GetDays() => Result.days;

    public int GetGameOverDay() => GetDays();

    /// <summary>Goods gained in the turn, item id to count, in the order the events named them.</summary>
    public Dictionary<int, int> GetGains() => Result.gainedItems;

    public Dictionary<int, int> GetGainedItems() => Result.gainedItems;

    public Dictionary<int, int> GetMadeItems() => Result.madeItems;

    public Dictionary<int, int> GetOverPointItems() => Result.overPointItems;

    public List<MemberTurnResult> GetMemberResults() => Result.memberResults;

    public List<int> GetAlbumPhotoIds() => Result.albumPhotoIds;

    public int GetOverPoints() => Result.overPoints;

    public int GetExp() => Result.exp;

    public int GetExpFrom() => Result.expFrom;

    public int GetExpTo() => Result.expTo;

    /// <summary>The second experience line shows only when the experience moved.</summary>
    public bool HasExpChanged() => Result.expFrom != Result.expTo;

    /// <summary>The id of the character who went to the battle of the turn (0 when the result names none).</summary>
    public int GetTurnCharacter() => Result.fightCharacterId;

    /// <summary>The record of the character who went to the battle; none for an id the tables lack.</summary>
    public CharacterRecord? GetFightCharacter() => CharacterCatalog.Instance.Find(Result.fightCharacterId);

    public int GetTutorialMark() => Result.tutorialMark;

    /// <summary>The turn killed character 1 (only while a result is held).</summary>
    public bool IsFirstCharacterDead() => hasResult && Result.memberResults.Exists(m => m.isDead && m.characterId == 1);

    /// <summary>Tells the lobby the turn result has been taken.</summary>
    public void ReceiveBattleResult() => Net.Clients.LobbyClient.Instance.ReceiveBattleResult();

    public void AcknowledgeResult() => ReceiveBattleResult();

    /// <summary>The battle scene loads: nothing is held or awaited.</summary>
    public void Clear()
    {
        hasResult = false;
        result = null;
        pendingTurnEvents = [];
        waitingTurnResult = false;
        showRequested = false;
        turnTaken = false;
    }

    // A battle closes one turn, whose result may come on both connections (at the round's end and after leaving it):
    // the same events heard again in that battle are condensed and announced once.
    bool turnTaken;

    static bool SameEvents(TurnEventRecord[] a, TurnEventRecord[] b) =>
        a.Length == b.Length && a.Zip(b).All(p => p.First.kind == p.Second.kind && p.First.id == p.Second.id && p.First.values.AsSpan().SequenceEqual(p.Second.values));

    /// <summary>The round is over: a result is awaited unless one came during the round.</summary>
    public void OnRoundEnd()
    {
        showRequested = false;
        waitingTurnResult = !hasResult;
    }

    /// <summary>The main hub waits for the result with the loading icon; its arrival opens the result screen.</summary>
    public void WaitForShowBattleResult()
    {
        waitingTurnResult = true;
        showRequested = true;
        RequestLocks.Instance.PushLock(this, WaitTag, 1);
    }

    /// <summary>
    /// Reads the turn result from index 0 and hands each part to its manager, in the order the home depends on. A
    /// malformed message changes nothing, but still ends the wait for it (logged, and rethrown for the socket's log).
    /// </summary>
    public void OnTurnResult(IReadOnlyList<object?> list)
    {
        var record = new TurnResultRecord();
        try
        {
            record.Read(list, 0);
        }
        catch (MalformedMessageException e)
        {
            Log.Error("\"onTurnResult\" malformed, the turn's result is skipped: " + e.Message);
            waitingTurnResult = false;
            RequestLocks.Instance.PopLocksOf(this);
            throw;
        }
        Apply(record);
    }

    /// <summary>Applies a turn result read whole.</summary>
    public void Apply(TurnResultRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        LastTurnResult = record;
        var profile = PlayerProfile.Instance;
        AlbumManager.Instance.SetOwnedPhotos(record.albumIds, record.albumTable);
        ProductionManager.Instance.SetAll(new Dictionary<int, int>(record.productionTable));
        FacilityManager.Instance.SetRepairLevel(record.condition);
        FacilityManager.Instance.SetDayState(record.dayStateId);
        HomeMemberManager.Instance.SetMembers(record.members, record.buffs);
        BuffManager.Instance.SetServerBuffs(record.buffs);
        WalletManager.Instance.SetCoins(record.coins);
        profile.joiningCharacterId = record.joiningCharacters.Length > 0 ? record.joiningCharacters[0] : -1;
        if (!turnTaken || !SameEvents(record.turnEvents, pendingTurnEvents)) BuildTurnResult(record.turnEvents);
        turnTaken = true;
        CollectManager.Instance.SetCollectData(record.collectEvents);
        AccountManager.Instance.SetRecords(record.accountIds);
        InventoryManager.Instance.SetBoughtCounts(record.itemTable);
        InventoryManager.Instance.SetBadgePoints(record.inventoryBalance);
        StoryEventManager.Instance.SetStoryEvents([.. record.albumUnlockIds], new Dictionary<int, int>(record.albumUnlockTable));
        CharacterCatalog.Instance.SetStandArts(record.characterIds, record.characterTable);
        profile.lostCharacters = [.. record.lostCharacters];
        HomeworkManager.Instance.ApplyHomeworkState(record.homework);

        bool show = showRequested;
        waitingTurnResult = false;
        if (show)
        {
            if (TurnResultReady is null) Log.Info("the turn result to show while no screen listens");
            TurnResultReady?.Invoke();
            RequestLocks.Instance.PopLocksOf(this);
        }
        TurnResultReceived?.Invoke(record);
    }

    /// <summary>
    /// Condenses the events in order into <see cref="result"/> and announces what they unlocked; no events hold no
    /// result. A value an event lacks leaves what it would set as it was; a made or other item named twice keeps its last
    /// count.
    /// </summary>
    public void BuildTurnResult(TurnEventRecord[] events)
    {
        ArgumentNullException.ThrowIfNull(events);
        pendingTurnEvents = events;
        int told = AnnouncedBefore(events);
        RememberAnnounced(events);
        if (events.Length == 0)
        {
            result = null;
            hasResult = false;
            return;
        }
        hasResult = true;
        var r = result = new TurnResult();
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            // An event this player was told before (the same held result again at a login, or the earlier rounds an
            // untaken result still holds) counts toward the summary but is not announced or marked new again.
            if (i < told && IsAnnouncement(e.kind))
            {
                Recount(r, e);
                continue;
            }
            int first = Value(e, 0);
            bool hasFirst = e.values.Length > 0;
            switch (e.kind)
            {
                case 0 when hasFirst: r.madeItems[e.id] = first; break;
                case 1 when hasFirst: r.otherItems[e.id] = first; break;
                case 2:
                    var a = r.Member(e.id);
                    Take(e, 0, ref a.statA1);
                    Take(e, 1, ref a.statA2);
                    Take(e, 2, ref a.statA3);
                    break;
                case 5: r.Member(e.id).isDead = true; break;
                case 6:
                    r.eventId = e.id;
                    PlayerProfile.Instance.joiningCharacterId = e.id;
                    break;
                case 7:
                    r.albumPhotoIds.Add(e.id);
                    AlbumManager.Instance.UnlockPhoto(e.id);
                    break;
                case 8 or 13 when hasFirst: r.gainedItems[e.id] = r.gainedItems.GetValueOrDefault(e.id) + first; break;
                case 9: r.isGameOver = true; break;
                case 10: r.fightCharacterId = e.id; break;
                case 11:
                    var b = r.Member(e.id);
                    Take(e, 0, ref b.statB1);
                    Take(e, 1, ref b.statB2);
                    Take(e, 2, ref b.statB3);
                    break;
                case 12:
                    r.trashTalkIds.Add(e.id);
                    StampManager.Instance.UnlockTrashTalk(e.id);
                    break;
                case 14: r.tutorialMark = e.id; break;
                case 15: r.days = e.id; break;
                case 16: CharacterCatalog.Instance.UnlockStandArt(e.id); break;
                case 17: PopupQueue.Instance.EnqueueAchievement(e.id); break;
                case 18: r.overPoints = e.id; break;
                case 19 when hasFirst: r.overPointItems[e.id] = r.overPointItems.GetValueOrDefault(e.id) + first; break;
                case 20: r.gameOverNumber = e.id; break;
                case 21: r.exp = e.id; break;
                case 22:
                    r.seasonPoints = e.id;
                    if (hasFirst) r.seasonId = first;
                    SeasonManager.Instance.SetPoints(r.seasonId, r.seasonPoints);
                    break;
                case 23: r.Member(e.id).hasLeft = true; break;
                case 24:
                    r.expFrom = e.id;
                    if (hasFirst) r.expTo = first;
                    break;
                case 25: StoryEventManager.Instance.UnlockStoryEvent(e.id); break;
                case 26: HomeworkManager.Instance.NotifyCompleted(e.id); break;
            }
        }
    }

    // The kinds whose event announces something (a pop-up, a new mark, a completed quest) besides the summary.
    static bool IsAnnouncement(byte kind) => kind is 7 or 12 or 16 or 17 or 25 or 26;

    // What an announcement already told adds to the summary.
    static void Recount(TurnResult r, TurnEventRecord e)
    {
        if (e.kind == 7) r.albumPhotoIds.Add(e.id);
        else if (e.kind == 12) r.trashTalkIds.Add(e.id);
    }

    /// <summary>
    /// How many leading events of <paramref name="events"/> were announced before: the held events this player was
    /// last told, when they open this list (a held result grows until it is taken; another result shares no start).
    /// </summary>
    static int AnnouncedBefore(TurnEventRecord[] events)
    {
        var saved = PlayerProfile.Instance.announcedTurnEvents;
        int colon = saved.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || !int.TryParse(saved.AsSpan(0, colon), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int count)
            || count > events.Length) return 0;
        return saved.AsSpan(colon + 1).SequenceEqual(Fingerprint(events, count)) ? count : 0;
    }

    // The events told now are the ones announced from here on; kept with the saved settings, as the new marks are.
    static void RememberAnnounced(TurnEventRecord[] events)
    {
        var profile = PlayerProfile.Instance;
        var now = events.Length == 0 ? string.Empty : events.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + Fingerprint(events, events.Length);
        if (now == profile.announcedTurnEvents) return;
        profile.announcedTurnEvents = now;
        profile.SaveInBackground();
    }

    // A 64-bit FNV-1a digest of the first events' kinds, ids and values, in hexadecimal.
    static string Fingerprint(TurnEventRecord[] events, int count)
    {
        ulong h = 14695981039346656037UL;
        void Mix(int x)
        {
            for (int b = 0; b < 4; b++, x >>= 8) h = (h ^ (byte)x) * 1099511628211UL;
        }
        for (int i = 0; i < count; i++)
        {
            var e = events[i];
            Mix(e.kind);
            Mix(e.id);
            Mix(e.values.Length);
            foreach (var x in e.values) Mix(x);
        }
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Value <paramref name="i"/> of the event; 0 when it carries fewer.</summary>
    static int Value(TurnEventRecord e, int i) => i < e.values.Length ? e.values[i] : 0;

    /// <summary>Value <paramref name="i"/> of the event into the field; a value the event lacks leaves the field as it was.</summary>
    static void Take(TurnEventRecord e, int i, ref int field)
    {
        if (i < e.values.Length) field = e.values[i];
    }
}
