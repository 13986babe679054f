/*
 * Checks that other characters' pictures flicker while the followed character has the effect that
 * sees through disguises. The first test plays a bot round and inspects the components its views
 * come with. The second assembles sprites and a skeleton by hand and switches the effect on, then
 * the followed character away. In both, the effect is a `TimeRangeRecord` of kind 6, and steps are
 * needed before the components react to it.
 */
using Tarnwick.Battle;
using Tarnwick.Game.Tests.Battle;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class HologramTests
{
    [Fact]
    public void The_drawn_characters_of_others_carry_the_hologram_and_flicker_while_the_local_player_sees_through_disguises()
    {
        using var host = Tarnwick.App.GameModule.CreateHost(new HostOptions { ContentRoot = Tarnwick.Game.Tests.Data.DataFixture.SampleContent, Seed = 4 });
        using var log = new LogCapture();
        BotRound.LoadTables(host);
        var round = new BotRound();
        host.Step(1);
        round.Enter();
        host.Step(3, 1f / 60f);
        var me = round.Battle.GetMainPlayer()!;
        // Fails when a character has no view or one of another type, so the component checks
        // cannot pass on a missing picture.
        EntityBRObj ViewOf(BattleCharacter c) => Assert.IsAssignableFrom<EntityBRObj>(c.View);
        var others = round.Battle.Players.Where(p => !ReferenceEquals(p, me)).ToList();
        // Inactive children are searched too: the player's own view must lack the component
        // altogether, not merely have it switched off.
        Assert.Empty(ViewOf(me).GameObject.GetAllInChildren<AutoHologramSkeleton>(includeInactive: true));
        var flickers = others.Select(p => ViewOf(p).characterSkeleton!.GameObject.GetComponent<AutoHologramSkeleton>()).ToList();
        Assert.All(flickers, f => Assert.NotNull(f));

        // Added straight to the list with no end, so the effect still holds whenever the flicker
        // is sampled.
        me.Effects.Add(new TimeRangeRecord { Kind = 6, Start = round.Now, End = -1 });
        host.Step(3, 0.1f);
        Assert.All(flickers, f => Assert.True(f!.effectOn));
        // The flicker varies the fill, so a range is checked rather than one value.
        Assert.All(others, p => Assert.InRange(ViewOf(p).characterSkeleton!.MaterialFloats[SkeletonAnimation.FillPhase], 0.5f, 0.6f));
        Assert.Empty(ViewOf(me).GameObject.GetAllInChildren<AutoHologramSkeleton>(includeInactive: true));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Others_flicker_while_the_followed_character_sees_through_disguises_never_its_own_pictures_and_stop_when_it_changes()
    {
        using var battle = new BattleFixture();
        battle.Enter(BattleFixture.Rec(BattleFixture.Me), BattleFixture.Rec(2, x: 7), BattleFixture.Rec(3, x: 9));
        var camera = new GameObject("Cameras").AddComponent<BattleCameraManager>();
        var me = battle.Character(BattleFixture.Me);
        camera.followed = me;
        // Makes a sprite with a hologram owned by the given character. The owner is set before the
        // first step, so the component has it by the time frames run.
        AutoHologram Picture(BattleEntity owner)
        {
            var o = new GameObject("Picture");
            o.AddComponent<SpriteRenderer>();
            var h = o.AddComponent<AutoHologram>();
            h.owner = owner;
            return h;
        }
        var other = Picture(battle.Character(2));
        var own = Picture(me);
        // Skeleton and flicker sit on one object, which lets the test read the flicker's work from
        // the skeleton's material values.
        var skeletonObject = new GameObject("Skeleton");
        var skeleton = skeletonObject.AddComponent<SkeletonAnimation>();
        var flicker = skeletonObject.AddComponent<AutoHologramSkeleton>();
        flicker.owner = battle.Character(3);
        var host = PlatformHost.Current;

        // Baseline: without the effect nothing flickers, so the later changes come from the record
        // alone.
        host.Step(2, 0.1f);
        Assert.False(other.effectOn || own.effectOn || flicker.effectOn);

        me.Effects.Add(new TimeRangeRecord { Kind = 6, Start = battle.Now, End = -1 });
        host.Step(2, 0.1f);
        Assert.True(other.effectOn);
        Assert.NotNull(other.GameObject.GetComponent<HologramEffect>());
        Assert.False(own.effectOn);
        Assert.True(flicker.effectOn);
        Assert.InRange(skeleton.MaterialFloats[SkeletonAnimation.FillPhase], 0.5f, 0.6f);

        // The record stays on `me`, so only the change of the followed character can end the
        // flicker. Manager and camera each hold a followed character, and both are moved.
        battle.Manager.SetFollowedCharacter(battle.Character(3)); // a follower without the buff
        camera.followed = battle.Character(3);
        host.Step(2, 0.1f);
        Assert.False(other.effectOn);
        // Stopping has to undo its traces as well: the added component goes, the sprite returns to
        // white and the skeleton's fill to 0, or the picture would stay tinted.
        Assert.Null(other.GameObject.GetComponent<HologramEffect>());
        Assert.Equal(Color.White, other.GameObject.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(0f, skeleton.MaterialFloats[SkeletonAnimation.FillPhase]);
    }
}
