/*
 * Checks the life of a battle round in BattleManager: entering from a game record, countdown,
 * play, result, observing and disconnection, and how room messages change characters, resources
 * and field items. Tests enter with Record and OnEnterGame, or with the fixture's shorter Enter,
 * then send messages to the manager and run frames. State changes are read from the manager, and
 * sounds, messages and results from the fixture's recording screens. Since states depend on the
 * server clock, loops that wait for one have a frame limit, so a round that gets stuck fails an
 * assertion.
 */
using Tarnwick.Battle;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class RoundFlowTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The two times are offsets in milliseconds from the fixture's present clock, so a negative
    /// value means that moment has already passed.
    /// </summary>
    BattleGameRecord Record(long readyIn, long playIn, params CharacterStateRecord[] players) => new()
    {
        stageId = 1, serverTime = f.Now, readyUntil = f.Now + readyIn, playFrom = f.Now + playIn, playerStates = players,
        players = players.Select(p => new PlayerProfileBase { playerId = p.id, playerName = "P" + p.id }).ToArray(),
    };

    /// <summary>
    /// Both times ahead means waiting, only the ready time passed means countdown, and both passed
    /// means play.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, RoundState.WaitingStart)]
    [InlineData(-1000, 2000, RoundState.Countdown)]
    [InlineData(-2000, -1000, RoundState.Playing)]
    public void The_game_record_starts_the_round_in_the_state_its_times_give(long readyIn, long playIn, RoundState expected)
    {
        f.Manager.OnEnterGame(Record(readyIn, playIn, BattleFixture.Rec(BattleFixture.Me)));
        f.Frame();
        Assert.Equal(expected, f.Manager.State);
        // Entering in the middle of a countdown is silent too; the next test shows the sound when
        // the start times arrive during the round.
        Assert.Equal(0, f.Screens.Count("sound CountDown"));
        Assert.Equal(expected == RoundState.Playing, f.Manager.CanControlMainPlayer());
    }

    [Fact]
    public void Start_game_counts_down_to_play_with_the_countdown_sound_once_and_the_result_shows_after_its_delay()
    {
        f.Manager.OnEnterGame(Record(1000, 2000, BattleFixture.Rec(BattleFixture.Me)));
        f.Frame();
        long closing = f.Now + 10_000;
        // These times replace those of the record: ready at once and play in 300 ms, so the next
        // frame is already in the countdown. The third time goes to the closing area.
        f.Manager.SetTimes(f.Now, f.Now + 300, closing);
        f.Frame();
        Assert.Equal(RoundState.Countdown, f.Manager.State);
        Assert.Equal(closing, f.Manager.ClosingArea.GetCloseTime());
        for (int i = 0; i < 30 && f.Manager.State == RoundState.Countdown; i++) f.Frame(0.05f);
        Assert.Equal(RoundState.Playing, f.Manager.State);
        Assert.Equal(1, f.Screens.Count("sound CountDown"));

        f.Manager.SetResult(new RoundResultRecord { place = 2 });
        Assert.Equal(RoundState.RoundOver, f.Manager.State);
        // 49 frames of 0.05 s make 2.45 seconds and must not yet show the result. Up to three more
        // reach 2.6 seconds, so the delay has to end between the two.
        for (int i = 0; i < 49; i++) f.Frame(0.05f);
        Assert.Equal(RoundState.RoundOver, f.Manager.State);
        for (int i = 0; i < 3 && f.Manager.State == RoundState.RoundOver; i++) f.Frame(0.05f);
        Assert.Equal(RoundState.Result, f.Manager.State);
        Assert.Equal(2, f.Screens.Result!.place);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_record_s_mode_number_brings_the_chair_rules_which_end_with_the_result(byte mode, bool chair)
    {
        // Rules left from an earlier battle go with the next record.
        f.Manager.ChairMode.Battle = f.Manager;
        // With chair rules already present, modes 0 and 2 pass only if entering clears them, not
        // merely if it adds none.
        f.Manager.ChairMode.SetMode(1);
        var g = Record(-2000, -1000, BattleFixture.Rec(BattleFixture.Me));
        g.mode = mode;
        f.Manager.OnEnterGame(g);
        f.Frame();
        Assert.Equal(chair, f.Manager.ChairMode.Rules is ChairModeRules);
        Assert.Equal(!chair, f.Manager.ChairMode.ShowsTeamHints());

        f.Manager.SetResult(new RoundResultRecord { place = 1 });
        // Up to 3 seconds of frames, enough for the delay between the end of the round and its
        // result.
        for (int i = 0; i < 60 && f.Manager.State != RoundState.Result; i++) f.Frame(0.05f);
        Assert.Equal(RoundState.Result, f.Manager.State);
        // Holds for the three modes alike: no rules object remains once the result shows.
        Assert.Null(f.Manager.ChairMode.Rules);
    }

    [Fact]
    public void Without_a_record_of_its_own_the_user_spectates_without_control()
    {
        // Neither 5 nor 6 is the local player's id, so no main player is made and the camera
        // starts on the first character of the record.
        f.Manager.OnEnterGame(Record(-2000, -1000, BattleFixture.Rec(5), BattleFixture.Rec(6)));
        f.Frame();
        Assert.Null(f.Manager.MainPlayer);
        Assert.Equal(ViewMode.Spectator, f.Manager.View);
        Assert.False(f.Manager.CanControlMainPlayer());
        Assert.Same(f.Manager.FindCharacter(5), f.Manager.Followed);

        // Selection wraps round: going back from the first of two targets lands on the last, and
        // going forward from there returns to the first.
        f.Manager.ObserverTargets.SelectPrevious();
        Assert.Same(f.Manager.FindCharacter(6), f.Manager.Followed);
        f.Manager.ObserverTargets.SelectNext();
        Assert.Same(f.Manager.FindCharacter(5), f.Manager.Followed);
    }

    [Fact]
    public void A_main_player_dead_in_the_record_watches_a_living_teammate()
    {
        // No frame runs in this test, so the view and the followed character must already be set
        // when OnEnterGame returns.
        f.Manager.OnEnterGame(Record(1000, 2000, BattleFixture.Rec(BattleFixture.Me, hp: 0), BattleFixture.Rec(2, team: 1), BattleFixture.Rec(3, team: 2)));
        Assert.Equal(ViewMode.ObserveAfterDeath, f.Manager.View);
        Assert.Same(f.Manager.FindCharacter(2), f.Manager.Followed);
        // The count covers the three players of the record, including the one that entered with hp
        // 0.
        Assert.Equal(3, f.Manager.CountRemaining());
    }

    [Fact]
    public void A_main_player_dead_in_the_record_with_no_teammate_left_ends_observing_with_the_camera_on_itself()
    {
        // The only living player is on the other team and is not a target to watch, so observing
        // ends during entry, again without a frame.
        f.Manager.OnEnterGame(Record(1000, 2000, BattleFixture.Rec(BattleFixture.Me, hp: 0), BattleFixture.Rec(2, team: 1, hp: 0), BattleFixture.Rec(3, team: 2)));
        Assert.Same(f.Manager.GetMainPlayer(), f.Manager.Followed);
        Assert.Equal(RoundState.ObserverEnd, f.Manager.State);
        Assert.Contains("message " + BattleTables.Text("Battle_ObserverModeEndMessage"), f.Screens.Calls);
    }

    [Fact]
    public void A_lost_connection_during_play_is_a_disconnection_and_after_the_round_nothing()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me));
        // The frame after TryLeave lets the requested state take effect before State is read.
        f.Manager.TryLeave();
        f.Frame();
        Assert.Equal(RoundState.Disconnected, f.Manager.State);
        Assert.Contains(f.Screens.Calls, c => c.StartsWith("message ", StringComparison.Ordinal));

        f.Manager.SetResult(new RoundResultRecord { place = 1 });
        f.Manager.TryLeave();
        // No frame follows this second TryLeave, so the check is on NextState, which must still
        // hold the RoundOver that SetResult asked for.
        Assert.Equal(RoundState.RoundOver, f.Manager.NextState);
    }

    [Fact]
    public void Resources_add_to_their_tally_and_unknown_characters_and_npcs_change_nothing()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me));
        // The flag picks the tally: true adds to ResourcesA, false to ResourcesB. Amounts of the
        // same resource sum, so 2 + 5 gives 7 for resource 3.
        f.Manager.AddResources(new() { [3] = 2 }, true);
        f.Manager.AddResources(new() { [3] = 5, [6] = 1 }, true);
        f.Manager.AddResources(new() { [3] = 1 }, false);
        Assert.Equal(new Dictionary<int, int> { [3] = 7, [6] = 1 }, f.Manager.ResourcesA);
        Assert.Equal(new Dictionary<int, int> { [3] = 1 }, f.Manager.ResourcesB);

        f.Manager.ApplyMove(404, new MovePathRecord());
        f.Manager.OnPlayerMorph(404, "Bed");
        f.Manager.RemoveCharacter(404);
        // Removing the main player's own id leaves it in place, so Players still has its one
        // entry.
        f.Manager.RemoveCharacter(BattleFixture.Me);
        Assert.Single(f.Manager.Players);

        f.Manager.OnEntityCreated(BattleFixture.Rec(900, team: 3, x: 4, y: 4));
        Assert.NotNull(f.Manager.Entities.GetEntity(900));
        // For an NPC, removal has to clear both the manager's list and the entity registry, or a
        // lookup by id would still find it.
        f.Manager.RemoveCharacter(900);
        Assert.Empty(f.Manager.Npcs);
        Assert.Null(f.Manager.Entities.GetEntity(900));
    }

    [Fact]
    public void Room_data_naming_nobody_or_leaving_the_map_is_logged_and_ignored()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), BattleFixture.Rec(2, x: 3, y: 3));
        f.Manager.ApplyMove(404, new MovePathRecord());
        f.Manager.DispatchEvent(new AttackResultRecord { attackerId = 404 });
        f.Manager.OnItemDeleted(77);
        var c = f.Character(2);
        var before = c.Path.GetRecord();
        // The stamp is new and the first point is on the map, but the second is at row -4. The
        // whole record is refused, so the path keeps the same record object as before.
        f.Manager.ApplyMove(2, new MovePathRecord { stamp = 99, time = f.Now, points = [new(3, 3), new(3, -4)] });
        Assert.Same(before, c.Path.GetRecord());
        Assert.Contains(f.Log.Warnings, w => w.Contains("a path leaving the map", StringComparison.Ordinal));
        // One line comes from the move for 404 and one from the attack by 404. Bad room data is
        // logged below error level, which the empty error list confirms.
        Assert.Equal(2, f.Log.Texts.Count(t => t.Contains("who is not in the round", StringComparison.Ordinal)));
        Assert.Contains(f.Log.Texts, t => t.Contains("field item 77 is not on the field", StringComparison.Ordinal));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Field_items_are_found_by_cell_first_come_first_and_a_caught_one_goes_to_its_catcher()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5));
        // Both items lie on the same cell, so the lookup by cell must choose, and it gives the one
        // created first. Only item 101 counts as a weapon, though both can be caught.
        f.Manager.OnItemCreated(new FieldItemRecord { id = 1, x = 6, y = 5, weaponItemId = 101 });
        f.Manager.OnItemCreated(new FieldItemRecord { id = 2, x = 6, y = 5, weaponItemId = 206 });
        Assert.Equal(1, f.Manager.Announcer.FindItemAt(new GridPos(6, 5))!.InstanceId);
        Assert.Equal([1], f.Manager.Announcer.GetWeapons().Select(w => w.InstanceId));
        Assert.Equal(2, f.Manager.Entities.Catchables.Count);

        // A catch moves the item: it becomes the catcher's held weapon and leaves both the
        // announcer's field list and the catchables. Deleting the unknown id 77 afterwards changes
        // neither.
        f.Manager.OnItemCaught(BattleFixture.Me, new FieldItemRecord { id = 1, x = 6, y = 5, weaponItemId = 101 }, []);
        f.Manager.OnItemDeleted(77);
        Assert.Equal(1, f.Manager.MainPlayer!.GetHeldWeapon()!.InstanceId);
        Assert.Equal([2], f.Manager.Announcer.fieldItems.Select(i => i.InstanceId));
        Assert.Single(f.Manager.Entities.Catchables);
    }
}
