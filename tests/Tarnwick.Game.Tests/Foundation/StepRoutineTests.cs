/*
 * Checks on which frame the coroutine helpers fire their callbacks. The tests record the frame
 * count, call a helper on the shared CoroutineProxy, then step the host by hand and compare. The
 * difference that matters is whether a callback may run inside the call itself: CallWhen and
 * RunThen may do so, while DelayCall and CallNextFrame wait for a later frame.
 */
using Tarnwick.App;
using System.Collections;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class StepRoutineTests : IDisposable
{
    readonly PlatformHost host = GameModule.CreateHost();

    public StepRoutineTests() => host.Step(1); // past the first frame, whose delta is 0

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The proxy belongs to the running host, so it is read on use and not kept in a field.
    /// </summary>
    static CoroutineProxy Proxy => CoroutineProxy.Instance!;

    [Fact]
    public void DelayCall_fires_on_the_frame_where_the_time_has_passed_and_never_inside_the_call()
    {
        var firedAt = -1;
        var start = host.Time.FrameCount;
        // 1 s is 60 frames of 1/60 s: nothing after 59 frames, fired on the 60th.
        Proxy.DelayCall(1f, () => firedAt = host.Time.FrameCount);
        Assert.Equal(-1, firedAt);
        host.Step(59);
        Assert.Equal(-1, firedAt);
        host.Step(1);
        Assert.Equal(start + 60, firedAt);

        var zero = false;
        // Even a delay of 0 waits for the next frame, so callers can rely on the call returning
        // first.
        Proxy.DelayCall(0f, () => zero = true);
        Assert.False(zero);
        host.Step(1);
        Assert.True(zero);
    }

    [Fact]
    public void DelayCall_without_an_action_just_ends_and_killing_an_ended_handle_does_nothing()
    {
        // 0.1 s is 6 frames, so the routine has ended well within the 10 stepped here.
        var h = Proxy.DelayCall(0.1f, null);
        host.Step(10);
        Assert.False(Timing.IsRunning(h));
        Timing.Kill(h);
    }

    [Fact]
    public void CallWhen_already_true_fires_at_the_first_step_else_once_it_holds()
    {
        var now = 0;
        // The condition is tested once inside the call, so the action has run before CallWhen
        // returns.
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
        // Honouring the waits would take 6 s. RunThen takes the first step inside the call and one
        // more on each of the next frames, so the routine is found finished on frame start + 3.
        Proxy.RunThen(ThreeWaits, Segment.PerFrame, () => firedAt = host.Time.FrameCount);
        host.Step(2);
        Assert.Equal(-1, firedAt);
        host.Step(1);
        Assert.Equal(start + 3, firedAt); // the fourth step

        var empty = false;
        // A routine with no steps is finished at that first step, so the callback runs before
        // RunThen returns.
        Proxy.RunThen(NoSteps, Segment.PerFrame, () => empty = true);
        Assert.True(empty);
    }

    [Fact]
    public void Routine_objects_refuse_to_rewind()
    {
        Assert.Throws<NotSupportedException>(() => new NextFrameCallRoutine(() => { }).Reset());
    }
}
