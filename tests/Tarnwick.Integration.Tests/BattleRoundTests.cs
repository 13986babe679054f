using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Integration.Tests;

/// <summary>devserver playing seeded rounds with short timings, for the battle tests.</summary>
public sealed class FastRoundServer : IDisposable
{
    public DevServer Server { get; } = new(["--fast", "--seed", "7"]);

    public void Dispose() => Server.Dispose();
}

/// <summary>
/// A headless battle client against devserver's battle room on loopback: logged in on the lobby, matched with seven
/// bots, then entering and playing the round on stage_01 as the room decides it.
/// </summary>
public sealed class BattleRoundTests : IClassFixture<FastRoundServer>, IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;
    readonly PlatformHost host;
    readonly LogCapture log = new();
    readonly List<(string Name, DateTime At)> sent = [];
    readonly List<(string Name, List<object?> Values)> received = [];
    DateTime connectedAt;
    bool answering;
    int answerWrites;

    public BattleRoundTests(FastRoundServer fixture)
    {
        server = fixture.Server;
        host = GameModule.CreateHost(new HostOptions { Clock = new SystemClock(), ContentRoot = DataRoot(), Sockets = Sockets });
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameConfig.RoomUrl = $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=";
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
    }

    static string DataRoot() => Path.Combine(PeerProcess.RepoRoot(), "content");

    // The room connection is wrapped so the test sees what the client sent, and when.
    ISocketConnection Sockets(string url, SocketOptions options)
    {
        ISocketConnection real = SocketConnection.CreateReal(url, options);
        return url.Contains("roomId=", StringComparison.Ordinal) ? new Recorded(real, this) : real;
    }

    sealed class Recorded(ISocketConnection inner, BattleRoundTests test) : ISocketConnection
    {
        public Action? Connected { get => inner.Connected; set => inner.Connected = () => { test.connectedAt = DateTime.UtcNow; value?.Invoke(); }; }
        public Action<string>? Disconnected { get => inner.Disconnected; set => inner.Disconnected = value; }
        public Action<SocketError>? ErrorRaised { get => inner.ErrorRaised; set => inner.ErrorRaised = value; }
        public Action<SocketEvent>? EventReceived
        {
            get => inner.EventReceived;
            set => inner.EventReceived = e =>
            {
                test.Note(e);
                value?.Invoke(e);
            };
        }

        public bool IsConnected => inner.IsConnected;

        public void Listen(string name) => inner.Listen(name);

        public void Open() => inner.Open();

        public void Close() => inner.Close();

        public void Emit(string name, IReadOnlyList<object> args, Action<SocketAck>? ack = null)
        {
            lock (test.sent) test.sent.Add((name, DateTime.UtcNow));
            // A time answer runs marked, so the test tells the clock settings it makes from the game record's.
            Action<SocketAck>? marked = ack is null || name != "TF" ? ack : a =>
            {
                test.answering = true;
                try { ack(a); }
                finally { test.answering = false; }
            };
            inner.Emit(name, args, marked);
        }
    }

    void Note(SocketEvent e)
    {
        if (e.Attachments.Count == 0) return;
        byte[] bytes = e.Attachments[0];
        var copy = (byte[])bytes.Clone();
        SocketTextCodec.Scramble(copy, e.Name);
        var reader = new PayloadReader();
        reader.SetData(copy);
        lock (received) received.Add((e.Name, [.. reader.Current]));
    }

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        host.MakeCurrent();
        BattleClient.Instance.Close();
        LobbyClient.Instance.Disconnect();
        log.Dispose();
        host.Dispose();
    }

    void StepUntil(Func<bool> condition, string what, Action? each = null) => server.StepUntil(host, condition, what, Patience, log, each);

    int Sent(string name)
    {
        lock (sent) return sent.Count(s => s.Name == name);
    }

    List<List<object?>> Received(string name)
    {
        lock (received) return received.Where(r => r.Name == name).Select(r => r.Values).ToList();
    }

    /// <summary>Logs in a new account and starts a match: the lobby names the room of the round.</summary>
    string Matched(string name)
    {
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register(name, "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        MatchManager.Instance.roomId = null;
        lobby.StartMatch(0, 1, 0);
        StepUntil(() => MatchManager.Instance.roomId is not null, "the match");
        return MatchManager.Instance.roomId!;
    }

    (BattleManager Manager, RecordingBattleView Screens) Battle(string room, ILobbyConnection lobby)
    {
        BattleClient.Instance.Lobby = lobby;
        PlayerProfile.Instance.battleRoomId = room;
        var manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        var screens = new RecordingBattleView();
        manager.Screens = screens;
        return (manager, screens);
    }

    [Fact]
    public void A_whole_seeded_round_with_seven_bots_runs_from_entering_to_the_turn_result()
    {
        var started = DateTime.UtcNow;
        string room = Matched("Round" + Guid.NewGuid().ToString("N")[..6]);
        var (manager, screens) = Battle(room, LobbyClient.Instance);
        var write = manager.Clock.WriteServerClock;
        manager.Clock.WriteServerClock = ms => { if (answering) answerWrites++; write(ms); };
        var walls = new List<string>();
        int me = PlayerProfile.Instance.playerId;

        StepUntil(() => manager.MainPlayer is not null, "the game record");
        DateTime enteredAt;
        lock (sent) enteredAt = sent.First(s => s.Name == "ENTER_GAME").At;
        Assert.InRange((enteredAt - connectedAt).TotalSeconds, 0.95, 2.5);
        Assert.Equal(me, manager.MainPlayer!.Id);
        Assert.Equal(8, manager.Players.Count);
        Assert.Equal(7, manager.Players.Count(p => p.Id <= 999));

        StepUntil(() => manager.State == RoundState.Countdown, "the countdown");
        Assert.Equal(1, Sent("PLAYER_READY"));
        StepUntil(() => manager.State == RoundState.Playing, "play");

        // Forged requests: a path through the stage's corner wall, an attack three cells off, a morph onto nothing.
        var at = manager.MainPlayer.Cell;
        BattleClient.Instance.SendPlayerMoving(new Tarnwick.Net.Records.MovePathRecord
        {
            points = [new(at.x, at.y), new(0, 0)],
        }, 0f);
        BattleClient.Instance.SendPlayerAttack(at.x, at.y, at.x + 3, at.y);
        BattleClient.Instance.SendPlayerMorph(at.x, at.y, -1);

        var ground = manager.Field.GetPlayground()!;
        StepUntil(() => manager.State >= RoundState.Result, "the round's end", () =>
        {
            foreach (var p in manager.Players)
            {
                if (!p.Status.dead && ground.pathFinder!.IsBlocked(p.Cell.x, p.Cell.y) && p.Width > 0) walls.Add($"{p.Id} at ({p.Cell.x}, {p.Cell.y})");
            }
        });
        Assert.Empty(walls);
        Assert.True(manager.Clock.Answers > 0 && answerWrites > 0, "the time answers set the clock");
        Assert.InRange(manager.BattleResult!.place, 1, 8);
        Assert.Equal(1, screens.Count("music BGM_CountDown"));
        Assert.NotEmpty(Received("GAME_CLOSEAREA"));

        // The catches: every character the client saw out was caught by an attack or hurt out in a closed area.
        var caughtByAttack = Received("PLAYER_ATTACK").Count(a => a[7] is true);
        var dead = manager.Players.Where(p => p.Status.dead).Select(p => p.Id).ToList();
        string output = server.Output;
        Assert.Equal(dead.Count, dead.Count(id => output.Contains($"[room] {room} {id} out by ", StringComparison.Ordinal)));
        int outByAttack = output.Split('\n').Count(l => l.Contains($"[room] {room} ", StringComparison.Ordinal) && l.Contains(" out by attack", StringComparison.Ordinal));
        Assert.True(caughtByAttack <= outByAttack);
        Assert.Empty(manager.MainPlayer.PendingAttacks);

        // Every player of the round has its own place, once the room's round is over (a caught player's own result
        // comes earlier, while the others play on).
        StepUntil(() => server.Output.Contains($"[room] {room} round over", StringComparison.Ordinal), "the room's end of the round");
        output = server.Output;
        var places = output.Split('\n').Where(l => l.Contains($"[room] {room} result ", StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).Order().ToList();
        Assert.Equal(Enumerable.Range(1, 8), places);
        Assert.Contains($"{room} PLAYER_MOVING of {me} refused", output, StringComparison.Ordinal);
        Assert.Contains($"{room} PLAYER_MORPH of {me} refused", output, StringComparison.Ordinal);
        Assert.Contains($"{room} PLAYER_ATTACK of {me} refused", output, StringComparison.Ordinal);

        manager.LeaveAfterResult();
        StepUntil(() => manager.State == RoundState.Leave, "the turn result after leaving");
        // The round's end closed the turn (its result came then); leaving after it is answered with that same result.
        StepUntil(() => Received("onTurnResult").Count >= 2, "the answer to the leave");
        var turns = Received("onTurnResult");
        Assert.Equal(2, turns.Count);
        Assert.Equal(turns[0], turns[1]);
        Assert.False(BattleResultManager.Instance.waitingTurnResult);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// Logs in a new account that joins another player's team and is made its observer; that player starts the match:
    /// the room of the round it watches.
    /// </summary>
    string MatchedAsObserver(string name)
    {
        var leader = new GameObject("Leader").AddComponent<SocketClientManager>();
        leader.sendVersionArgs = true;
        bool loggedIn = false, switched = false;
        string? teamId = null;
        leader.On("onLogin", _ => loggedIn = true);
        leader.On("onMakeTeam", l => teamId = (string?)l![0]);
        leader.On("onChangeTeamParty", _ => switched = true);
        Assert.True(leader.Connect(server.LobbyUrl));
        StepUntil(leader.IsConnected, "the leader's connection");
        var register = new PacketBuilder();
        foreach (string text in (string[])["Lead" + name, "android", "", ""]) register.AddString(text);
        register.AddLong(0);
        register.AddString("token");
        leader.Emit("Register", register);
        StepUntil(() => loggedIn, "the leader's login");
        // Not a private room: bots fill the round, so it plays on while the leader, who never enters, is away.
        var make = new PacketBuilder();
        make.AddByte(2);
        make.AddInt(1);
        leader.Emit("MakeTeam", make);
        StepUntil(() => teamId != null, "the leader's team");

        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register(name, "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        TeamManager.Instance.JoinTeam(teamId!);
        StepUntil(() => TeamManager.Instance.GetTeam() != null, "the place in the team");
        var observe = new PacketBuilder();
        observe.AddInt(PlayerProfile.Instance.playerId);
        leader.Emit("SwitchObserver", observe);
        StepUntil(() => switched, "the switch to observer");
        MatchManager.Instance.roomId = null;
        var start = new PacketBuilder();
        start.AddByte(2);
        start.AddShort(1);
        start.AddString("android");
        start.AddByte(0);
        leader.Emit("StartMatch", start);
        StepUntil(() => MatchManager.Instance.roomId is not null, "the match");
        return MatchManager.Instance.roomId!;
    }

    [Fact]
    public void Someone_the_round_does_not_list_watches_it_without_control_and_a_dropped_connection_ends_in_disconnected()
    {
        // A team's observer: the room seats it, the round lists it nowhere.
        string room = MatchedAsObserver("Watch" + Guid.NewGuid().ToString("N")[..6]);
        var (manager, screens) = Battle(room, LobbyClient.Instance);

        StepUntil(() => manager.State != RoundState.Idle, "the game record");
        Assert.Null(manager.MainPlayer);
        Assert.Equal(ViewMode.Spectator, manager.View);
        Assert.False(manager.CanControlMainPlayer());
        Assert.NotNull(manager.Followed);

        StepUntil(() => manager.State == RoundState.Playing, "play");
        BattleClient.Instance.Socket!.Emit("DisconnectTest", null);
        StepUntil(() => manager.State == RoundState.Disconnected, "the disconnection");
        // In the language another test may have left set.
        Assert.Contains("message " + BattleTables.Text("BATTLE_DISCONNECT"), screens.Calls);
    }
}
