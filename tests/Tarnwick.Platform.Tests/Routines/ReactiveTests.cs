/*
 * Pins down how subjects, observable values and frame timers deliver to their callbacks: what
 * arrives, in which order, and when delivery stops. Frames run only when a test steps the
 * inherited host, so the timer's ticks can be counted exactly.
 */
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Routines;

public class ReactiveTests : HostTest
{
    [Fact]
    public void Subject_delivers_then_an_error_completes_and_later_values_drop()
    {
        var s = new Subject<int>();
        var got = new List<string>();
        using var sub = s.Subscribe(v => got.Add($"v{v}"), e => got.Add("err " + e.Message));
        s.OnNext(1);
        s.OnError(new InvalidOperationException("x"));
        s.OnNext(2);
        Assert.Equal(["v1", "err x"], got);

        var bare = new Subject<int>();
        bare.Subscribe(_ => { });
        // With no error handler subscribed, OnError throws InvalidOperationException to its
        // caller, not the TimeoutException it was given.
        Assert.Throws<InvalidOperationException>(() => bare.OnError(new TimeoutException()));
    }

    [Fact]
    public void Observable_value_replays_the_current_value_and_notifies_every_assignment()
    {
        var v = new ObservableValue<int>(3);
        var got = new List<int>();
        using var sub = v.Subscribe(got.Add);
        v.Value = 3;
        v.Value = 4;
        Assert.Equal([3, 3, 4], got);
    }

    [Fact]
    public void Frame_timer_ticks_on_its_period_until_disposed()
    {
        // The first frame's delta is 0, so the 60 frames after it make one second: two periods of
        // 500 ms.
        Host.Step(1);
        var ticks = 0;
        var timer = new FrameTimer(500, () => ticks++);
        Host.Step(60);
        Assert.Equal(2, ticks);
        timer.Dispose();
        Host.Step(60);
        Assert.Equal(2, ticks);
    }
}
