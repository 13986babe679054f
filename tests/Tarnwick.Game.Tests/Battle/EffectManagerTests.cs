/*
 * Checks the life of pooled battle effects: registering a template, playing instances, and taking
 * them back for reuse. The constructor builds a host whose scene holds an EffectManager with its
 * three holder objects, and the tests step that host so that emitters run out. A playing instance
 * is listed in activeEffects under its name, and a finished one moves to readyPool and under
 * readyTrans. PlayAt starts a separate instance per call, while ShowSingleAt keeps one per name
 * and moves it.
 */
using Tarnwick.App;
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.Battle;

public sealed class EffectManagerTests : IDisposable
{
    readonly PlatformHost host = GameModule.CreateHost(new HostOptions { ContentRoot = Fonts.FindContentRoot() });
    readonly EffectManager manager;

    public EffectManagerTests()
    {
        // A burst of 0.1 s whose particles live 0.1 s, without jitter, so the frame counts in the
        // tests surely outlast it.
        host.Templates.Register("Global/Particle/Quick", () =>
        {
            var o = new GameObject("Quick");
            var e = o.AddComponent<ParticleEmitter>();
            e.Duration = 0.1f;
            e.StartLifetime = 0.1f;
            e.LifetimeJitter = 0f;
            return o;
        });
        // Has no emitter at all, for the case of an effect with nothing to play.
        host.Templates.Register("Global/Particle/Blank", () => new GameObject("Blank"));
        host.Scenes.Register("GamePlay", _ =>
        {
            var o = new GameObject("EffectManager");
            var m = o.AddComponent<EffectManager>();
            m.prefabTrans = new GameObject("Prefabs", o);
            m.readyTrans = new GameObject("Ready", o);
            // Has no parent, unlike the two holders above, so played effects do not hang under the
            // manager.
            m.onSceneTrans = new GameObject("OnScene");
        });
        // The templates and the scene must be registered before this load, and Instance is read
        // only after it, when the component exists.
        host.Scenes.LoadNow("GamePlay");
        manager = EffectManager.Instance!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_battle_effect_has_a_template_that_finishes_or_loops()
    {
        using var log = new LogCapture();
        manager.RegisterBattleEffects();
        Assert.DoesNotContain(log.Texts, t => t.StartsWith("effect not found: ", StringComparison.Ordinal));
        // Equal counts mean that no name in the list is missing or listed twice.
        Assert.Equal(EffectManager.BattleEffectNames.Count, manager.templates.Count);
        Assert.False(manager.readyTrans!.ActiveSelf);
        Assert.False(manager.prefabTrans!.ActiveSelf);
        foreach (string name in EffectManager.BattleEffectNames)
        {
            Assert.NotNull(manager.PlayAt(name, Vector3.Zero));
        }
        host.Step(240);
        // After 240 frames only looping effects may still be active; a new looping effect has to
        // be added to the expected names below.
        var stillPlaying = manager.activeEffects.Where(kv => kv.Value.Count > 0).Select(kv => kv.Key).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(["AttackUp1", "AttackUp2"], stillPlaying);
    }

    [Fact]
    public void A_recycled_instance_is_reused_and_overlapping_plays_make_two()
    {
        manager.RegisterEffect("Quick");
        var first = manager.PlayAt("Quick", new Vector3(5, 6, 0))!;
        Assert.Same(manager.onSceneTrans, first.GameObject.Parent);
        Assert.Equal(new Vector3(5, 6, 0), first.Transform.Position);
        host.Step(30);
        // The finished instance is back in the pool and parented to readyTrans, which is where the
        // next play takes it from.
        Assert.Equal([first], manager.readyPool["Quick"]);
        Assert.Same(manager.readyTrans, first.GameObject.Parent);

        var again = manager.PlayAt("Quick", Vector3.Zero)!;
        Assert.Same(first, again);
        // The pool is empty now because its only instance is playing again, so a second one has to
        // be made.
        var other = manager.PlayAt("Quick", Vector3.Zero)!;
        Assert.NotSame(first, other);
        Assert.Equal("Quick", other.effectName);
        host.Step(30);
        Assert.Equal(2, manager.readyPool["Quick"].Count);
        Assert.Empty(manager.activeEffects["Quick"]);
    }

    [Fact]
    public void An_effect_with_nothing_to_play_returns_on_its_first_frame()
    {
        manager.RegisterEffect("Blank");
        var parent = new GameObject("Holder");
        var e = manager.PlayAt("Blank", Vector3.One, parent)!;
        Assert.Same(parent, e.GameObject.Parent);
        host.Step(1);
        Assert.Equal([e], manager.readyPool["Blank"]);
    }

    [Fact]
    public void Show_single_moves_its_one_instance_and_restarts_only_when_asked()
    {
        manager.RegisterEffect("Quick");
        // Looping is set on the template before the first show, so the instance made from it does
        // not finish during the ten frames.
        manager.templates["Quick"].GetComponent<ParticleEmitter>()!.Looping = true;
        Assert.True(manager.ShowSingleAt("Quick", new Vector3(1, 1, 0), null, restart: false));
        var only = manager.activeEffects["Quick"].Single();
        // ShowSingleAt puts the effect at z -10 whatever z was given, while PlayAt keeps the given
        // z.
        Assert.Equal(new Vector3(1, 1, -10), only.Transform.Position);
        host.Step(10);
        var emitter = only.GetComponent<ParticleEmitter>()!;
        float time = emitter.Time;
        Assert.True(manager.ShowSingleAt("Quick", new Vector3(2, 2, 0), null, restart: false));
        // Exact equality holds because moving without restart leaves the emitter's time alone;
        // with restart it goes back to 0.
        Assert.Equal(time, emitter.Time);
        Assert.Equal(new Vector3(2, 2, -10), only.Transform.Position);
        Assert.True(manager.ShowSingleAt("Quick", new Vector3(2, 2, 0), null, restart: true));
        Assert.Equal(0f, emitter.Time);
        Assert.Single(manager.activeEffects["Quick"]);
    }

    [Fact]
    public void Unregistered_names_show_nothing_and_no_round_means_no_effect()
    {
        using var log = new LogCapture();
        manager.RegisterEffect("NoSuchEffect");
        Assert.Contains("effect not found: NoSuchEffect", log.Texts);
        Assert.Null(manager.PlayAt("NoSuchEffect", Vector3.Zero));
        Assert.False(manager.ShowSingleAt("NoSuchEffect", Vector3.Zero, null, true));
        manager.RegisterEffect("Quick");
        // A round state of 0 stops PlayAt but not ShowSingleAt, which still shows its effect.
        manager.RoundState = () => 0;
        Assert.Null(manager.PlayAt("Quick", Vector3.Zero));
        Assert.True(manager.ShowSingleAt("Quick", Vector3.Zero, null, false));
    }

    [Fact]
    public void An_instance_destroyed_with_its_parent_is_dropped_from_the_pool()
    {
        manager.RegisterEffect("Quick");
        manager.templates["Quick"].GetComponent<ParticleEmitter>()!.Looping = true;
        var parent = new GameObject("Victim");
        manager.ShowSingleAt("Quick", Vector3.Zero, parent, false);
        // The effect hangs under this parent and is destroyed with it, without having been
        // returned to the pool.
        EngineObject.DestroyNow(parent);
        Assert.True(manager.ShowSingleAt("Quick", Vector3.Zero, null, false));
        // Single also proves that the dead entry was removed, not just that a live one was added
        // beside it.
        Assert.True(manager.activeEffects["Quick"].Single().IsAlive());
    }
}
