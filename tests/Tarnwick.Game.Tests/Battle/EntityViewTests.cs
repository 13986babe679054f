/*
 * Checks entity views on a headless host with the sample content: facing, light, model paths,
 * skeleton animation, the hit flash and buff effects. The constructor loads the shared GameTables,
 * builds the battle scene and puts its own clock and local player id in place before the first
 * step. Most checks need no round and work on static functions or on a bare view from Skin; the
 * buff test alone enters a game. Time moves just when a test steps the host, mostly by 1/60 s, so
 * step counts stand for known moments in an animation.
 */
using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.Battle;

public sealed class EntityViewTests : IDisposable
{
    readonly PlatformHost host = GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Render = new HeadlessRenderBackend(540, 960), Seed = 5 });
    readonly BattleManager battle;
    /// <summary>
    /// Read by ServerClock through a closure and not moved by any test here, so the round's times
    /// stay put while the host steps.
    /// </summary>
    long now = BattleFixture.T0;

    public EntityViewTests()
    {
        // The call starts the loading and does not finish it, so the host is stepped until the
        // tables report themselves loaded, and just then is the scene built.
        GameTables.Instance.LoadTables(null);
        // The tables load on worker threads; a busy machine (test classes run side by side) may take a while.
        host.StepUntil(() => GameTables.Instance.IsLoaded, "the tables", TimeSpan.FromSeconds(60));
        battle = BattleScene.Build();
        battle.ServerClock = () => now;
        battle.Clock.WriteServerClock = _ => { };
        battle.LocalPlayerId = () => 1;
        host.Step(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Positive y shows the back (B_) and negative y the front (F_). Sideways and diagonal looks
    /// are drawn facing left, so they are mirrored when x is positive. The last two rows pin the
    /// border between straight and diagonal near 22.5 degrees from the vertical, where x/y is about
    /// 0.414: 0.4 is still straight back, 0.42 already diagonal.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "R_", true)]
    [InlineData(-1f, 0f, "R_", false)]
    [InlineData(0f, 1f, "B_", false)]
    [InlineData(0f, -1f, "F_", false)]
    [InlineData(1f, 1f, "BR_", true)]
    [InlineData(-1f, 1f, "BR_", false)]
    [InlineData(-1f, -1f, "FR_", false)]
    [InlineData(1f, -1f, "FR_", true)]
    [InlineData(0.4f, 1f, "B_", false)]
    [InlineData(0.42f, 1f, "BR_", true)]
    public void A_direction_picks_its_facing_prefix_and_mirror(float x, float y, string prefix, bool flip)
    {
        Assert.Equal((prefix, flip), EntityBRObj.FacingOf(new Vector3(x, y, 0)));
    }

    /// <summary>
    /// Between the two levels alpha rises in a straight line, (light - 0.35) / 0.25. Light 0.5
    /// gives 0.15 / 0.25 = 0.6 and 0.475 gives 0.5; from 0.6 up it stays 1, and from 0.35 down it
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.475f, 0.5f)]
    [InlineData(0.35f, 0f)]
    [InlineData(0.1f, 0f)]
    public void Sprites_are_opaque_from_the_full_light_level_and_clear_from_the_dark_level(float light, float alpha)
    {
        Assert.Equal(alpha, EntityObj.SpriteAlpha(light), 4);
    }

    /// <summary>
    /// A short id is padded to three digits. 12002 keeps 12 as its character, but its suffix 06 is
    /// not a copy of the id's last digits 002.
    /// </summary>
    [Theory]
    [InlineData(12, "Character/Character_012")]
    [InlineData(12002, "Character/Character_012_06")]
    [InlineData(7, "Character/Character_007")]
    [InlineData(901, "Character/Character_901")]
    public void A_player_s_look_id_names_the_model_of_its_skin_file(int look, string path)
    {
        Assert.Equal(path, BattlePlayer.ModelPath(look));
        // The path must also load from the sample content, so a well-formed name without a model
        // behind it fails here.
        Assert.NotNull(ResourcePathHelper.Load<GameObject>(path));
    }

    /// <summary>
    /// 902 is the row whose model lies outside the Character folder; 901 and 12 get the same paths
    /// a player would.
    /// </summary>
    [Theory]
    [InlineData(901, "Character/Character_901")]
    [InlineData(902, "NPC/NpcCat")]
    [InlineData(12, "Character/Character_012")]
    public void An_npc_looks_like_the_map_object_its_character_names_or_else_its_own_model(int number, string path)
    {
        Assert.Equal(path, BattleNpc.ModelPath(number));
        Assert.NotNull(ResourcePathHelper.Load<GameObject>(path));
    }

    /// <summary>
    /// Makes a view from the "br" template and loads a model into it with no round running, so the
    /// view can be checked without the battle changing its facing, animation or light.
    /// </summary>
    EntityBRObj Skin(string path)
    {
        var view = (EntityBRObj)BattleViewTemplates.Create("br", null)!;
        view.LoadModel(path);
        return view;
    }

    [Fact]
    public void A_skin_plays_each_action_in_the_current_facing_and_turns_keep_the_moment()
    {
        var view = Skin(BattlePlayer.ModelPath(1));
        Assert.Equal("Character/Character_001", view.skinPath);
        view.SetFacing(new Vector3(-1, 0, 0));
        view.PlayAnimation("walk", true);
        // Twelve steps are 0.2 s, which puts the walk well past its start; at time zero, a turn
        // that restarted the animation would look the same as one that kept its moment.
        host.Step(12, 1f / 60f);
        var entry = view.activeSkeleton!.State!.GetCurrent(0)!;
        Assert.Equal(("R_walk", false), (entry.AnimationName, view.activeSkeleton.Skeleton!.FlipX));
        float time = entry.TrackTime;

        // No step lies between the turns and the checks, so the track time must be exactly equal,
        // not merely close.
        view.SetFacing(new Vector3(1, 0, 0));
        entry = view.activeSkeleton.State.GetCurrent(0)!;
        Assert.Equal(("R_walk", true, time), (entry.AnimationName, view.activeSkeleton.Skeleton.FlipX, entry.TrackTime));
        view.SetFacing(new Vector3(0, 1, 0));
        Assert.Equal(("B_walk", time), (view.activeSkeleton.State.GetCurrent(0)!.AnimationName, view.activeSkeleton.State.GetCurrent(0)!.TrackTime));
        // A zero vector has no direction, so the view keeps the facing it had.
        view.SetFacing(Vector3.Zero);
        Assert.Equal("B_", view.facingPrefix);

        // Death is always the front diagonal, mirrored unless the character faces left.
        view.PlayAnimation("die", false);
        // The last real facing was back, which is not left, so the death is mirrored.
        Assert.Equal(("FR_die", true), (view.currentAnimation, view.activeSkeleton.Skeleton.FlipX));
        view.SetFacing(new Vector3(-1, 0, 0));
        view.PlayAnimation("die", false);
        Assert.Equal(("FR_die", false), (view.currentAnimation, view.activeSkeleton.Skeleton.FlipX));
        Assert.False(view.IsAnimationDone());
        // 70 steps are about 1.17 s, long enough for the unlooped death to run to its end.
        host.Step(70, 1f / 60f);
        Assert.True(view.IsAnimationDone());
    }

    [Fact]
    public void An_action_the_skin_lacks_counts_as_done_at_once()
    {
        var view = Skin("Character/Character_003_01");
        // This skin has no attack for the back facing but has one for the front. Counting the
        // missing one as done at once keeps anything that waits for the end of the action from
        // waiting forever.
        view.SetFacing(new Vector3(0, 1, 0));
        view.PlayAnimation("attack", false);
        Assert.True(view.IsAnimationDone());
        view.SetFacing(new Vector3(0, -1, 0));
        view.PlayAnimation("attack", false);
        Assert.False(view.IsAnimationDone());
    }

    [Fact]
    public void The_blow_is_marked_once_per_shared_skin_and_raised_as_the_attack_event()
    {
        var first = Skin("Character/Character_007");
        var second = Skin("Character/Character_007");
        var data = first.characterSkeleton!.SkeletonData!;
        // Both views share one SkeletonData, so loading the second must not add a second mark to
        // the animations the first has already marked.
        Assert.Same(data, second.characterSkeleton!.SkeletonData);
        foreach (var animation in data.Animations.Where(a => a.Name.Contains("attack", StringComparison.Ordinal)))
        {
            Assert.Single(animation.Events.Events, e => e.String == EntityBRObj.InjectedEventMarker);
            var mark = animation.Events.Events.Single(e => e.String == EntityBRObj.InjectedEventMarker);
            Assert.Equal((0.17f, 123, 456.78f, "attack"), (mark.Time, mark.Int, mark.Float, mark.Data.Name));
        }
        // The skin's own mark stays, and the injected one comes after it.
        Assert.Equal(["hit", EntityBRObj.InjectedEventMarker], data.FindAnimation("F_attack")!.Events.Events.Select(e => e.String));

        var heard = new List<string>();
        // Listens on the view that was loaded second, which shows that the shared mark reaches
        // each view's own event.
        second.AnimationEvent += (name, value) => heard.Add(name + ":" + value);
        second.PlayAnimation("attack", false);
        // 15 steps are 0.25 s, past the mark at 0.17 s.
        host.Step(15, 1f / 60f);
        Assert.Contains("attack:" + EntityBRObj.InjectedEventMarker, heard);
    }

    [Fact]
    public void The_light_eases_a_tenth_of_the_way_each_pass_and_fades_a_morph_object_by_its_sprites()
    {
        var view = Skin("Character/Character_002");
        // The morph object's sprites fill view.sprites, the list that the light pass fades.
        view.Morph("Box");
        Assert.NotEmpty(view.sprites);
        var levels = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // With target 0 each pass leaves nine tenths of the level: 0.9, 0.81, 0.729, 0.6561,
            // 0.5905 and so on, down to about 0.28 after twelve.
            view.SetLight(0f);
            levels.Add(view.lightLevel);
        }
        Assert.Equal(0.9f, levels[0], 4);
        Assert.Equal(0.81f, levels[1], 4);
        // The fourth level, 0.6561, is still above 0.6 and so fully opaque; the fifth, 0.5905, is
        // the first below it.
        Assert.Equal(1f, EntityObj.SpriteAlpha(levels[3]));
        Assert.True(levels[4] < 0.6f && view.sprites[0].Color.A < 1f);
        // Read after all twelve passes, when the level is below 0.35 and the sprites are fully
        // clear.
        Assert.Equal(0f, view.sprites[0].Color.A, 3);
        Assert.True(levels[^1] <= 0.35f);

        // The character's own look never fades by sprites; back to it, the list is empty.
        view.RestoreCharacter();
        Assert.Empty(view.sprites);
        Assert.True(view.characterObject!.ActiveSelf);
    }

    [Fact]
    public void A_hit_flashes_the_skin_red_three_times_and_ends_white()
    {
        var view = Skin("Character/Character_004");
        view.Flash();
        // 0.05 s in, the flash is under way: red stays full while green and blue drop together.
        host.Step(3, 1f / 60f);
        var c = view.characterSkeleton!.Skeleton!.Color;
        Assert.Equal(1f, c.R);
        Assert.True(c.G < 1f && c.G == c.B);
        // By 0.55 s the flash has ended, and the colour must be back at exact white, not merely
        // near it.
        host.Step(30, 1f / 60f);
        Assert.Equal(Color.White, view.characterSkeleton.Skeleton.Color);
    }

    [Fact]
    public void Buff_effects_show_once_per_name_and_darkness_unlists_them_for_good_while_the_round_runs()
    {
        var g = new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000,
            playerStates = [BattleFixture.Rec(1, x: 4, y: 11), BattleFixture.Rec(2, team: 2, x: 5, y: 12)],
        };
        // Each player state gets a profile with the same id, which also serves as its character
        // number.
        g.players = [.. g.playerStates.Select(p => new PlayerProfileBase { playerId = p.id, fightCharacterId = p.id })];
        battle.OnEnterGame(g);
        host.Step(3, 1f / 60f);
        var view = (EntityBRObj)battle.FindCharacter(2)!.View;
        var pool = EffectManager.Instance!;

        Assert.NotNull(view.AddBuffEffect("AttackUp1"));
        // A name already listed gives null and adds nothing, so callers must expect null from
        // AddBuffEffect.
        Assert.Null(view.AddBuffEffect("AttackUp1"));
        Assert.NotNull(view.AddBuffEffect("AttackUp2"));
        Assert.Equal(["AttackUp1", "AttackUp2"], view.buffEffects.Select(e => e.effectName));
        // Removing a name that is not listed changes nothing.
        view.RemoveBuffEffectByName("Surprise");
        Assert.Equal(2, view.buffEffects.Count);

        // Morphed and of another team than the followed character: one light pass switches both off and unlists them.
        view.Morph("Box");
        view.SetLight(1f);
        Assert.Empty(view.buffEffects);
        view.RestoreCharacter();
        // Back in its own look, the view has nothing to switch on again, because the earlier pass
        // took the effects off the list and did not just hide them.
        view.SetLight(1f);
        Assert.Empty(view.buffEffects);

        // Once the round is over, switching an effect off keeps it listed.
        battle.SetResult(new Tarnwick.Net.Records.RoundResultRecord());
        // True right after SetResult, with no step between, so the light pass below already
        // follows the rule for a finished round.
        Assert.True(battle.IsRoundOver);
        var late = view.AddBuffEffect("Woops")!;
        view.Morph("Box");
        view.SetLight(1f);
        Assert.False(late.GameObject.ActiveSelf);
        Assert.Contains(late, view.buffEffects);
        view.RestoreCharacter();
        view.RemoveBuffEffect(late);

        // Let go by the view, an effect goes back to the pool.
        var third = view.AddBuffEffect("AttackUp1")!;
        view.RemoveBuffEffect(third);
        // The effect is back in the ready pool under its own name at once, without a step.
        Assert.Contains(third.effect!, pool.readyPool["AttackUp1"]);
        var kept = view.AddBuffEffect("Surprise_Red")!;
        Assert.NotNull(kept);
        // Destroyed with an effect still attached. After one step the effect must be waiting in
        // the pool for reuse, not gone together with the view.
        view.Destroy();
        host.Step(1);
        Assert.Contains(kept.effect!, pool.readyPool["Surprise_Red"]);
    }
}
