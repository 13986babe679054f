/*
 * Runs a battle as a state machine with two fields: events and ticks write NextState, and
 * SetRoundState later makes it State and runs the entry actions. Start opens the connection,
 * StepEnter asks to enter the game, and OnEnterGame builds stage and characters from the record
 * before it requests the first state. Frame then derives the delta from the server clock, applies
 * the pending state and ticks it. Most character events find their target by id through Named and
 * hand it the record, while Screens receives what is shown or played.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Foundation.Replication;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Drives one battle scene from connect to leaving: it enters the room's game, builds the battle from the game record
/// (clock, stage, players, NPCs, items), runs the round through its states and turns every room event into calls on
/// the entities and the screens. It is the RPC target "BattleManager" of the room (the stamp call). Every change of
/// the round comes from the room; the manager never decides an outcome itself.
/// </summary>
public sealed class BattleManager : RPCSingleton<BattleManager>
{
    /// <summary>
    /// Seconds spent in RoundOver before TickState requests Result, measured by StateTime, which
    /// adds engine deltas and not server time.
    /// </summary>
    public const float RoundOverSeconds = 2.5f;

    public BattleClock Clock { get; }
    public ClosingAreaController ClosingArea { get; }
    public BattleAnnouncer Announcer { get; }
    public VisionUpdater Vision { get; }
    public EntityCellQueries CellQueries { get; }
    public ObserverTargetSelector ObserverTargets { get; }
    public BattleEntityManager Entities { get; }
    public BattleFieldManager Field { get; }
    public BattleEventManager Events { get; } = new();
    public ChairModeController ChairMode { get; } = new();

    public List<BattlePlayer> Players { get; } = [];
    public List<BattleCharacter> Npcs { get; } = [];
    /// <summary>
    /// Server milliseconds at the last frame that was carried through; 0 means no reading yet, and
    /// Frame then falls back to the engine's delta.
    /// </summary>
    public long LastServerTime;
    public float FrameDelta;
    public RoundResultRecord? BattleResult { get; private set; }
    public List<NpcGroupRecord> NpcGroups { get; } = [];
    public long CountdownStart { get; private set; }
    public long PlayStart { get; private set; }
    public RoundState State { get; private set; } = RoundState.Idle;
    /// <summary>
    /// The state to be entered at the next SetRoundState; equal to State when no change is pending.
    /// </summary>
    public RoundState NextState { get; private set; } = RoundState.Idle;
    public float StateTime;
    public MainPlayer? MainPlayer { get; private set; }
    /// <summary>
    /// Seconds counted down while Playing and held at 0; a resource gain or a morph of the local
    /// player sets it back to the full interval.
    /// </summary>
    public float ResourceTimer;
    public Dictionary<int, int> ResourcesA { get; } = [];
    public Dictionary<int, int> ResourcesB { get; } = [];
    public ViewMode View { get; private set; } = ViewMode.OwnCharacter;
    public BattleCharacter? Followed { get; private set; }

    /// <summary>The game record the round was built from.</summary>
    public BattleGameRecord? GameRecord { get; private set; }

    /// <summary>Players the room reported ready, in arrival order.</summary>
    public List<int> ReadyPlayers { get; } = [];

    /// <summary>The last stamp shown: the player and the stamp id.</summary>
    public (int PlayerId, int StampId)? LastStamp { get; private set; }

    /// <summary>The battle screens, sounds and effects; headless ones until the drawn screens are installed.</summary>
    public IBattleView Screens { get; set; } = new RecordingBattleView();

    /// <summary>The room connection.</summary>
    public BattleClient Client { get; set; } = BattleClient.Instance;

    /// <summary>The battle server's time in milliseconds; tests and bots give a clock of their own.</summary>
    public Func<long> ServerClock { get; set; } = TimeStamp.BattleServerNow;

    /// <summary>The local user's player id; from the profile unless given.</summary>
    public Func<int> LocalPlayerId { get; set; } = static () => PlayerProfile.Instance.playerId;

    /// <summary>Called on entering the leave state: the game flow goes back to the main hub.</summary>
    public Action? LeaveToHub { get; set; }

    /// <summary>Whether the result manager still waits for the turn result.</summary>
    public Func<bool> ResultWaiting { get; set; } = static () => BattleResultManager.Instance.waitingTurnResult;

    /// <summary>
    /// Seconds left until EnterGame is sent; negative means the wait has not begun.
    /// </summary>
    float enterIn = -1f;
    string? enterRoomKey;
    /// <summary>
    /// Seconds left until the morphs are synced during the countdown; negative means switched off.
    /// </summary>
    float countdownSyncIn = -1f;

    public BattleManager()
    {
        // Each helper receives the manager while the helpers assigned below it are still null, so
        // a helper's constructor must not reach for those.
        Clock = new BattleClock(this);
        ClosingArea = new ClosingAreaController(this);
        Announcer = new BattleAnnouncer(this);
        Vision = new VisionUpdater(this);
        CellQueries = new EntityCellQueries(this);
        ObserverTargets = new ObserverTargetSelector(this);
        Entities = new BattleEntityManager(this);
        Field = new BattleFieldManager(this);
        // The lambda reads Client when it is called, so a Client assigned after construction is
        // the one asked for the time.
        Clock.SendRequest = _ => Client.RequestServerTime();
    }

    public long ServerNow() => ServerClock();

    static float ResourceInterval => GameConfig.GetResourcesInterval;

    // ---- queries ------------------------------------------------------------------------------------------------

    public RoundState GetState() => State;

    /// <summary>
    /// Compares by the numeric order of RoundState: a state whose value is RoundOver or higher
    /// counts as over, so where a new state is placed in that enum also decides how TryLeave treats
    /// it.
    /// </summary>
    public bool IsRoundOver => State >= RoundState.RoundOver;

    public MainPlayer? GetMainPlayer() => MainPlayer;

    public List<BattlePlayer> GetEntities() => Players;

    public BattleCharacter? FindCharacter(int id)
    {
        // Players are searched before NPCs, so if both held the same id the player would be
        // returned.
        foreach (var p in Players)
        {
            if (p.Id == id) return p;
        }

        foreach (var n in Npcs)
        {
            if (n.Id == id) return n;
        }

        return null;
    }

    /// <summary>The character a room event names; an id of nobody in the round is logged and the event ignored.</summary>
    BattleCharacter? Named(int id, string eventName)
    {
        var c = FindCharacter(id);
        if (c is null) Log.Info($"[Battle] \"{eventName}\" for character {id}, who is not in the round; ignored");
        return c;
    }

    public bool IsFollowedTeam(int team) => Followed is not null && Followed.Team == team;

    /// <summary>
    /// BattleInput asks this before it accepts a press. The Followed test matters besides View,
    /// since following another character also takes control away.
    /// </summary>
    public bool CanControlMainPlayer() =>
        State == RoundState.Playing && View == ViewMode.OwnCharacter && MainPlayer is not null && !MainPlayer.Status.dead &&
        ReferenceEquals(Followed, MainPlayer);

    public int CountRemaining()
    {
        int n = 0;
        foreach (var p in Players)
        {
            if (!p.Status.dead) n++;
        }

        // A dead local player adds one to the living. With 10 players of whom 3 are dead, the
        // local one among them, the loop gives 7 and the result is 8. NPCs are kept in their own
        // list and do not count.
        return MainPlayer is { Status.dead: true } ? n + 1 : n;
    }

    // ---- sounds, effects and texts ------------------------------------------------------------------------------

    public void PlaySound(string name)
    {
        // On a first entry State is normally still Idle while OnEnterGame builds the round,
        // because the first state is requested at its end; sounds, effects and marquees caused by
        // the build are dropped by this test.
        if (State != RoundState.Idle) Screens.PlaySound(name);
    }

    public bool IsSoundPlaying(string name) => Screens.IsSoundPlaying(name);

    public void PlaySoundAt(string name, Vector3 mapPos)
    {
        if (State != RoundState.Idle) Screens.PlaySoundAt(name, mapPos);
    }

    public void PlayBgm(string name, bool fallback)
    {
        // The bare prefix "BGM_" counts as no name. With fallback the default track takes its
        // place, without it the current music is left alone.
        if (string.IsNullOrEmpty(name) || name == "BGM_")
        {
            if (!fallback) return;
            name = "BGM_battleDefault";
        }

        // A track that is already playing is not started again from its beginning.
        if (!Screens.IsSoundPlaying(name)) Screens.PlayMusic(name);
    }

    public void ShowMarquee(string text)
    {
        if (State != RoundState.Idle) Screens.ShowMarquee(text);
    }

    public void PlayEffect(string name, Vector3 position, IEntityView? parent)
    {
        if (State != RoundState.Idle) Screens.PlayEffect(name, position, parent);
    }

    public void PlaySingleEffect(string name, Vector3 position)
    {
        if (State != RoundState.Idle) Screens.PlaySingleEffect(name, position);
    }

    // ---- state and view control ---------------------------------------------------------------------------------

    public void SetMainPlayer(MainPlayer p)
    {
        MainPlayer = p;
        Screens.ShowMainPlayer(p);
        SetFollowedCharacter(p);
    }

    public void SetFollowedCharacter(BattleCharacter c)
    {
        Followed = c;
        Vision.SetTarget(c);
        Screens.SetPlayers(Players);
    }

    public void SetViewMode(ViewMode m)
    {
        View = m;
        switch (m)
        {
            case ViewMode.Spectator:
                ObserverTargets.StartSpectating();
                break;
            case ViewMode.ObserveAfterDeath:
                // This is only a request: during OnEnterGame the choice of first state at the end
                // replaces it, for example with Countdown.
                if (NextState != RoundState.Playing) RequestState(RoundState.Playing);
                ObserverTargets.StartObserving();
                break;
            default:
                Followed = MainPlayer;
                // Returning here skips the check below, which concerns the two observing modes;
                // otherwise an empty Candidates list would end the round view of a player who is
                // in control.
                return;
        }

        // Nobody left to watch: observing ends at once (the camera stays where it is, on the player who is out).
        if (Followed is null || ObserverTargets.Candidates.Count == 0) EndObserverMode();
    }

    public void EndObserverMode()
    {
        Screens.ShowMessage(BattleTables.Text("Battle_ObserverModeEndMessage"), null);
        RequestState(RoundState.ObserverEnd);
        // Applies ObserverEnd at once instead of on the next frame, so State has already changed
        // when the connection is closed.
        SetRoundState(ServerNow());
        Client.Close();
        Screens.EndObserver();
    }

    public void LeaveAfterResult()
    {
        BattleResultManager.Instance.OnRoundEnd();
        Client.LeaveGame();
        // Leaving takes at least two frames: the next one enters LeaveAfterResult, and its tick
        // requests Leave once ResultWaiting is false; the frame after that enters Leave, which
        // calls LeaveToHub.
        RequestState(RoundState.LeaveAfterResult);
        Screens.ShowFightResult();
    }

    public void LeaveObserver()
    {
        RequestState(RoundState.LeaveObserver);
        SetRoundState(ServerNow());
        // Start does nothing without a room id, so clearing it keeps the next battle scene from
        // entering this room again. The tick of LeaveObserver then waits for the connection to end
        // before it requests Leave.
        PlayerProfile.Instance.battleRoomId = "";
        Client.LeaveGame();
    }

    /// <summary>The room connection was lost: the round counts as disconnected unless it is over already.</summary>
    public void TryLeave()
    {
        if (IsRoundOver) return;
        RequestState(RoundState.Disconnected);
        Log.Warning("[Battle] room connection lost");
        // The way to the hub is the message's callback here, because Disconnected has no entry
        // action or tick that requests Leave.
        Screens.ShowMessage(BattleTables.Text("BATTLE_DISCONNECT"), () => LeaveToHub?.Invoke());
    }

    /// <summary>
    /// Only records the wish, and the last request before SetRoundState wins. Requesting the
    /// current state cancels a pending change, since both fields are then equal.
    /// </summary>
    void RequestState(RoundState s) => NextState = s;

    /// <summary>
    /// No round can be built (the stage's map is broken): nothing is played, the room connection is closed, and the
    /// player is told why and goes back to the main hub.
    /// </summary>
    void AbandonRound(string reason)
    {
        RequestState(RoundState.Disconnected);
        SetRoundState(ServerNow());
        PlayerProfile.Instance.battleRoomId = "";
        Client.Close();
        Screens.ShowMessage(BattleTables.Text("Battle_MapLoadFail", "@ERROR", reason), () => LeaveToHub?.Invoke());
    }

    /// <summary>Shows a stamp of the local player here and on every other client of the room.</summary>
    public void SendStamp(int stampId)
    {
        if (stampId <= 0) return;
        // Takes the id from the sync manager, then from the main player, then -1. With an id that
        // matches nobody in Players, LastStamp is set but no stamp is drawn.
        int me = SyncObjectManager.Instance?.localPlayerId ?? MainPlayer?.Id ?? -1;
        ShowStamp(me, stampId);
        Rpc<int, int>(ShowStamp, me, stampId);
    }

    [SyncRpcTarget]
    public void ShowStamp(int playerId, int stampId)
    {
        LastStamp = (playerId, stampId);
        var p = Players.Find(x => x.Id == playerId);
        if (p is not null) Screens.ShowStamp(p.PlayerName, stampId);
    }

    // ---- frame --------------------------------------------------------------------------------------------------

    /// <summary>Connects and asks to enter the game of the profile's room, one second after the connection.</summary>
    protected override void Start()
    {
        string key = PlayerProfile.Instance.battleRoomId;
        // Without a room id enterRoomKey stays null, so StepEnter never sends EnterGame and the
        // scene stays unconnected.
        if (string.IsNullOrEmpty(key)) return;
        Clock.Start();
        Client.Connect();
        Client.OpenRoom(key);
        enterRoomKey = key;
    }

    protected override void Update()
    {
        // The server clock is read once per frame; this frame's reading must be a new one.
        TimeStamp.Instance?.Tick();
        Frame(Time.DeltaTime);
    }

    protected override void LateUpdate() => Vision.LateTick();

    /// <summary>One frame of the battle with the engine's delta; the component calls it each frame.</summary>
    public void Frame(float engineDelta)
    {
        // Runs before the server clock is consulted and uses the engine's delta, so entering the
        // room goes on even in frames that are cut short below.
        StepEnter(engineDelta);
        if (Client.IsConnected()) Clock.Tick();
        long now = ServerNow();
        // Server milliseconds become seconds: from 10000 to 10016 gives 0.016. If either reading
        // is 0 there is nothing to subtract, and the engine's delta is used.
        FrameDelta = now == 0 || LastServerTime == 0 ? engineDelta : (now - LastServerTime) * 0.001f;
        // When the clock steps back, say from 10000 to 9950, the delta is -0.05 and the frame
        // stops here. LastServerTime stays at 10000, so the battle goes on once the clock has
        // reached that value again.
        if (FrameDelta < 0) return;
        LastServerTime = now;
        Entities.AdvanceViews(engineDelta);
        // The pending state is entered before the tick, so a state requested inside TickState
        // begins on the following frame.
        SetRoundState(now);
        TickState(now, engineDelta);
    }

    void StepEnter(float dt)
    {
        if (countdownSyncIn >= 0)
        {
            countdownSyncIn -= dt;
            // The value falls below zero once and stays there, so the morphs are synced a single
            // time for each countdown.
            if (countdownSyncIn < 0) SyncAllMorphs();
        }

        if (enterRoomKey is null) return;
        if (enterIn < 0)
        {
            // The second counts from the frame that sees the connection: that frame's delta passed before it.
            if (Client.IsConnected()) enterIn = 1f;
            return;
        }
        enterIn -= dt;
        if (enterIn > 0) return;
        Client.EnterGame(enterRoomKey);
        // Clearing the key makes this a one-time request; later frames return at the null test
        // above.
        enterRoomKey = null;
        enterIn = -1f;
    }

    void SyncAllMorphs()
    {
        foreach (var p in Players) p.SyncMorphFromView();
    }

    public void SetRoundState(long now)
    {
        if (NextState == State) return;
        // The actions for leaving a state come first and test the old State, which is overwritten
        // further down.
        if (State == RoundState.Countdown)
        {
            // Usually the sound began on leaving WaitingStart. A client that entered straight into
            // Countdown has not passed that branch, so it is started here if it is not heard
            // already.
            if (!Screens.IsSoundPlaying("CountDown")) Screens.PlaySound("CountDown");
            // Makes the timer count from PlayStart and not from the frame that notices it: if
            // PlayStart lies 40 ms before now, the interval starts 0.04 s shorter.
            ResourceTimer = ResourceInterval + (PlayStart - now) / 1000f;
        }
        else if (State == RoundState.WaitingStart && !Screens.IsSoundPlaying("CountDown"))
        {
            Screens.PlaySound("CountDown");
        }

        StateTime = 0;
        State = NextState;
        switch (State)
        {
            case RoundState.Countdown:
                // Counted by StepEnter from the next frame on, which syncs the morphs about 1.1
                // seconds into the countdown.
                countdownSyncIn = 1.1f;
                Screens.CloseAllPanels();
                break;
            case RoundState.Playing:
                // Also covers a round that reaches Playing without a countdown, or before the
                // delayed sync was due.
                SyncAllMorphs();
                Screens.CloseAllPanels();
                Events.RaiseRoundStart();
                break;
            case RoundState.Result:
                PlaySound("RoundEnd");
                PlayerProfile.Instance.battleRoomId = "";
                if (BattleResult is not null) Screens.ShowResult(BattleResult);
                ChairMode.Clear();
                break;
            case RoundState.Leave:
                LeaveToHub?.Invoke();
                break;
            case RoundState.LeaveAfterResult:
                PlayerProfile.Instance.battleRoomId = "";
                break;
        }
    }

    void TickState(long now, float engineDelta)
    {
        StateTime += engineDelta;
        switch (State)
        {
            case RoundState.Countdown:
                Entities.TickAll();
                // The comparison is strict, so at exactly PlayStart the countdown lasts one more
                // frame.
                if (PlayStart < now) RequestState(RoundState.Playing);
                break;
            case RoundState.Playing:
                ResourceTimer = Math.Max(0f, ResourceTimer - engineDelta);
                Entities.TickAll();
                ChairMode.Tick();
                break;
            case RoundState.RoundOver:
                Entities.TickAll();
                ChairMode.Tick();
                // StateTime already includes the entering frame's delta if the state is entered in
                // Frame. With frames of 0.5 s the fifth tick reaches 2.5 and requests Result,
                // which the sixth frame enters.
                if (StateTime >= RoundOverSeconds) RequestState(RoundState.Result);
                break;
            case RoundState.Result:
                ObserverTargets.ResultTick();
                break;
            case RoundState.LeaveAfterResult:
                if (!ResultWaiting()) RequestState(RoundState.Leave);
                break;
            case RoundState.LeaveObserver:
                if (!Client.IsConnected()) RequestState(RoundState.Leave);
                break;
        }

        if (View != ViewMode.OwnCharacter) ObserverTargets.ObserverTick();
    }

    // ---- the room's events --------------------------------------------------------------------------------------

    public void OnEnterGame(BattleGameRecord g)
    {
        ArgumentNullException.ThrowIfNull(g);
        GameRecord = g;
        CountdownStart = g.readyUntil;
        PlayStart = g.playFrom;
        // Must come before the profiles are copied to MatchManager and looked up for each
        // character, so that both work on the filtered array.
        AiPlayerNames.FilterByMode(g.players, g.matchType);
        ServerClockSet(g.serverTime);
        MatchManager.Instance.players = [.. g.players];
        foreach (int id in g.readyPlayerIds) OnPlayerReady(id);
        // LoadStage replaces the occupancy grid with a zeroed one of the map's size, so it has to
        // precede the creation of entities, whose counts would otherwise be lost. Null means the
        // map cannot be played, and no character is created.
        if (Field.LoadStage(g.stageId, g.stageObjects) is null)
        {
            AbandonRound(Field.LoadError);
            return;
        }
        Screens.SetStage(g.stageId);
        ChairMode.Battle = this;
        ChairMode.SetMode(g.mode);

        int me = LocalPlayerId();
        CharacterStateRecord? mine = Array.Find(g.playerStates, r => r.id == me);
        // Without a state record for the local id MainPlayer is not set here, and on a first entry
        // the round is then watched as Spectator.
        if (mine is not null)
        {
            var main = (MainPlayer)Entities.CreateEntity(mine.group, mine.id, new GridPos(mine.path.position), "mainPlayer");
            main.InitFromRecord(mine, Profile(g, mine.id));
            // Comes after InitFromRecord, so that the screens and the vision receive a character
            // that already carries its recorded state.
            SetMainPlayer(main);
            Players.Add(main);
            Copy(mine.resourcesA, ResourcesA);
            Copy(mine.resourcesB, ResourcesB);
            ResourceTimer = ResourceInterval;
        }

        foreach (var r in g.playerStates)
        {
            // The local player was created above with its own entity kind; skipping its record by
            // reference prevents a second character for it.
            if (ReferenceEquals(r, mine)) continue;
            var p = (BattlePlayer)Entities.CreateEntity(r.group, r.id, new GridPos(r.path.position), "brPlayer");
            p.InitFromRecord(r, Profile(g, r.id));
            Players.Add(p);
        }

        foreach (var r in g.npcStates) AddNpc(r);
        foreach (var item in g.fieldItems) OnItemCreated(item);
        foreach (var s in g.syncObjects) SyncObjectManager.Instance?.OnCreateReceived(s);
        ClosingArea.Init(g);

        if (MainPlayer is not null)
        {
            // A player who enters a running round already dead goes straight to observing.
            if (MainPlayer.Status.dead) SetViewMode(ViewMode.ObserveAfterDeath);
            else
            {
                View = ViewMode.OwnCharacter;
                Followed = MainPlayer;
            }
        }
        else
        {
            SetViewMode(ViewMode.Spectator);
        }

        Entities.TickAll();
        // SetMainPlayer handed the list over before it was filled, so the screens get it again now
        // that it is complete.
        Screens.SetPlayers(Players);
        long now = g.serverTime;
        // Picks the first state from the record's own time. With serverTime 1000, readyUntil 5000
        // and playFrom 8000 it is WaitingStart, and the room is told this player is ready; with
        // readyUntil 500 it is Countdown; with playFrom 900 it is Playing.
        if (PlayStart >= now && CountdownStart >= now)
        {
            RequestState(RoundState.WaitingStart);
            Client.SendPlayerReady();
        }
        else if (PlayStart >= now)
        {
            RequestState(RoundState.Countdown);
        }
        else
        {
            RequestState(RoundState.Playing);
        }
    }

    void ServerClockSet(long ms) => Clock.WriteServerClock(ms);

    static PlayerProfileBase? Profile(BattleGameRecord g, int id) => Array.Find(g.players, p => p.playerId == id);

    static void Copy(Dictionary<int, int> from, Dictionary<int, int> to)
    {
        // Replaces the old content, whereas AddResources accumulates, so entering again does not
        // count earlier amounts twice.
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }

    BattleNpc AddNpc(CharacterStateRecord r)
    {
        var npc = (BattleNpc)Entities.CreateEntity(r.group, r.id, new GridPos(r.path.position), "brNpc");
        npc.InitFromRecord(r);
        Npcs.Add(npc);
        return npc;
    }

    public void SetTimes(long countdownStart, long playStart, long areaTime)
    {
        CountdownStart = countdownStart;
        PlayStart = playStart;
        ClosingArea.SetCloseTime(areaTime);
        // Holds only for the countdown; leaving that state computes the timer anew from PlayStart.
        ResourceTimer = ResourceInterval;
        Screens.StartCountdown();
        RequestState(RoundState.Countdown);
    }

    public void SetCloseArea(IReadOnlyList<byte> closed, IReadOnlyList<byte> next, long time) => ClosingArea.SetAreas(closed, next, time);

    public void SetResult(RoundResultRecord result)
    {
        // Stored first because the entry into Result reads it 2.5 seconds later, and skips the
        // result screen if it is null.
        BattleResult = result;
        RequestState(RoundState.RoundOver);
        Events.RaiseBattleResult(result);
        Screens.CloseItemDetail();
        // Enters RoundOver without waiting for a frame, so a connection lost right after the
        // result is ignored by TryLeave. The listeners above were still called in the previous
        // state.
        SetRoundState(ServerNow());
    }

    public void OnPlayerReady(int playerId)
    {
        // The same player can be named by the game record and again by an event; the test keeps
        // each id in the list once.
        if (!ReadyPlayers.Contains(playerId)) ReadyPlayers.Add(playerId);
        MatchManager.Instance.MarkPlayerReady(playerId);
    }

    public void OnPlayerExit(int playerId)
    {
        ReadyPlayers.Remove(playerId);
        MatchManager.Instance.UnmarkPlayerReady(playerId);
    }

    /// <summary>The character follows the path; a path of an unknown character is dropped, an older one refused.</summary>
    public void ApplyMove(int id, MovePathRecord path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var c = Named(id, "PLAYER_MOVING");
        if (c is null) return;
        // Allows half a cell beyond the first and last index: on a map 20 cells wide X may run
        // from -0.5 to 19.5. A single point outside drops the whole path, and without a stage map
        // the test is skipped.
        if (Field.GetStageMap() is { } map && path.points.Exists(p => p.X < -0.5f || p.Y < -0.5f || p.X > map.SizeX - 0.5f || p.Y > map.SizeY - 0.5f))
        {
            Log.Warning($"[Battle] character {id}: a path leaving the map, ignored");
            return;
        }

        if (!c.Path.ApplyRecord(path)) Log.Info($"[Battle] character {id}: a path older than the one followed, ignored");
    }

    public void OnPlayerMorph(int id, string? form)
    {
        var c = Named(id, "PLAYER_MORPH");
        if (c is null) return;
        c.SetMorph(form ?? "");
        if (ReferenceEquals(c, MainPlayer)) ResourceTimer = ResourceInterval;
    }

    public void DispatchEvent(AttackResultRecord attack) => Named(attack.attackerId, "PLAYER_ATTACK")?.OnAttackEvent(attack);

    public void OnPlayerAreaDamage(CharacterStateRecord state) => Named(state.id, "PLAYER_CDAMAGE")?.OnAreaDamage(state);

    public void OnPlayerHeal(int id, byte hp) => Named(id, "PLAYER_HEAL")?.SetHp(hp);

    public void OnPlayerRecord(CharacterStateRecord state) => Named(state.id, "PLAYER_REVIVE")?.ApplyServerRecord(state);

    public void OnPlayerRecordAlt(CharacterStateRecord state) => Named(state.id, "PLAYER_WEAPONOUT")?.ApplyRecord(state);

    public void OnPlayerRecordWithFlag(CharacterStateRecord state, int itemId) => Named(state.id, "PLAYER_USEITEM")?.OnItemUsed(state, itemId);

    public void OnItemCaught(int id, FieldItemRecord item, SkillInstanceRecord[] skills)
    {
        // Runs before the lookup, so the catch reaches the announcer even when the character is
        // unknown; only the skill values are dropped then.
        Announcer.TakeItem(id, item);
        Named(id, "PLAYER_CATCHITEM")?.SetSkillValues(skills);
    }

    /// <summary>Adds each amount to the first tally (collected) or the second (robbed); an existing key accumulates.</summary>
    public void AddResources(Dictionary<int, int> gains, bool firstKind)
    {
        ArgumentNullException.ThrowIfNull(gains);
        Dictionary<int, int> tally = firstKind ? ResourcesA : ResourcesB;
        foreach ((int key, int amount) in gains) tally[key] = tally.GetValueOrDefault(key) + amount;
        ResourceTimer = ResourceInterval;
        // The screens receive the amounts of this event, not the new totals.
        Screens.ShowResources(gains);
    }

    public void OnItemCreated(FieldItemRecord item) => Announcer.AddItem(item);

    public void OnItemDeleted(int itemId) => Announcer.RemoveItem(itemId, logMissing: true);

    public void OnEntityCreated(CharacterStateRecord state) => AddNpc(state);

    /// <summary>Removes the NPC with the id; players are never removed this way.</summary>
    public void RemoveCharacter(int id)
    {
        var npc = Npcs.Find(n => n.Id == id);
        if (npc is null) return;
        // Taken off the list first, so FindCharacter no longer returns the NPC while its entity is
        // being removed.
        Npcs.Remove(npc);
        Entities.RemoveEntity(npc);
    }

    /// <summary>"NPC_GROUP": a key (u8) and three 32-bit values; an existing key is overwritten.</summary>
    public void OnNpcGroup(IReadOnlyList<object?> list)
    {
        byte key = list.GetByte(0);
        var values = (A: (float)list.GetInt(1), B: (float)list.GetInt(2), C: (float)list.GetInt(3));
        NpcGroupRecord? group = NpcGroups.Find(g => g.Key == key);
        // A new key is added to the list before its values are set; the assignment below then
        // serves new and known groups alike.
        if (group is null) NpcGroups.Add(group = new NpcGroupRecord { Key = key });
        (group.A, group.B, group.C) = values;
    }

    public bool ObserverClosed { get; private set; }

    public void OnCloseObserver()
    {
        ObserverClosed = true;
        // While the player still has their own character only the flag is set and the round
        // continues.
        if (View != ViewMode.OwnCharacter) EndObserverMode();
    }
}

/// <summary>What the local user watches.</summary>
public enum ViewMode
{
    /// <summary>
    /// The one mode in which the local player can act; in the other two TickState also runs
    /// ObserverTick, whatever the round state.
    /// </summary>
    OwnCharacter = 0,
    ObserveAfterDeath = 1,
    /// <summary>
    /// Chosen on entry when there is no main player, so Followed depends on ObserverTargets finding
    /// someone to watch.
    /// </summary>
    Spectator = 2,
}
