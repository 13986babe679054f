/*
 * Checks what the local player's taps, joystick pushes and steps onto cells send to the server,
 * and which sounds and messages they cause. Tests drive MainPlayerActions or the battle's own
 * handlers, then read the outgoing messages through Sent and the screen calls through
 * screens.Count; both cover the whole test so far, not just the last action. Where the server has
 * to speak, the test plays its part by calling handlers such as battle.OnPlayerMorph or
 * battle.OnItemCreated. Further tests cover presses in BattleInput, the chair mode's rules and
 * marks, and the events raised for listeners.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.Foundation.Replication;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// The local player's requests as the room receives them: the battle client on an in-process room, the round on
/// stage_01 with the local player (1) in the bedroom at (4, 11).
/// </summary>
public sealed class MainPlayerActionsTests : IDisposable
{
    /// <summary>
    /// Player 2, of the other team, stands on the cell diagonal to player 1, within reach of the
    /// attack test; player 3 is on player 1's team.
    /// </summary>
    readonly RoomBattle round = new(BattleFixture.Rec(1, team: 1, x: 4, y: 11), BattleFixture.Rec(2, team: 2, x: 5, y: 12), BattleFixture.Rec(3, team: 1, x: 2, y: 13));

    readonly FakeSocketConnection room;
    readonly DataFixture data;
    readonly BattleManager battle;
    readonly RecordingBattleView screens;

    public MainPlayerActionsTests()
    {
        (room, data, battle, screens) = (round.Room, round.Data, round.Battle, round.Screens);
        // Needs the round to be entered already, which RoomBattle has done by the time its
        // constructor returns.
        Me = battle.GetMainPlayer()!;
    }

    public void Dispose() => round.Dispose();

    /// <summary>The room's clock.</summary>
    long Now => round.Now;

    MainPlayer Me { get; }

    MainPlayerActions Actions => Me.Actions;

    void Frame(int n = 1) => round.Frame(n);

    /// <summary>
    /// Picks the room's messages of one name, in the order sent, and decodes the bytes of each into
    /// its list of field values. A test can therefore compare the whole history, including that
    /// nothing was sent.
    /// </summary>
    List<List<object?>> Sent(string name) =>
        room.Emits.Where(e => e.Name == name).Select(e => BattleRoomFixture.Decode(name, e.Args[0] as byte[])).ToList();

    BattleItem Box(int x, int y)
    {
        // The id is built from the cell, so boxes on different cells do not clash while y stays
        // below 20: (5, 11) gives 1011 and (3, 10) gives 970.
        var box = (BattleItem)battle.Entities.CreateEntity(255, 900 + x * 20 + y, new GridPos(x, y), "item");
        box.SetItemName("Box");
        Frame();
        return box;
    }

    [Fact]
    public void A_tap_on_a_neighbouring_object_asks_once_to_morph_and_a_second_tap_before_the_answer_goes_the_walking_way()
    {
        Box(5, 11);
        Actions.OnTapCell(new GridPos(5, 11), false);
        Actions.OnTapCell(new GridPos(5, 11), false);
        // Two taps but one message: while the first request is pending, the second tap must not
        // ask again.
        Assert.Equal([[5, 11, -1]], Sent("PLAYER_MORPH"));
        // The second tap went the walking way: no prohibition (the cell is floor); the neighbour it stands on leaves no path.
        Assert.Equal(0, screens.Count("single prohibition"));
        Assert.Equal(new GridPos(5, 11), Actions.MoveTarget, GridPosComparer);

        // The server's morph ends the request: the same object may be asked for again.
        battle.OnPlayerMorph(1, "Box");
        Assert.Null(Actions.PendingMorphTarget);
    }

    /// <summary>
    /// German and French write a decimal comma, and the path text uses commas between x and y. A
    /// number formatted in the current culture would split into too many parts, so the sender must
    /// use the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void A_tap_on_a_far_cell_sends_a_path_that_reads_back_to_the_planned_points_in_any_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Actions.OnTapCell(new GridPos(6, 13), false);
        }
        finally
        {
            // Put back even when the tap throws, because the culture belongs to the thread, which
            // may go on to run other tests.
            CultureInfo.CurrentCulture = saved;
        }
        var sent = Assert.Single(Sent("PLAYER_MOVING"));
        var planned = Me.Path.GetRecord()!.points;
        // Reads the text as a receiver would: points parted by semicolons, x and y by a comma. The
        // result must equal the planned points exactly, so formatting may not lose precision.
        var read = ((string)sent[0]!).Split(';').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture)));
        Assert.Equal(planned, read);
        Assert.Equal(new Vector2(6, 13), planned[^1]);
        Assert.Equal(new GridPos(6, 13), Actions.PathEnd, GridPosComparer);

        // Tapping the cell the path already ends on sends nothing new.
        Actions.OnTapCell(new GridPos(6, 13), false);
        Assert.Single(Sent("PLAYER_MOVING"));
    }

    [Fact]
    public void The_joystick_steps_towards_its_direction_and_a_hard_push_stops_the_walk()
    {
        // From (4, 11) a push to the left leads one cell over, to (3, 11), which becomes both the
        // end of the path and the aimed cell.
        Actions.OnJoystick(new Vector3(-1, 0, 0), 1f, 1);
        Assert.Single(Sent("PLAYER_MOVING"));
        Assert.Equal(new GridPos(3, 11), Actions.PathEnd, GridPosComparer);
        Assert.Equal(new GridPos(3, 11), Actions.AimCell, GridPosComparer);

        // The same direction with 2 as the last argument sends a second path, which ends on the
        // player's own cell; that is how the walk is stopped.
        Actions.OnJoystick(new Vector3(-1, 0, 0), 1f, 2);
        Assert.Equal(2, Sent("PLAYER_MOVING").Count);
        Assert.Equal(Me.Cell, Actions.PathEnd, GridPosComparer);
    }

    /// <summary>
    /// Compares cells by their coordinates through IsSame, so two separate GridPos objects for one
    /// cell count as equal; the hash uses the same two coordinates to agree with that.
    /// </summary>
    static readonly IEqualityComparer<GridPos> GridPosComparer = EqualityComparer<GridPos>.Create((a, b) => a!.IsSame(b!), c => c.x * 977 + c.y);

    [Fact]
    public void An_attack_on_a_diagonal_neighbour_is_sent_with_the_unit_diagonal_and_starts_the_local_blow()
    {
        // Sets both the carry state and the held weapon, so the tap on the enemy's cell becomes a
        // blow and not a walk.
        Me.Carry = CarryState.Weapon;
        Me.HeldWeapon = new PlayerItemInfo(new FieldItemRecord { id = 70, weaponItemId = 101, extra = 3 });
        Actions.OnTapCell(new GridPos(5, 12), false);
        var sent = Assert.Single(Sent("PLAYER_ATTACK"));
        // The message holds the attacker's cell, then the direction, a byte, and the target cell.
        // The step (1, 1) is scaled to length 1, so both parts are 1 / √2, about 0.7071.
        Assert.Equal((4, 11), ((int)sent[0]!, (int)sent[1]!));
        Assert.Equal(0.7071f, (float)sent[2]!, 3);
        Assert.Equal(0.7071f, (float)sent[3]!, 3);
        Assert.Equal((byte)1, sent[4]);
        Assert.Equal((5, 12), ((int)sent[5]!, (int)sent[6]!));
        // Set by the tap itself: the blow starts locally without waiting for an answer from the
        // server.
        Assert.True(Me.Status.attacking);
        Assert.Empty(Sent("PLAYER_MORPH"));

        // With no uses left the weapon cannot strike; a weapon holder never morphs.
        Me.Status.attacking = false;
        Me.HeldWeapon.UsesLeft = 0;
        // The attacking flag was cleared above, so it is the empty weapon, not a blow still
        // running, that refuses here.
        Assert.False(Actions.CanAttackNow());
        // (3, 10) is a diagonal neighbour of (4, 11), so the distance is no reason to refuse the
        // morph.
        Box(3, 10);
        Assert.False(Actions.CanMorphAt(new GridPos(3, 10)));
    }

    [Fact]
    public void A_tap_on_a_wall_shows_the_prohibition_and_alerts_once_per_cell()
    {
        Actions.OnTapCell(new GridPos(0, 11), false);
        // Stops the alert between taps, so that the silent second tap is due to the repeated cell
        // and not to a sound still playing.
        screens.StopSounds();
        Actions.OnTapCell(new GridPos(0, 11), false);
        screens.StopSounds();
        Actions.OnTapCell(new GridPos(0, 12), false);
        // All three taps show the prohibition, but the alert sounds twice: for (0, 11) the first
        // time and for (0, 12).
        Assert.Equal(3, screens.Count("single prohibition"));
        Assert.Equal(2, screens.Count("sound Alert"));
        Assert.Empty(Sent("PLAYER_MOVING"));
    }

    [Fact]
    public void A_full_bag_says_so_once_per_item_while_a_weapon_is_still_picked_up()
    {
        // One place and one item in it: the bag is full from the start.
        Me.ItemCapacity = 1;
        Me.Items.Add(new PlayerItemInfo(new FieldItemRecord { id = 60, weaponItemId = 206, extra = 1 }));
        battle.OnItemCreated(new FieldItemRecord { id = 61, x = 3, y = 11, weaponItemId = 206, extra = 1 });
        battle.OnItemCreated(new FieldItemRecord { id = 62, x = 2, y = 11, weaponItemId = 301, extra = 1 });
        battle.OnItemCreated(new FieldItemRecord { id = 63, x = 4, y = 12, weaponItemId = 101 });
        // The route enters item 61's cell, leaves it and enters it again, then goes to item 62 and
        // last to weapon 63. The return to 61 must stay silent, which leaves two messages: one for
        // 61 and one for 62.
        foreach (var (x, y) in new[] { (3, 11), (4, 11), (3, 11), (2, 11), (4, 12) })
        {
            Me.SetCell(new GridPos(x, y));
            // SetCell only places the player; the pick-up check is run by this call, as the test
            // does no walking.
            Me.OnCellEntered(Me.Cell);
        }
        var full = BattleTablesText("Battle_ItemFull");
        Assert.Equal(2, screens.Count("marquee " + full));
        Assert.Equal([[63]], Sent("PLAYER_CATCHITEM"));
    }

    [Theory]
    [InlineData(7, 11, 1)] // three cells off: the walk ends beside the item and asks for it there
    [InlineData(5, 11, 0)] // beside it already: asked for at once, no walk
    public void A_tap_on_a_field_item_walks_up_to_it_and_picks_it_up_once(int x, int y, int walks)
    {
        Me.ItemCapacity = 2;
        battle.OnItemCreated(new FieldItemRecord { id = 70, x = (short)x, y = (short)y, weaponItemId = 301, extra = 1 });
        Frame();
        Actions.OnTapCell(new GridPos(x, y), false);
        Assert.Equal(walks, Sent("PLAYER_MOVING").Count);
        // 150 frames leave time for the walk and also for a wrongly repeated request to show up in
        // the counts below.
        Frame(150);
        Assert.True(Me.Cell.IsNear(new GridPos(x, y)));
        Assert.Equal([[70]], Sent("PLAYER_CATCHITEM"));
        Assert.Equal(walks, Sent("PLAYER_MOVING").Count);
    }

    static string BattleTablesText(string key) => BattleTables.Text(key);

    [Fact]
    public void A_press_released_after_control_is_lost_leaves_no_stuck_press()
    {
        // Built by hand with its battle assigned. The camera gets the main tag and both camera
        // components, and the host steps once before the first press.
        var input = new GameObject("Field").AddComponent<BattleInput>();
        input.battle = battle;
        var camera = new GameObject("Main Camera") { Tag = Tarnwick.Platform.Render.Camera.MainTag };
        camera.AddComponent<Tarnwick.Platform.Render.Camera>();
        camera.AddComponent<BattleCamera>();
        data.Host.Step(1);
        input.PointerDown(0, new Vector2(270, 480));
        Assert.True(input.pressed);

        // The player dies with the finger down; the release comes while control is off.
        battle.OnPlayerRecord(BattleFixture.Rec(1, team: 1, hp: 0, x: 4, y: 11));
        Assert.False(battle.CanControlMainPlayer());
        // The release must be handled although control is off; otherwise the press would still be
        // held when the player can act again.
        input.PointerUp(0);
        Assert.False(input.pressed);

        // A second finger neither presses nor releases the first one's press.
        battle.OnPlayerRecord(BattleFixture.Rec(1, team: 1, hp: 100, x: 4, y: 11));
        Frame(3);
        Assert.True(input.PointerDown(0, new Vector2(270, 480)));
        // The press belongs to the finger that began it. Another finger's down is turned away with
        // false, and its up leaves the press standing.
        Assert.False(input.PointerDown(1, new Vector2(100, 100)));
        input.PointerUp(1);
        Assert.True(input.pressed);
    }

    /// <summary>
    /// Hands a chair event straight to the chair mode, as if it had come from the server.
    /// </summary>
    void Chair(string name, params object[] values)
    {
        battle.ChairMode.OnChairEvent(name, values);
    }

    [Fact]
    public void A_chair_round_refuses_morphs_until_the_window_opens_marks_the_last_unseated_and_unmorphs_all_at_its_end()
    {
        battle.ChairMode.SetMode(1);
        Assert.False(battle.ChairMode.ShowsTeamHints());
        Box(5, 11);
        // Names "Chair" as the object that counts as a seat and starts the time in which morphs
        // are refused: the tap beside the box gives a sound and sends nothing.
        Chair("ChairMod_StartPrepare", (byte)1, "Chair", (byte)0, (byte)0);
        Actions.OnTapCell(new GridPos(5, 11), false);
        Assert.Equal(1, screens.Count("sound BGM_BC_Transform_Forbid"));
        Assert.Empty(Sent("PLAYER_MORPH"));

        // Opens the morph window with an end time 5 seconds ahead; the very same tap now sends the
        // request.
        Chair("ChairMod_ChangeChair", Now + 5000);
        Actions.OnTapCell(new GridPos(5, 11), false);
        Assert.Single(Sent("PLAYER_MORPH"));

        var rules = (ChairModeRules)battle.ChairMode.Rules!;
        // Three living players, none on a chair: all three carry "Surprise".
        Assert.Equal(3, rules.PanelUnseated);
        Assert.All(battle.Players, p => Assert.True(p.View.HasBuff("Surprise")));
        // Player 3 sits down: the other two now carry "Surprise_Red".
        battle.OnPlayerMorph(3, "Chair");
        // Player 3 has taken the name given at the start, so it counts as seated: 3 - 1 = 2
        // unseated, the count at which the mark changes to red. The old mark must go when the new
        // one comes.
        Chair("ChairMod_MorphSwitch", (byte)0, (byte)0);
        Assert.Equal(2, rules.PanelUnseated);
        Assert.False(battle.FindCharacter(3)!.View.HasBuff("Surprise"));
        Assert.True(battle.FindCharacter(1)!.View.HasBuff("Surprise_Red"));
        Assert.False(battle.FindCharacter(1)!.View.HasBuff("Surprise"));

        Chair("ChairMod_RoundEnd", true);
        // The end clears the morph name of everyone, seated player 3 included, along with the
        // marks, and closes the window again.
        Assert.All(battle.Players, p => Assert.Equal("", p.Status.morphName));
        Assert.All(battle.Players, p => Assert.False(p.View.HasBuff("Surprise_Red")));
        Assert.False(battle.ChairMode.CanMorph());
        Assert.Equal(1, screens.Count("marquee " + BattleTables.Text("BattleChair_CountdownEndEarly")));
    }

    [Theory]
    [InlineData(5, null)]
    [InlineData(4, null)]
    [InlineData(3, "Surprise")]
    [InlineData(2, "Surprise_Red")]
    [InlineData(1, "Surprise_Red")]
    public void The_unseated_are_marked_only_when_one_to_three_are_left(int unseated, string? mark)
    {
        // The round has three players; two more make up the five that the largest case needs.
        // Creating the entity does not put it in battle.Players, so each is added there as well.
        for (int id = 4; id <= 5; id++)
        {
            var p = (BattlePlayer)battle.Entities.CreateEntity(1, id, new GridPos(2, 10), "brPlayer");
            p.InitFromRecord(BattleFixture.Rec(id, x: 2, y: 10), null);
            battle.Players.Add(p);
        }
        battle.ChairMode.SetMode(1);
        var rules = (ChairModeRules)battle.ChairMode.Rules!;
        // Sets the chair name directly, standing in for the start event, so that ApplyMarks can be
        // checked on its own.
        rules.chairNames.Add("Chair");
        var unseatedPlayers = battle.Players.Take(unseated).Cast<BattleCharacter>().ToList();
        rules.ApplyMarks(unseatedPlayers);
        foreach (var p in battle.Players)
        {
            bool expected = mark != null && unseatedPlayers.Contains(p);
            // && binds tighter than ||, so a red mark counts here just for a player who is
            // expected to carry one. With mark null nobody is expected to have one, and the name
            // falls back to "Surprise", which must then be absent.
            Assert.Equal(expected, p.View.HasBuff(mark ?? "Surprise") || p.View.HasBuff("Surprise_Red") && expected);
            Assert.False(mark == null && (p.View.HasBuff("Surprise") || p.View.HasBuff("Surprise_Red")));
        }
        // The panel shows the true count even when no one is marked: five unseated give 5.
        Assert.Equal(unseated, rules.PanelUnseated);
    }

    /// <summary>
    /// Writes each call it cares about as one line of text, so a single list comparison checks
    /// which calls came, with which id and in what order.
    /// </summary>
    sealed class Listener : IBattleEventListener
    {
        public readonly List<string> Heard = [];
        public void OnRoundStart() { }
        public void OnItemUsed(int itemId) => Heard.Add("used " + itemId.ToString(CultureInfo.InvariantCulture));
        public void OnItemAdded(PlayerItemInfo item) => Heard.Add("added " + item.TypeId.ToString(CultureInfo.InvariantCulture));
        public void OnAttack(AttackResultRecord e) => Heard.Add("attack " + e.attackerId.ToString(CultureInfo.InvariantCulture));
        public void OnBattleResult(RoundResultRecord r) { }
        public void OnResultShown() { }
        public void OnResultClosed() { }
    }

    [Fact]
    public void The_local_player_plays_its_own_sounds_and_screen_effects_and_tells_the_listeners()
    {
        var listener = new Listener();
        battle.Events.AddListener(listener);
        var other = (BattleCharacter)battle.FindCharacter(3)!;

        // Runs the same five calls on the local player and on player 3, so a count of 1 below
        // proves that player 3's call left no trace.
        foreach (var c in new BattleCharacter[] { Me, other })
        {
            c.AddItem(new PlayerItemInfo(new FieldItemRecord { id = 70, weaponItemId = 206, extra = 1 }));
            c.OnAreaDamage(BattleFixture.Rec(c.Id, team: c.Team, hp: 90, x: c.Cell.x, y: c.Cell.y));
            c.OnEffectAdded(new TimeRangeRecord { Kind = 11 });
            c.OnHit();
            c.OnItemUsed(BattleFixture.Rec(c.Id, team: c.Team, x: c.Cell.x, y: c.Cell.y), 304);
        }
        // A weapon, unlike item 206 above, must be announced to listeners without the switching
        // sound.
        Me.AddItem(new PlayerItemInfo(new FieldItemRecord { id = 71, weaponItemId = 101 }));
        // The second area damage comes without a step in between, while the energy warning from
        // the first is still playing.
        Me.OnAreaDamage(BattleFixture.Rec(1, team: 1, hp: 80, x: 4, y: 11));
        Me.OnEffectAdded(new TimeRangeRecord { Kind = 3 });
        Me.OnItemUsed(BattleFixture.Rec(1, team: 1, x: 4, y: 11), 206);
        Me.OnAttackEvent(new AttackResultRecord { attackerId = 1, fromCell = (4, 11), toCell = (5, 11), attackerState = BattleFixture.Rec(1, team: 1, x: 4, y: 11) });

        // Only the local player's own calls reach the screens and listeners: an item (not a weapon) switches with a
        // sound, the energy warning is not restarted while it plays, mud (kind 11) splashes the screen, and the items
        // that show positions redraw the small map.
        Assert.Equal(1, screens.Count("sound SwitchUI"));
        Assert.Equal(1, screens.Count("sound RunOutEnergy"));
        Assert.Equal(1, screens.Count("screen effect MudonScreen"));
        // The local player's hit, and each of its two area damages, which hit it too.
        Assert.Equal(3, screens.Count("hit effect"));
        // The local player used two items, 304 and 206, and just one of them redraws the small
        // map.
        Assert.Equal(1, screens.Count("small map refresh"));
        // The order is that of the local player's calls; hits, area damage and effects raise
        // nothing that this listener records.
        Assert.Equal(["added 206", "used 304", "added 101", "used 206", "attack 1"], listener.Heard);
    }
}
