using System.Collections;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class StepRoutineTests : IDisposable
{
    readonly PlatformHost host = new();

    public StepRoutineTests() => host.Step(1); // past the first frame, whose delta is 0

    public void Dispose() => host.Dispose();

    static CoroutineProxy Proxy => CoroutineProxy.Instance!;

    [Fact]
    public void DelayCall_fires_on_the_frame_where_the_time_has_passed_and_never_inside_the_call()
    {
        var firedAt = -1;
        var start = host.Time.FrameCount;
        Proxy.DelayCall(1f, () => firedAt = host.Time.FrameCount);
        Assert.Equal(-1, firedAt);
        host.Step(59);
        Assert.Equal(-1, firedAt);
        host.Step(1);
        Assert.Equal(start + 60, firedAt);

        var zero = false;
        Proxy.DelayCall(0f, () => zero = true);
        Assert.False(zero);
        host.Step(1);
        Assert.True(zero);
    }

    [Fact]
    public void DelayCall_without_an_action_just_ends_and_killing_an_ended_handle_does_nothing()
    {
        var h = Proxy.DelayCall(0.1f, null);
        host.Step(10);
        Assert.False(Timing.IsRunning(h));
        Timing.Kill(h);
    }

    [Fact]
    public void CallWhen_already_true_fires_at_the_first_step_else_once_it_holds()
    {
        var now = 0;
        Proxy.CallWhen(() => true, () => now++);
        Assert.Equal(1, now);
        var flag = false;
        var later = 0;
        Proxy.CallWhen(() => flag, () => later++);
        host.Step(3);
        Assert.Equal(0, later);
        flag = true;
        host.Step(3);
        Assert.Equal(1, later);
    }

    [Fact]
    public void CallNextFrame_fires_one_frame_later()
    {
        var fired = 0;
        Proxy.CallNextFrame(() => fired++);
        Assert.Equal(0, fired);
        host.Step(1);
        Assert.Equal(1, fired);
    }

    static IEnumerator ThreeWaits()
    {
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(2);
    }

    static IEnumerator NoSteps() { yield break; }

    [Fact]
    public void RunThen_advances_the_inner_routine_once_per_frame_ignoring_its_waits()
    {
        var firedAt = -1;
        var start = host.Time.FrameCount;
        Proxy.RunThen(ThreeWaits, Segment.PerFrame, () => firedAt = host.Time.FrameCount);
        host.Step(2);
        Assert.Equal(-1, firedAt);
        host.Step(1);
        Assert.Equal(start + 3, firedAt); // the fourth step

        var empty = false;
        Proxy.RunThen(NoSteps, Segment.PerFrame, () => empty = true);
        Assert.True(empty);
    }

    [Fact]
    public void Routine_objects_refuse_to_rewind()
    {
        Assert.Throws<NotSupportedException>(() => new NextFrameCallRoutine(() => { }).Reset());
    }
}

public sealed class StepChainTests : IDisposable
{
    readonly PlatformHost host = new();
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
        Assert.Throws<InvalidOperationException>(chain.Start);
        Assert.Empty(j);
    }
}
