/*
 * Fixes the frame on which routines start, resume and end, and what stops them: a kill, a tag, a
 * deactivated host object or an exception. Tests start iterators through Timing or a component,
 * step the host a known number of frames, and compare a log or counter with the exact result. The
 * first step of a routine runs inside the start call, so counts here are one higher than the
 * number of frames stepped.
 */
using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Routines;

public class SchedulerTests : HostTest
{
    /// <summary>
    /// Logs "name:step@frame" once before the first yield and once after each yield resumes, so
    /// entry i + 1 shows the frame in which yields[i] was over. With two nulls started in frame 0
    /// the log is r:0@0, r:1@1, r:2@2.
    /// </summary>
    IEnumerator Steps(List<string> log, string name, params object?[] yields)
    {
        log.Add($"{name}:0@{Host.Time.FrameCount}");
        for (var i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add($"{name}:{i + 1}@{Host.Time.FrameCount}");
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_later_steps_once_per_frame()
    {
        var log = new List<string>();
        Timing.Run(Steps(log, "r", null, null));
        Assert.Equal(["r:0@0"], log);
        Host.Step(3);
        Assert.Equal(["r:0@0", "r:1@1", "r:2@2"], log);
    }

    [Theory]
    [InlineData(0.0, 1)]   // zero seconds: next frame, never inside the call
    [InlineData(1.0, 60)]  // at 60 fps, the frame where one second has passed
    [InlineData(0.5, 30)]
    public void Wait_seconds_resumes_on_the_first_frame_at_or_after_the_due_time(double seconds, int framesLater)
    {
        Host.Step(1); // the first frame's delta is 0
        var log = new List<string>();
        Timing.Run(Steps(log, "w", Wait.Seconds(seconds)));
        // Stops one frame short of the due one, where only the entry from the start call may
        // exist. For zero seconds this steps no frame at all.
        Host.Step(framesLater - 1);
        Assert.Single(log);
        Host.Step(1);
        // The wait began in frame 1, so one second ends in frame 61 and half a second in frame 31.
        Assert.Equal($"w:1@{1 + framesLater}", log[^1]);
    }

    [Fact]
    public void Timing_float_yield_waits_on_the_library_clock()
    {
        Host.Step(1);
        var log = new List<string>();
        Timing.Run(Steps(log, "t", Timing.SecondsFromNow(0.25)));
        // A quarter of a second is 15 frames at 60 fps: after 14 the routine still waits, and the
        // next one, frame 16, resumes it.
        Host.Step(14);
        Assert.Single(log);
        Host.Step(1);
        Assert.Equal("t:1@16", log[^1]);
    }

    [Fact]
    public void Waiting_on_a_routine_resumes_in_the_frame_it_ends_or_at_once_when_already_ended()
    {
        var log = new List<string>();
        var inner = Timing.Run(Steps(log, "inner", null, null, null));
        Timing.Run(Steps(log, "outer", Wait.For(inner), Wait.For(inner)));
        Host.Step(3);
        // outer resumes in frame 3, when inner ends; its second wait is on an ended routine and continues in the same step
        Assert.Equal(["inner:0@0", "outer:0@0", "inner:1@1", "inner:2@2", "inner:3@3", "outer:1@3", "outer:2@3"], log);
    }

    [Fact]
    public void Killing_runs_finally_blocks_kills_the_awaited_chain_and_tags_kill_groups()
    {
        var cleaned = new List<string>();
        IEnumerator Forever(string name)
        {
            try { while (true) yield return null; }
            finally { cleaned.Add(name); }
        }
        IEnumerator Outer(RoutineHandle h)
        {
            try { yield return Wait.For(h); }
            finally { cleaned.Add("outer"); }
        }
        // Started first, because Outer needs its handle to wait on.
        var inner = Timing.Run(Forever("inner"));
        var outer = Timing.Run(Outer(inner));
        Timing.Run(Forever("tagged"), Segment.PerFrame, "SoundLoader");
        Host.Step(1);
        Timing.Kill(outer);
        // Only outer was killed, yet the routine it waits on has ended too. The cleanup list shows
        // the order: the awaited routine's finally block runs before that of the one waiting.
        Assert.False(Timing.IsRunning(inner));
        Assert.Equal(1, Timing.KillByTag("SoundLoader"));
        Assert.Equal(["inner", "outer", "tagged"], cleaned);
        Timing.Kill(outer); // killing an ended handle does nothing
        Timing.Kill(default);
    }

    [Fact]
    public void A_routine_killed_inside_its_own_step_finishes_that_step_and_never_steps_again()
    {
        var steps = 0;
        RoutineHandle self = default;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                // Step 1 runs inside Run, before self is assigned, so the kill waits for step 2.
                // Adding 10 after the kill shows that the step runs on to its yield: 2 + 10 = 12,
                // and the four frames left add nothing.
                if (steps == 2) { Timing.Kill(self); steps += 10; }
                yield return null;
            }
        }
        self = Timing.Run(Body());
        Host.Step(5);
        Assert.Equal(12, steps);
    }

    [Fact]
    public void Routines_stop_with_their_host_object()
    {
        var o = new GameObject("host");
        var c = o.AddComponent<Recorder>();
        var n = 0;
        IEnumerator Count() { while (true) { n++; yield return null; } }
        c.StartRoutine(Count());
        Host.Step(2);
        o.SetActive(false);
        Host.Step(2);
        // One count from the start call and two from the frames while active; the two frames after
        // deactivation add none.
        Assert.Equal(3, n);
        using var log = new LogCapture();
        // On an inactive object no routine starts: the caller gets an empty handle and an error is
        // logged, with no exception.
        Assert.True(c.StartRoutine(Count()).IsEmpty);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Schedule_is_never_inside_the_call_and_is_dropped_on_deactivation()
    {
        var o = new GameObject("host");
        var c = o.AddComponent<Recorder>();
        var fired = 0;
        c.Schedule(() => fired++, 0);
        Assert.Equal(0, fired);
        Host.Step(1);
        Assert.Equal(1, fired);
        c.Schedule(() => fired++, 0.1f);
        o.SetActive(false);
        // The delay of 0.1 s is 6 frames, so 10 would have been enough for the call to fire had it
        // survived the deactivation.
        Host.Step(10);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Throwing_step_is_logged_and_ends_only_that_routine()
    {
        using var log = new LogCapture();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var n = 0;
        IEnumerator Good() { while (true) { n++; yield return null; } }
        var bad = Timing.Run(Bad());
        Timing.Run(Good());
        // Bad throws in the first of these frames. Good still counts in all three, which with its
        // start call makes 4.
        Host.Step(3);
        Assert.False(Timing.IsRunning(bad));
        Assert.Equal(4, n);
        Assert.Contains(log.Errors, e => e.StartsWith("bad step", StringComparison.Ordinal));
    }
}
