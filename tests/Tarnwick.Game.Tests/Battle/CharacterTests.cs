/*
 * Checks how battle characters change state, occupy cells, carry items, run out of effects and
 * take on shapes. Each test enters a round through BattleFixture, feeds in records or events as
 * the room would send them, and moves time by hand. Frame moves the engine and the server clock
 * together, while setting Now and calling Tick moves only the clock, which allows checks to the
 * millisecond. Results are read from the character itself and from the calls its recording view
 * and the screens kept.
 */
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Map;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class CharacterTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Two items are the same one when their id matches; the type only picks the table row.
    /// </summary>
    static FieldItemRecord Item(int id, int type, byte uses = 3) => new() { id = id, weaponItemId = type, extra = uses };

    /// <summary>
    /// The held item's id is 500 plus the character's, so two armed characters never share an
    /// instance.
    /// </summary>
    static CharacterStateRecord Armed(int id, float x, float y)
    {
        var r = BattleFixture.Rec(id, x: x, y: y);
        r.heldItem = Item(500 + id, 101);
        return r;
    }

    /// <summary>
    /// At the default step, 20 frames are one second of battle time.
    /// </summary>
    void Frames(int n, float seconds = 0.05f)
    {
        for (int i = 0; i < n; i++) f.Frame(seconds);
    }

    [Fact]
    public void Occupancy_counts_every_character_on_a_cell_but_the_local_player()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), BattleFixture.Rec(2, x: 6, y: 6), BattleFixture.Rec(3, x: 6, y: 6));
        // Fetched once and read again after the moves, so the counts have to be updated in this
        // same array.
        int[,] occupancy = f.Manager.Field.Occupancy;
        Assert.Equal((0, 2), (occupancy[5, 5], occupancy[6, 6]));

        f.Character(3).SetCell(new GridPos(7, 6));
        f.Manager.MainPlayer!.SetCell(new GridPos(7, 6));
        // Both characters now stand on (7, 6), yet it counts 1, because the local player is left
        // out.
        Assert.Equal((1, 1), (occupancy[6, 6], occupancy[7, 6]));

        int refreshes = f.Manager.Field.BlockRefreshes;
        f.Manager.Field.RefreshBlocks();
        f.Manager.Field.RefreshBlocks();
        // Two calls add one refresh: the second finds nothing changed and does no work.
        Assert.Equal(refreshes + 1, f.Manager.Field.BlockRefreshes);
    }

    [Fact]
    public void A_caught_character_dies_vanishes_twice_on_the_way_to_gone_and_a_revival_brings_it_back()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), BattleFixture.Rec(2, x: 6, y: 5));
        var c = f.Character(2);
        var view = BattleFixture.ViewOf(c);
        // Turned on before the death, since the checks below count the view's calls.
        view.Record = true;

        c.ApplyRecord(BattleFixture.Rec(2, hp: 0, x: 6, y: 5));
        // The room may repeat a record; the same death again must not restart the animation, hence
        // a single "play die" below.
        c.ApplyRecord(BattleFixture.Rec(2, hp: 0, x: 6, y: 5));
        Assert.Equal(CharacterStateId.Die, c.GetStateId());
        // The cells are freed at the moment of death, before the character has vanished.
        Assert.Empty(c.Cells);
        Assert.Single(view.Calls, "play die");
        Assert.Contains("marquee Battle_Die", f.Screens.Calls[^1], StringComparison.Ordinal);

        // 0.6 seconds, enough to pass through dying to gone.
        Frames(12);
        Assert.Equal(CharacterStateId.Gone, c.GetStateId());
        Assert.Equal(2, view.Calls.Count(x => x == "hide"));
        Assert.Equal(1, f.Screens.Count("effect Explosion"));
        Assert.False(c.IsVisible());

        c.ApplyRecord(BattleFixture.Rec(2, hp: 40, x: 6, y: 5));
        Assert.Equal((CharacterStateId.Idle, false), (c.GetStateId(), c.Status.dead));
        Assert.Equal(["show", "play idle"], view.Calls.TakeLast(2));
    }

    /// <summary>
    /// No round has been entered here, so there is nothing to animate and the state is reached
    /// without a single frame.
    /// </summary>
    [Fact]
    public void A_death_before_the_round_runs_goes_straight_to_gone()
    {
        var c = (BattlePlayer)f.Manager.Entities.CreateEntity(1, 9, new GridPos(2, 2), "brPlayer");
        c.InitFromRecord(BattleFixture.Rec(9, hp: 0), null);
        Assert.Equal(CharacterStateId.Gone, c.GetStateId());
    }

    [Fact]
    public void A_remote_attack_resolves_at_the_animation_hit_event_and_ends_idle_when_the_animation_is_done()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), Armed(2, 6, 5));
        var c = f.Character(2);
        var attack = new AttackResultRecord { attackerId = 2, fromCell = (6, 5), toCell = (7, 5), direction = new Vector3(1, 0, 0), flag = true, attackerState = Armed(2, 6, 5) };

        f.Manager.DispatchEvent(attack);
        Assert.Equal((CharacterStateId.Attack, 1), (c.GetStateId(), c.PendingAttacks.Count));
        Assert.Equal(new Vector3(1, 0, 0), BattleFixture.ViewOf(c).Facing);

        f.Frame(0.1f);
        // The hit comes after 0.1 and no later than 0.2 seconds. Until then the result waits in
        // PendingAttacks, and resolving it does not end the attack state.
        Assert.Single(c.PendingAttacks);
        f.Frame(0.1f);
        Assert.Empty(c.PendingAttacks);
        Assert.Equal(CharacterStateId.Attack, c.GetStateId());
        Assert.Equal(1, f.Screens.Count("sound at SeekerCatch"));

        // Another 0.25 seconds see the animation out.
        Frames(5);
        Assert.Equal(CharacterStateId.Idle, c.GetStateId());
    }

    /// <summary>
    /// Each axis is reduced to its sign, so even -0.2 becomes a full -1. A zero direction stays
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.7f, -0.2f, 1, -1)]
    [InlineData(0f, 3f, 0, 1)]
    [InlineData(0f, 0f, 0, 0)]
    public void The_attack_faces_the_neighbour_its_direction_points_at(float dx, float dy, int fx, int fy)
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), Armed(2, 5, 5));
        var c = f.Character(2);
        c.ChangeState(CharacterStateId.Attack, new AttackRecord { direction = new Vector3(dx, dy, 0) });
        Assert.Equal(new Vector3(fx, fy, 0), BattleFixture.ViewOf(c).Facing);
    }

    [Fact]
    public void A_local_attack_the_server_never_answers_returns_to_idle_after_its_time_out()
    {
        f.Enter(Armed(BattleFixture.Me, 5, 5), BattleFixture.Rec(2, x: 8, y: 8));
        var me = f.Manager.MainPlayer!;
        me.StartLocalAttack(new GridPos(6, 5));
        // Half a second in, the attack still waits for the server; 20 more frames make 1.5
        // seconds, by which time it has given up and cleared the attacking flag.
        Frames(10);
        Assert.Equal(CharacterStateId.Attack, me.GetStateId());

        Frames(20);
        Assert.Equal((CharacterStateId.Idle, false), (me.GetStateId(), me.Status.attacking));

        // An answer that comes late is played as any attack event.
        f.Manager.DispatchEvent(new AttackResultRecord { attackerId = BattleFixture.Me, direction = new Vector3(1, 0, 0), attackerState = Armed(BattleFixture.Me, 5, 5) });
        Assert.Equal(CharacterStateId.Attack, me.GetStateId());
    }

    [Fact]
    public void Carried_items_are_kept_by_instance_removed_when_gone_and_added_when_new()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5));
        var me = f.Manager.MainPlayer!;
        me.SetItems([Item(1, 206), Item(2, 301)], 3);
        var first = me.Items[0];

        me.SetItems([Item(1, 206), Item(2, 301)], 3);
        Assert.Equal([1, 2], me.Items.Select(i => i.InstanceId));

        me.SetItems([Item(1, 206)], 3);
        Assert.Equal([1], me.Items.Select(i => i.InstanceId));

        me.SetItems([Item(1, 206), Item(3, 302)], 4);
        Assert.Equal([1, 3], me.Items.Select(i => i.InstanceId));
        // The object itself survives three updates, so whatever holds on to a carried item stays
        // valid while its id keeps coming.
        Assert.Same(first, me.Items[0]);
        Assert.Equal(4, me.ItemCapacity);

        // A type the table lacks is skipped, not a crash.
        me.SetItems([Item(1, 206), Item(9, 999)], 4);
        Assert.DoesNotContain(me.Items, i => i.TypeId == 999);
    }

    [Fact]
    public void An_effect_ends_at_its_end_time_and_one_without_an_end_never()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5));
        var me = f.Manager.MainPlayer!;
        me.Status.itemSpeedBonus = 30;
        // The first effect has 100 ms to run; an end of -1 means it has no end.
        me.SetEffects([new TimeRangeRecord { Kind = 4, Start = f.Now, End = f.Now + 100 }, new TimeRangeRecord { Kind = 3, Start = f.Now, End = -1 }]);

        f.Now += 99;
        me.Tick();
        Assert.Equal(2, me.Effects.Count);

        // Exactly at its end time the effect is already over, and the speed bonus goes with it.
        f.Now += 1;
        me.Tick();
        Assert.Equal([3], me.Effects.Select(e => e.Kind));
        Assert.Equal(0f, me.Status.itemSpeedBonus);

        f.Now += 1_000_000_000;
        me.Tick();
        Assert.True(me.HasEffect(Tarnwick.Data.Tables.ItemEffect.HiderView));
        // The effect that remains, kind 3, is HiderView, and it lifts the limit on the view.
        Assert.False(f.Manager.Vision.IsViewLimited());
    }

    [Fact]
    public void A_weapon_holder_is_announced_once_and_exposed_at_each_new_step()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), Armed(2, 6, 5));
        var announcer = f.Manager.Announcer;
        var c = f.Character(2);
        // Drops the calls made while entering, so only the announcements below are counted.
        f.Screens.Calls.Clear();
        foreach (int level in new[] { 1, 1, 2, 0, 3 }) announcer.AnnounceWeaponUse(c, level, 7);
        Assert.Single(f.Screens.Calls, x => x.StartsWith("marquee ", StringComparison.Ordinal));
        // Of the levels 1, 1, 2, 0, 3, the repeated 1 and the 0 expose nothing, which leaves 1, 2
        // and 3.
        Assert.Equal(3, f.Screens.Count("effect Eff_Expose"));
    }

    [Fact]
    public void A_morph_takes_the_object_size_and_a_weapon_keeps_the_own_look_at_one_cell()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), BattleFixture.Rec(2, x: 6, y: 6), Armed(3, 10, 10));
        f.Manager.OnPlayerMorph(2, "Bed");
        var c = f.Character(2);
        // The bed is 2 by 3, so the character now occupies 6 cells.
        Assert.Equal((2, 3, 6), (c.Width, c.Height, c.Cells.Count));
        Assert.Equal("Bed", c.View.ShownMorph);

        f.Manager.OnPlayerMorph(3, "Bed");
        var armed = f.Character(3);
        Assert.Equal((1, 1, ""), (armed.Width, armed.Height, armed.View.ShownMorph));

        f.Manager.OnPlayerMorph(2, "NoSuchObject");
        // A name the table lacks does not leave the bed in place: the character returns to its own
        // look on one cell.
        Assert.Equal((1, 1, ""), (c.Width, c.Height, c.View.ShownMorph));
    }
}
