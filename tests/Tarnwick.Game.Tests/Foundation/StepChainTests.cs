/*
 * Checks the order and timing of step chains: Then, Wait and WaitUntil queue steps, and Start runs
 * them until one has to wait. Steps without a wait run inside the Start call, so results can be
 * asserted right after it. Waiting steps go on as the host's frames advance, and Stop drops what
 * is left.
 */
using Tarnwick.App;
using System.Collections;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class StepChainTests : IDisposable
{
    readonly PlatformHost host = GameModule.CreateHost();
    readonly List<string> j = [];

    public StepChainTests() => host.Step(1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Then_steps_run_inside_start_and_a_second_start_does_nothing()
    {
        var chain = new StepChain().Then(() => j.Add("1")).Then(() => j.Add("2")).Then(() => j.Add("3"));
        chain.Start();
        Assert.Equal(["1", "2", "3"], j);
        chain.Start();
        Assert.Equal(3, j.Count);
    }

    [Fact]
    public void Wait_delays_the_following_steps_by_game_time()
    {
        var start = host.Time.FrameCount;
        // Frames last 1/60 s here, so a wait of 1 s ends on frame 60. Stepping 70 frames shows
        // that the step ran on that frame and not merely by the end.
        new StepChain().Then(() => j.Add("a")).Wait(1f).Then(() => j.Add($"b@{host.Time.FrameCount - start}")).Start();
        Assert.Equal(["a"], j);
        host.Step(70);
        Assert.Equal(["a", "b@60"], j);
    }

    [Fact]
    public void WaitUntil_already_true_runs_the_following_steps_inside_start()
    {
        new StepChain().WaitUntil(() => true).Then(() => j.Add("after")).Start();
        Assert.Equal(["after"], j);
    }

    [Fact]
    public void Stop_from_a_step_drops_the_rest_and_appended_steps_run_after_the_queued_ones()
    {
        var chain = new StepChain();
        // The step appended from the first one lands behind "never", so the Stop in the third step
        // drops both.
        chain.Then(() => { j.Add("1"); chain.Then(() => j.Add("appended")); })
             .Then(() => j.Add("2"))
             .Then(() => { j.Add("3"); chain.Stop(); })
             .Then(() => j.Add("never"));
        chain.Start();
        Assert.Equal(["1", "2", "3"], j);

        var waiting = new StepChain().Wait(0.5f).Then(() => j.Add("late"));
        waiting.Start();
        waiting.Stop();
        host.Step(60);
        Assert.DoesNotContain("late", j);
    }

    [Fact]
    public void An_empty_started_chain_never_runs_steps_appended_later()
    {
        var chain = new StepChain();
        // Starting an empty chain already finishes it, so neither the later step nor the second
        // Start revives it.
        chain.Start();
        chain.Then(() => j.Add("x"));
        chain.Start();
        host.Step(3);
        Assert.Empty(j);
    }

    [Fact]
    public void A_throwing_step_stops_the_chain_and_reaches_the_caller_of_start()
    {
        var chain = new StepChain().Then(() => throw new InvalidOperationException("no")).Then(() => j.Add("x"));
        // Steps run inside Start, so the exception passes straight out to its caller.
        Assert.Throws<InvalidOperationException>(chain.Start);
        Assert.Empty(j);
    }
}
