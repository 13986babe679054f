/*
 * Runs the battle-room client against a faked room: a test pushes a named event with encoded
 * values, then reads the manager or the client to see what became of it. One theory takes its rows
 * from a table that pairs an event and its values with a state to read and the result expected.
 * Record values come from the shared samples, which are cut to the wanted range and written into
 * the packet value by value. The other tests cover what a single row cannot show, such as totals
 * over several events, the loss of the connection, entering through the lobby and the reuse of
 * packet builders.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tarnwick.Battle;
using Tarnwick.Game.Tests.Foundation.Replication;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Net;

/// <summary>
/// xUnit builds a new instance for each test case, while the static Lazy makes its folder once, so
/// the cases of a run share one content folder.
/// </summary>
public sealed class BattleClientTests() : BattleRoomFixture(StageThreeContent.Value)
{
    /// <summary>
    /// The shared samples of the game record name stage 3, which the sample content has no map for (a round on a
    /// stage without a map is not played): a content folder whose stage 3 is the sample stage 1.
    /// </summary>
    static readonly Lazy<string> StageThreeContent = new(() =>
    {
        var root = Directory.CreateTempSubdirectory("tarnwick-stage3").FullName;
        // The stage file has to sit under the same Global/MapFile path as in the sample content it
        // is copied from.
        var maps = Directory.CreateDirectory(Path.Combine(root, "Global", "MapFile")).FullName;
        File.Copy(Path.Combine(Tarnwick.Game.Tests.Data.DataFixture.SampleContent, "Global", "MapFile", "stage_01.txt"), Path.Combine(maps, "stage_03.txt"));
        return root;
    });

    /// <summary>The values of the first shared sample of a record layout, from its start.</summary>
    static JsonElement[] Sample(string record, bool whole = false)
    {
        JsonElement s = Vectors.Records().First(r => r.GetProperty("record").GetString() == record);
        // "start" is the index at which the record itself begins. With whole set, the values in
        // front of it stay in: GAME_ENTERGAME needs them, because the first one is the client id.
        return s.GetProperty("values").EnumerateArray().Skip(whole ? 0 : s.GetProperty("start").GetInt32()).ToArray();
    }

    /// <summary>
    /// Builds a packet filler that runs only when the event is pushed. AddValue receives each part
    /// as a plain object, so the runtime type is all that tells it how to write the number: the
    /// byte, short and long casts in the rows are part of the layout and must not be dropped.
    /// </summary>
    static Action<PacketBuilder> Values(params object[] parts) => b =>
    {
        foreach (object part in parts)
        {
            // A sample array arrives here as one part, since an array of structs does not convert
            // to object[]; it is flattened so that its values stand in the packet like the loose
            // ones.
            if (part is IEnumerable<JsonElement> sample)
            {
                foreach (JsonElement item in sample) b.AddValue(Vectors.Value(item));
            }
            else
            {
                b.AddValue(part);
            }
        }
    };

    /// <summary>
    /// Takes the value at the start of the record, which must be an int. A sample that begins with
    /// anything else throws with the record name instead of letting a test compare a wrong id.
    /// </summary>
    static int SampleId(string record) => Vectors.Value(Sample(record).First()) is int id ? id : throw new InvalidDataException(record);

    /// <summary>The id of the character the shared samples describe.</summary>
    const int Player = 1001;

    /// <summary>Player 1001 at 50 hp (the samples carry 3) and the sample field item lying on the field.</summary>
    static void Arrange(BattleManager m)
    {
        var p = (BattlePlayer)m.Entities.CreateEntity(1, Player, new Tarnwick.Map.GridPos(1, 1), "brPlayer");
        // Several rows expect hp 3 after their event. Starting at 50 makes such a row fail when
        // the event is ignored.
        p.InitFromRecord(new CharacterStateRecord { id = Player, group = 1, stateA = 50, stateB = 100, attribute1 = 5 }, null);
        m.Players.Add(p);
        var item = new FieldItemRecord();
        // Reading begins at index 0 because Sample has already skipped to the start of the record.
        item.Read(Sample("FieldItemRecord").Select(Vectors.Value).ToList(), 0);
        // This puts one item on the field before the event: ITEM_CREATED therefore expects 2 with
        // the same id, and PLAYER_CATCHITEM expects 0 because it takes this one away.
        m.OnItemCreated(item);
    }

    /// <summary>
    /// Looks the player up again at each read, after the event has been handled; a player missing
    /// by then makes the row fail with a null reference.
    /// </summary>
    static BattleCharacter Arranged(BattleManager m) => m.FindCharacter(Player)!;

    /// <summary>
    /// A row holds the event, its values in wire order, what to read and the result. Lists carry
    /// their count in front: in the second GAME_CLOSEAREA row 2 is followed by 3 and 4 (closed), 1
    /// by 5 (next), and 99 is the close time, giving "3,4|5|99". In PLAYER_RESOURCES the first byte
    /// picks the side, 0 for A and 1 for B, and pairs of a short id and a byte amount follow, so 3,
    /// 2, 4, 1 gives B[3] = 2 and B[4] = 1.
    /// </summary>
    public static TheoryData<string, Action<PacketBuilder>, Func<BattleManager, object?>, object?> Events => new()
    {
        { "GAME_ENTERGAME", Values(Sample("BattleGameRecord", whole: true)), m => m.GameRecord is not null, true },
        { "GAME_STARTGAME", Values(10L, 20L, 30L), m => (m.CountdownStart, m.PlayStart, m.ClosingArea.CloseTime, m.State), (10L, 20L, 30L, RoundState.Countdown) },
        { "GAME_CLOSEAREA", Values((byte)0, (byte)0, 77L), m => (m.ClosingArea.GetClosedAreas().Count, m.ClosingArea.GetNextAreas().Count, m.ClosingArea.CloseTime), (0, 0, 77L) },
        { "GAME_CLOSEAREA", Values((byte)2, (byte)3, (byte)4, (byte)1, (byte)5, 99L), m => string.Join(",", m.ClosingArea.GetClosedAreas()) + "|" + string.Join(",", m.ClosingArea.GetNextAreas()) + "|" + m.ClosingArea.CloseTime, "3,4|5|99" },
        { "GAME_BATTLERESULT", Values(Sample("RoundResultRecord")), m => (m.BattleResult is not null, m.State, m.IsRoundOver), (true, RoundState.RoundOver, true) },
        { "ITEM_CREATED", Values(Sample("FieldItemRecord")), m => m.Announcer.fieldItems.Count(i => i.InstanceId == SampleId("FieldItemRecord")), 2 },
        { "PLAYER_READY", Values(12), m => string.Join(",", m.ReadyPlayers), "12" },
        { "PLAYER_EXIT", Values(12), m => m.ReadyPlayers.Count, 0 },
        { "PLAYER_MOVING", Values(Player, 78L, 1f, 2f, (byte)1, 3f, 4f, 0f, 123456L), m => Arranged(m).Path.GetRecord()!.stamp, 78L },
        { "PLAYER_MORPH", Values(Player, "Chair"), m => Arranged(m).Status.morphName, "Chair" },
        { "PLAYER_CATCHITEM", Values(Player, Sample("FieldItemRecord"), (byte)1, Sample("SkillInstanceRecord")), m => m.Announcer.fieldItems.Count, 0 },
        { "PLAYER_ATTACK", Values(Sample("AttackResultRecord")), m => (Arranged(m).PendingAttacks.Count, Arranged(m).GetStateId()), (1, (CharacterStateId?)CharacterStateId.Attack) },
        { "PLAYER_CDAMAGE", Values(Sample("CharacterStateRecord")), m => Arranged(m).Status.hp, (byte)3 },
        { "PLAYER_HEAL", Values(Player, (byte)3), m => Arranged(m).Status.hp, (byte)3 },
        { "PLAYER_USEITEM", Values((short)44, Sample("CharacterStateRecord")), m => Arranged(m).Status.hp, (byte)3 },
        { "PLAYER_WEAPONOUT", Values(Sample("CharacterStateRecord")), m => Arranged(m).Status.hp, (byte)3 },
        { "PLAYER_REVIVE", Values(Sample("CharacterStateRecord")), m => Arranged(m).Status.hp, (byte)3 },
        { "PLAYER_RESOURCES", Values((byte)0), m => (m.ResourcesA.Count, m.ResourcesB.Count), (0, 0) },
        { "PLAYER_RESOURCES", Values((byte)1, (short)3, (byte)2, (short)4, (byte)1), m => (m.ResourcesB[3], m.ResourcesB[4], m.ResourcesA.Count), (2, 1, 0) },
        { "NPC_CREATED", Values(Sample("CharacterStateRecord")), m => m.Npcs.Count, 1 },
        { "NPC_REMOVE", Values(404), m => m.Npcs.Count, 0 },
        { "NPC_GROUP", Values((byte)2, 1, 2, 3), m => (m.NpcGroups[0].Key, m.NpcGroups[0].C), ((byte)2, 3f) },
        { "CLOSE_OBSERVERSE", Values(), m => m.ObserverClosed, true },
        { "onTurnResult", Values(Sample("TurnResultRecord")), _ => BattleResultManager.Instance.LastTurnResult is not null, true },
        { "ChairMod_ChangeChair", Values(123L), m => m.ChairMode.Events[0].Name + " " + m.ChairMode.Events[0].Values[0], "ChairMod_ChangeChair 123" },
        { "ChairMod_Pass", Values(true), m => m.ChairMode.Events[0].Values[0], true },
        { "ChairMod_StartPrepare", Values((byte)1, "Chair_01", (byte)1, 9, (byte)0), m => m.ChairMode.Events[0].Name + " " + m.ChairMode.Events[0].Values.Length, "ChairMod_StartPrepare 5" },
        { "ChairMod_MorphSwitch", Values((byte)1, 9, (short)2, (short)3, (byte)0), m => m.ChairMode.Events[0].Name + " " + m.ChairMode.Events[0].Values[2], "ChairMod_MorphSwitch 2" },
        { "ChairMod_RoundEnd", Values(false), m => m.ChairMode.Events[0].Name + " " + m.ChairMode.Events[0].Values[0], "ChairMod_RoundEnd False" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_room_event_is_read_and_handed_to_its_receiver(string name, Action<PacketBuilder> fill, Func<BattleManager, object?> read, object? expected)
    {
        Arrange(Manager);
        Push(name, fill);
        // A failed read is logged and does not throw, so this check is needed for rows such as
        // NPC_REMOVE, whose expected count of 0 would also hold if nothing had been read.
        Assert.Empty(Log.Errors);
        Assert.Equal(expected, read(Manager));
    }

    [Fact]
    public void The_room_registers_every_event_and_a_second_connect_changes_nothing()
    {
        string[] names =
        [
            "GAME_ENTERGAME", "GAME_STARTGAME", "GAME_CLOSEAREA", "GAME_BATTLERESULT", "ITEM_CREATED", "ITEM_DELETE", "SYNCOBJECT_CREATE",
            "SYNCOBJECT_SETID", "SYNCOBJECT_UPDATE", "SYNCOBJECT_DELETE", "SYNCOBJECT_RPC", "PLAYER_READY", "PLAYER_EXIT", "PLAYER_MOVING",
            "PLAYER_MORPH", "PLAYER_CATCHITEM", "PLAYER_ATTACK", "PLAYER_CDAMAGE", "PLAYER_HEAL", "PLAYER_USEITEM", "PLAYER_WEAPONOUT",
            "PLAYER_RESOURCES", "PLAYER_REVIVE", "NPC_CREATED", "NPC_REMOVE", "NPC_GROUP", "CLOSE_OBSERVERSE", "onTurnResult",
            "ChairMod_StartPrepare", "ChairMod_ChangeChair", "ChairMod_MorphSwitch", "ChairMod_Pass", "ChairMod_RoundEnd",
        ];
        // Subset takes the larger set first: each listed name must be listened to, while further
        // names in the room are allowed.
        Assert.Subset(Room.Listened.ToHashSet(), names.ToHashSet());
        SocketClientManager first = Client.Socket!;
        Client.Connect();
        Assert.Same(first, Client.Socket);
        // Searching the scenes also catches a second socket object that the client itself would no
        // longer refer to.
        Assert.Single(Host.Scenes.FindAll<SocketClientManager>());
    }

    [Fact]
    public void The_entering_record_replaces_the_client_id_and_events_that_change_state_follow_the_round()
    {
        // The second sample has a player: the local user plays it (a spectator of nobody would end the battle at once).
        JsonElement[] withPlayer = Vectors.Records().Where(r => r.GetProperty("record").GetString() == "BattleGameRecord")
            .ElementAt(1).GetProperty("values").EnumerateArray().ToArray();
        // Must be set before the record arrives, because the main player is looked for by this id
        // when the game is entered.
        Manager.LocalPlayerId = () => Player;
        Push("GAME_ENTERGAME", Values(withPlayer));
        Assert.Equal(Vectors.Value(withPlayer.First()), Client.Socket!.clientId);
        Assert.Same(Manager.MainPlayer, Manager.FindCharacter(Player));

        Push("PLAYER_RESOURCES", Values((byte)0, (short)3, (byte)2));
        Push("PLAYER_RESOURCES", Values((byte)0, (short)3, (byte)5, (short)6, (byte)1));
        // Amounts add up over events: 2 and then 5 give 7 for id 3, and id 6 starts at 1.
        Assert.Equal(new Dictionary<int, int> { [3] = 7, [6] = 1 }, Manager.ResourcesA);

        // The same id twice in one event is an error. It is logged, and the total stays at 7, so
        // not even the first pair is added.
        Push("PLAYER_RESOURCES", Values((byte)0, (short)3, (byte)2, (short)3, (byte)2));
        Assert.Contains(Log.Errors, e => e.Contains("PLAYER_RESOURCES", StringComparison.Ordinal));
        Assert.Equal(7, Manager.ResourcesA[3]);

        Push("ITEM_CREATED", Values(Sample("FieldItemRecord")));
        Push("ITEM_DELETE", Values(SampleId("FieldItemRecord")));
        Assert.DoesNotContain(Manager.Announcer.fieldItems, i => i.InstanceId == SampleId("FieldItemRecord"));
        // A deleted item has to leave both the announcer's list and the catchable entities.
        Assert.DoesNotContain(Manager.Entities.Catchables, c => c.Id == SampleId("FieldItemRecord"));

        Push("GAME_BATTLERESULT", Values(Sample("RoundResultRecord")));
        Push("CLOSE_OBSERVERSE", Values());
        // After the battle result this event no longer closes the observer, whereas the row in
        // Events shows it doing so in a round without a result.
        Assert.False(Manager.ObserverClosed);
        Room.ServerDisconnect();
        Host.Step(1);
        Assert.False(Client.IsConnected());
        // A connection lost after the result leaves the round in RoundOver; during a round the
        // same loss leads to Disconnected, as the next test shows.
        Assert.Equal(RoundState.RoundOver, Manager.NextState);
    }

    [Fact]
    public void A_lost_connection_during_the_round_asks_the_manager_to_leave()
    {
        Room.ServerDisconnect();
        // The loss reaches the manager when the host steps, not at the moment the server
        // disconnects.
        Host.Step(1);
        Assert.Equal(RoundState.Disconnected, Manager.NextState);
    }

    /// <summary>
    /// A lobby with a fixed answer. It gives its client id even when it is down, so only
    /// IsConnected can be what refuses the entry.
    /// </summary>
    sealed class Lobby(bool up) : ILobbyConnection
    {
        public bool IsConnected() => up;

        public string? ClientId => "lobby-7";
    }

    [Fact]
    public void Entering_needs_the_lobby_and_the_time_answer_reaches_the_clock()
    {
        Client.Lobby = new Lobby(false);
        Client.EnterGame("r1");
        Assert.Empty(Room.Emits);
        Assert.False(Client.IsConnected());
        Assert.Equal(RoundState.Disconnected, Manager.NextState);

        // The refused entry left the client disconnected, so the connection is reported again by
        // hand before the second attempt.
        Client.OnConnect();
        Client.Lobby = new Lobby(true);
        Client.EnterGame("r1");
        // The room id comes first, then the client id taken from the lobby, then the platform.
        Assert.Equal([["r1", "lobby-7", "android"]], Sent("ENTER_GAME"));
        Client.Lobby = null;

        Client.RequestServerTime();
        // The time request was emitted last, so its index is the one to acknowledge.
        int tf = Room.Emits.Count - 1;
        var answer = new PacketBuilder();
        answer.AddLong(1_700_000_000_123L);
        byte[] bytes = answer.ToBytes();
        // Scrambles the bytes in place, so it must come after ToBytes and before the
        // acknowledgement; the text has to be the one the client uses to read this answer.
        SocketTextCodec.Scramble(bytes, "TF");
        Room.Acknowledge(tf, bytes);
        Host.Step(1);
        Assert.Equal(1_700_000_000_123L, Manager.Clock.LastServerTime);
    }

    [Fact]
    public void Builders_come_back_to_the_pool_and_events_without_values_carry_none()
    {
        Client.SendPlayerUseItem(1);
        // The first send fills the pool. From here the count must hold, since a builder that is
        // taken and not given back would lower it.
        int pooled = Client.PooledPackets;
        Assert.True(pooled >= 1);
        for (int i = 0; i < 50; i++) Client.SendPlayerCatchItem(i);
        Assert.Equal(pooled, Client.PooledPackets);
        Client.LeaveGame();
        Client.SendPlayerReady();
        Assert.Equal(pooled, Client.PooledPackets);
        Assert.All(Room.Emits.Where(e => e.Name is "LEAVE_GAME" or "PLAYER_READY"), e => Assert.Empty(e.Args));
    }

    [Fact]
    public void A_path_is_written_with_a_decimal_point_whatever_the_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", which would be mistaken for the comma between x and y.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1,2;1.5,2;3,4", BattleClient.PathText([new(1, 2), new(1.5f, 2), new(3, 4)]));
            Assert.Equal("2,3", BattleClient.PathText([new Vector2(2, 3)]));
            Assert.Equal("", BattleClient.PathText([]));
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // format numbers the German way.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
