/*
 * Checks what the player is shown for new field items, entity effects and a round result. Each
 * test enters a round through the shared fixture, acts on the manager or on EntityEffectHelper,
 * and then reads the calls recorded by f.Screens as plain strings. Those recordings build up, so
 * tests clear them before the step they measure.
 */
using Tarnwick.Battle;
using Tarnwick.Data.Tables;
using Tarnwick.Map;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class EffectsAndItemsTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Type 101 is a weapon and 206 is not. The burst depends only on whether the cell is seen, the
    /// announcement only on the type, so a weapon in the dark is still announced.
    /// </summary>
    [Theory]
    [InlineData(101, true, 0, 1)]
    [InlineData(101, false, 1, 1)]
    [InlineData(206, false, 1, 0)]
    [InlineData(206, true, 0, 0)]
    public void A_new_field_item_bursts_only_where_it_is_seen_and_only_a_weapon_is_announced(int type, bool dark, int bursts, int announced)
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 3, y: 3));
        // The light reaches a few cells around the followed player; the far corner of the stage stays dark.
        var cell = dark ? new GridPos(18, 14) : new GridPos(4, 3);
        Assert.Equal(!dark, f.Manager.Vision.IsCellVisible(cell));
        // Drops what entering the round recorded, so the counts cover the new item alone.
        f.Screens.Calls.Clear();
        f.Manager.OnItemCreated(new FieldItemRecord { id = 9, x = (short)cell.x, y = (short)cell.y, weaponItemId = type });
        Assert.Equal(bursts, f.Screens.Count("effect ExplosionRed"));
        Assert.Equal(announced, f.Screens.Calls.Count(c => c.StartsWith("marquee ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Effects_of_an_entity_follow_its_width_and_visibility()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 3, y: 3), BattleFixture.Rec(2, x: 4, y: 3));
        var c = f.Character(2);
        Assert.Equal("Heal", EntityEffectHelper.EffectNameFor(c, ItemEffect.Heal));
        c.Width = 2;
        Assert.Equal("Heal_Wide", EntityEffectHelper.EffectNameFor(c, ItemEffect.Heal));
        // With a width of 2 the name is not simply suffixed: this effect gives null, and
        // ShowMorphPlayer keeps its plain name.
        Assert.Null(EntityEffectHelper.EffectNameFor(c, ItemEffect.SpeedUpByItem));
        Assert.Equal("ShowMorphPlayer", EntityEffectHelper.EffectNameFor(c, ItemEffect.ShowMorphPlayer));

        Assert.True(EntityEffectHelper.PlayTransform(c, true));
        // At the dark level the character is unseen, so both calls return false and record
        // nothing.
        c.Light = BattleConfig.DarkLevel;
        f.Screens.Calls.Clear();
        Assert.False(EntityEffectHelper.PlayTransform(c, true));
        Assert.False(EntityEffectHelper.PlayWoops(c));
        Assert.Empty(f.Screens.Calls);

        EntityEffectHelper.ShowProhibited(f.Manager, new GridPos(1, 1), true);
        EntityEffectHelper.ShowProhibited(f.Manager, new GridPos(2, 1), true);
        // The second call follows with no frame between: it shows the mark at the new cell but
        // does not repeat the sound.
        Assert.Equal(["single prohibition", "sound Alert", "single prohibition"], f.Screens.Calls);
    }

    [Fact]
    public void A_result_in_the_countdown_ends_the_round_at_once_and_shows_it_after_its_delay()
    {
        // Ready time is past and play starts a minute ahead, which puts the round in the countdown
        // after one frame.
        f.Manager.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = f.Now, readyUntil = f.Now - 100, playFrom = f.Now + 60_000,
            playerStates = [BattleFixture.Rec(BattleFixture.Me)],
        });
        f.Frame();
        Assert.Equal(RoundState.Countdown, f.Manager.State);
        f.Manager.SetResult(new RoundResultRecord { place = 4 });
        Assert.Equal((RoundState.RoundOver, true), (f.Manager.State, f.Manager.IsRoundOver));
        // At most 60 frames of 0.05 s, three seconds in all; the bound keeps a result that never
        // shows from hanging the test.
        for (int i = 0; i < 60 && f.Manager.State == RoundState.RoundOver; i++) f.Frame(0.05f);
        Assert.Equal(RoundState.Result, f.Manager.State);
        Assert.Equal(4, f.Screens.Result!.place);
    }
}
