using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Foundation.Replication;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>Every event the battle client sends, as the room's decoder reads it and checks it against its layout.</summary>
public sealed partial class BattleSenderTests : IClassFixture<DevServer>, IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;
    // The content is there for the map of the round the room plays: a battle without its map leaves the room.
    readonly PlatformHost host = new(new HostOptions { ContentRoot = Path.Combine(PeerProcess.RepoRoot(), "content") });
    readonly LogCapture log = new();
    readonly string roomUrl = GameConfig.RoomUrl;
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly string room;
    readonly SocketClientManager lobby;
    readonly BattleManager manager;

    /// <summary>The lobby connection the room knows this client by: a player it matched into the room.</summary>
    sealed class Lobby(SocketClientManager socket) : ILobbyConnection
    {
        public bool IsConnected() => socket.IsConnected();

        public string? ClientId => socket.clientId;
    }

    public BattleSenderTests(DevServer server)
    {
        this.server = server;
        GameConfig.RoomUrl = $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=";
        SocketClientManager.RegisterTemplate(host.Templates);
        lobby = new GameObject("Lobby").AddComponent<SocketClientManager>();
        lobby.sendVersionArgs = true;
        room = MatchedRoom();
        new GameObject("SyncObjectManager").AddComponent<SyncObjectManager>();
        manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        // A host without the game module: the room's events reach the battle by the route the module installs.
        BattleRoutes.Install();
        Client.Lobby = new Lobby(lobby);
        Client.Connect();
        Client.OpenRoom(room);
        StepUntil(Client.IsConnected, "the room connection");
    }

    static BattleClient Client => BattleClient.Instance;

    /// <summary>A new player logged in on the lobby and matched into a round alone (the room seats matched players only).</summary>
    string MatchedRoom()
    {
        bool loggedIn = false;
        string? matched = null;
        // The battle knows itself as the player the room seats: the round's own character, never a watcher's view.
        lobby.On("onLogin", l =>
        {
            Tarnwick.Managers.PlayerProfile.Instance.playerId = (int)l![0]!;
            loggedIn = true;
        });
        lobby.On("onStartGame", l => matched = (string?)l![0]);
        Assert.True(lobby.Connect(server.LobbyUrl));
        StepUntil(lobby.IsConnected, "the lobby connection");
        var register = new PacketBuilder();
        foreach (string text in (string[])["Senders", "android", "", ""]) register.AddString(text);
        register.AddLong(0);
        register.AddString("token");
        lobby.Emit("Register", register);
        StepUntil(() => loggedIn, "the login");
        var start = new PacketBuilder();
        start.AddByte(0);
        start.AddShort(1);
        start.AddString("android");
        start.AddByte(0);
        lobby.Emit("StartMatch", start);
        StepUntil(() => matched != null, "the match");
        return matched!;
    }

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        host.MakeCurrent();
        CultureInfo.CurrentCulture = culture;
        Client.Close();
        Client.Lobby = null;
        lobby.Close();
        GameConfig.RoomUrl = roomUrl;
        log.Dispose();
        host.Dispose();
    }

    void StepUntil(Func<bool> condition, string what) => server.StepUntil(host, condition, what, Patience, frame: 1f / 60f);

    /// <summary>The room's lines about this room's events, from the recv line of <paramref name="name"/> on: its values and any refusal.</summary>
    (string Values, string? Refusal) Received(string name, int skip)
    {
        Match? recv = null;
        StepUntil(() => (recv = RecvLine().Matches(server.Output).Skip(skip).FirstOrDefault(m => m.Groups[1].Value == name)) is not null, "the room to read " + name);
        string? refusal = server.Output.Split('\n').FirstOrDefault(l => l.Contains($"[room] {room} ", StringComparison.Ordinal) && l.Contains($" {name} refused", StringComparison.Ordinal));
        return (recv!.Groups[2].Value, refusal);
    }

    static SyncMessageWriter Message(string? id, params (byte Obj, byte Field, string Name, object Value)[] records) => new()
    {
        syncId = id,
        records = records.Select(r => new SyncObjectRecord { objectIndex = r.Obj, fieldIndex = r.Field, fieldName = r.Name, Value = r.Value }).ToList(),
    };

    [Fact]
    public void Every_sender_reaches_the_room_in_its_layout_also_under_a_comma_decimal_culture()
    {
        // The layouts the room expects of each event, as its plain values (i64 as text); the room's own check of
        // the element types must not refuse any of them.
        (string Event, Action Send, string Values)[] table =
        [
            ("ENTER_GAME", () => Client.EnterGame(room), $"[\"{room}\",\"{lobby.clientId}\",\"android\"]"),
            ("PLAYER_READY", Client.SendPlayerReady, "[]"),
            ("PLAYER_MOVING", () => Client.SendPlayerMoving(new MovePathRecord { points = [new(1, 2), new(1.5f, 2), new(3, 4)], stamp = 1_700_000_000_123 }, 2.25f),
                "[\"1,2;1.5,2;3,4\",\"1700000000123\",2.25]"),
            ("PLAYER_USEITEM", () => Client.SendPlayerUseItem(77), "[77]"),
            ("PLAYER_ATTACK", () => Client.SendPlayerAttack(3, 4, 4, 4), "[3,4,1,0,1,4,4]"),
            ("PLAYER_CATCHITEM", () => Client.SendPlayerCatchItem(12), "[12]"),
            ("PLAYER_MORPH", () => Client.SendPlayerMorph(3, 4, -1), "[3,4,-1]"),
            ("SYNCOBJECT_CREATE", () => Client.SendSyncObjectCreate("tmp0", "Test/SyncBox", Message(null, (0, 0, "hp", 5), (0, 1, "label", "box"))),
                "[\"tmp0\",\"Test/SyncBox\",\"\",2,0,0,\"hp\",5,0,1,\"label\",\"box\"]"),
            // The room numbers a new room's objects from 1.
            ("SYNCOBJECT_UPDATE", () => Client.SendSyncObjectUpdate([Message("1", (0, 0, "", 6))]), "[1,\"1\",1,0,0,\"\",6]"),
            ("SYNCOBJECT_RPC", () => Client.SendSyncObjectRpc(new RpcMessageWriter { targetId = "1", methodIndex = 1, args = [3, "x"] }), "[\"1\",1,false,2,3,\"x\"]"),
            ("SYNCOBJECT_DELETE", () => Client.SendSyncObjectDelete("1"), "[\"1\"]"),
        ];

        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var wrong = new List<string>();
        foreach ((string name, Action send, string values) in table)
        {
            int skip = RecvLine().Count(server.Output);
            send();
            (string got, string? refusal) = Received(name, skip);
            if (got != values) wrong.Add($"{name}: the room read {got}, its layout gives {values}");
            if (refusal is not null) wrong.Add($"{name}: {refusal}");
        }

        Assert.Empty(wrong);
        // The room answered the hand-made create with its id; no object of this client waited for it.
        // (The round the room plays reaches a battle manager without tables or maps here: only the sync lines count.)
        IEnumerable<string> syncErrors() => log.Errors.Where(e => e.StartsWith("[Sync]", StringComparison.Ordinal));
        StepUntil(() => syncErrors().Any(), "the id of the create");
        Assert.Equal(["[Sync] id 1 for unknown temporary id tmp0; dropped"], syncErrors());

        // The time request carries nothing and its answer sets the battle clock.
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Client.RequestServerTime();
        StepUntil(() => manager.Clock.LastServerTime >= before, "the time answer");
        Assert.InRange(manager.Clock.LastServerTime, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

        // The check has teeth: the path a comma-decimal culture would write is refused.
        var packet = new PacketBuilder();
        packet.AddString("1,5,2");
        packet.AddLong(1);
        packet.AddFloat(0);
        int count = RecvLine().Count(server.Output);
        Client.Socket!.Emit("PLAYER_MOVING", packet);
        // The refusal is the line after the recv line, so it may reach the output a read later.
        Received("PLAYER_MOVING", count);
        StepUntil(() => server.Output.Contains(" PLAYER_MOVING refused", StringComparison.Ordinal), "the refusal of the comma path");
        Assert.Contains("is not \"x,y;x,y\"", Received("PLAYER_MOVING", count).Refusal ?? "", StringComparison.Ordinal);

        count = RecvLine().Count(server.Output);
        Client.LeaveGame();
        Assert.Equal(("[]", null), Received("LEAVE_GAME", count));
    }

    [GeneratedRegex(@"\[room\] recv (\S+) (\[.*?\])(?: \(ack\))?(?: \(first; later ones are not logged\))?$", RegexOptions.Multiline)]
    private static partial Regex RecvLine();
}
