/*
 * Checks when a burst emitter counts as alive, by stepping a host and reading the emitter's state
 * and particle count. Emitter builds the component on a fresh object, and each test picks
 * durations and lifetimes that keep its frame counts clear of the expected change. The counts fit
 * steps of 1/60 s.
 */
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Animation;

public class ParticleEmitterTests : HostTest
{
    ParticleEmitter Emitter(float duration, float lifetime, GameObject? parent = null)
    {
        var o = new GameObject("fx", parent);
        var e = o.AddComponent<ParticleEmitter>();
        e.Duration = duration;
        e.StartLifetime = lifetime;
        // Without jitter the five particles of the burst die together, so the count drops from 5
        // to 0 at one moment.
        e.LifetimeJitter = 0f;
        e.BurstCount = 5;
        return e;
    }

    [Fact]
    public void Alive_until_the_duration_passed_and_the_last_particle_died()
    {
        var e = Emitter(duration: 0.5f, lifetime: 1f);
        Assert.True(e.IsAlive());
        Host.Step(1);
        Assert.Equal(5, e.ParticleCount);
        // 46 frames are about 0.77 s, past the 0.5 s duration but short of the 1 s lifetime; the
        // 66 frames reached below, 1.1 s, pass both.
        Host.Step(45);
        Assert.True(e.IsAlive(), "particles still live after the duration");
        Host.Step(20);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void Duration_zero_is_off_in_its_first_active_frame()
    {
        var e = Emitter(duration: 0f, lifetime: 1f);
        Host.Step(1);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void Children_keep_a_parent_alive_only_when_asked()
    {
        var parent = Emitter(duration: 0.1f, lifetime: 0.1f);
        Emitter(duration: 2f, lifetime: 0.5f, parent.GameObject);
        // After 0.33 s the parent is over (0.1 s duration plus 0.1 s lifetime) while its child
        // still has most of its 2 s to run.
        Host.Step(20);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(withChildren: true));
    }

    [Fact]
    public void Reactivation_restarts_from_time_zero_and_looping_stays_alive()
    {
        var e = Emitter(duration: 0.5f, lifetime: 0.2f);
        Host.Step(60);
        Assert.False(e.IsAlive());
        e.GameObject.SetActive(false);
        e.GameObject.SetActive(true);
        Assert.Equal(0f, e.Time);
        Assert.True(e.IsAlive());

        var loop = Emitter(duration: 0.2f, lifetime: 0.1f);
        loop.Looping = true;
        Host.Step(120);
        Assert.True(loop.IsAlive());
        loop.Stop();
        // Stop lets live particles finish, so the wait of about 0.17 s must outlast their 0.1 s
        // lifetime.
        Host.Step(10);
        Assert.False(loop.IsAlive());
    }
}
