/*
 * Covers the hidden tap sequence that toggles the debug overlay, the network thread settings
 * ProfilerCanvas applies on start, and the frame rate counter. Scripted input queues pointer and
 * touch states, and each host step consumes them as one frame. NewCanvas must come after any
 * stored setting, because the settings are applied as the canvas starts. The transport switches
 * and the thread pool are shared by the whole process, so tests that change them put values back.
 */
using Tarnwick.App;
using System.Numerics;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class DebugOverlayTests : IDisposable
{
    readonly ScriptedInput input = new();
    readonly PlatformHost host;

    public DebugOverlayTests()
    {
        host = GameModule.CreateHost(new HostOptions { Input = input });
        host.Step(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The overlay is assigned before the first step, so the component already has it when it
    /// starts. Null is allowed and stands for a canvas without an overlay.
    /// </summary>
    ProfilerCanvas NewCanvas(GameObject? overlay)
    {
        var c = new GameObject("Profiler").AddComponent<ProfilerCanvas>();
        c.debugOverlay = overlay;
        host.Step(1);
        return c;
    }

    /// <summary>The centre of tap region <paramref name="step"/> in pixels.</summary>
    Vector2 Spot(int step)
    {
        // A region holds left, top, right and bottom as fractions of the screen in X, Y, Z and W.
        // With X = 0 and Z = 0.5 on a screen 800 wide, the centre is at 200.
        var r = ProfilerCanvas.TapRegions[step];
        return new Vector2((r.X + r.Z) / 2f * host.App.ScreenWidth, (r.Y + r.W) / 2f * host.App.ScreenHeight);
    }

    void Tap(Vector2 p)
    {
        // A tap takes two frames, press then release. Without the release, the next press would
        // not be a new one.
        input.Next(s =>
        {
            s.SetPointer(p);
            s.Press(0);
        });
        host.Step(1);
        input.Next(s => s.Release(0));
        host.Step(1);
    }

    void TapSequence(int from, int to)
    {
        // The end is exclusive: (0, 9) makes nine taps and leaves the tenth to the caller.
        for (var i = from; i < to; i++) Tap(Spot(i));
    }

    [Fact]
    public void Ten_matching_taps_toggle_the_overlay_and_the_next_ten_hide_it()
    {
        var overlay = new GameObject("Overlay");
        overlay.SetActive(false);
        var c = NewCanvas(overlay);
        TapSequence(0, 9);
        Assert.Equal(9, c.TapStep);
        Assert.False(overlay.ActiveSelf);
        Tap(Spot(9));
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(0, c.TapStep);
        // Works only because the completed sequence set the step back to 0.
        TapSequence(0, 10);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void A_pause_of_more_than_the_window_falls_back_to_the_start_and_the_next_tap_counts_as_a_first()
    {
        var overlay = new GameObject("Overlay");
        overlay.SetActive(false);
        var c = NewCanvas(overlay);
        TapSequence(0, 5);
        // At 60 frames per second, 200 frames are about 3.3 seconds.
        host.Step(200); // over 3 seconds
        Assert.Equal(0, c.TapStep);
        Tap(Spot(5)); // judged against the first region: wrong
        Assert.Equal(0, c.TapStep);
        // These would have completed the sequence had the first five taps still counted.
        TapSequence(5, 10);
        Assert.False(overlay.ActiveSelf);
        Tap(Spot(0)); // and a fresh first tap works
        Assert.Equal(1, c.TapStep);
    }

    [Fact]
    public void A_wrong_ninth_tap_starts_over_without_changing_the_overlay()
    {
        var overlay = new GameObject("Overlay");
        overlay.SetActive(false);
        var c = NewCanvas(overlay);
        TapSequence(0, 8);
        // Eight taps are right, so this is judged against the ninth region, and a miss this late
        // still loses all progress.
        Tap(Spot(4) with { X = 1 }); // far left, not the bottom edge expected ninth
        Assert.Equal(0, c.TapStep);
        Assert.False(overlay.ActiveSelf);
        Assert.False(c.OverlayShown);
    }

    [Fact]
    public void Two_fingers_are_no_tap_but_a_mouse_press_in_the_same_frame_is()
    {
        var c = NewCanvas(null);
        input.Next(s =>
        {
            // Both fingers land on the correct first region, so only their number can be the
            // reason for rejecting them.
            s.SetTouch(new Touch(0, Spot(0), TouchPhase.Began));
            s.SetTouch(new Touch(1, Spot(0), TouchPhase.Began));
        });
        host.Step(1);
        Assert.Equal(0, c.TapStep);
        input.Next(s =>
        {
            s.SetTouch(new Touch(0, Spot(1), TouchPhase.Ended));
            s.SetTouch(new Touch(1, Spot(1), TouchPhase.Ended));
            // Two new fingers go down on a wrong spot while the mouse presses on the right one.
            // The step of 1 shows that the mouse position was judged.
            s.SetTouch(new Touch(2, Spot(5), TouchPhase.Began));
            s.SetTouch(new Touch(3, Spot(5), TouchPhase.Began));
            s.SetPointer(Spot(0));
            s.Press(0);
        });
        host.Step(1);
        Assert.Equal(1, c.TapStep);
    }

    [Fact]
    public void A_completed_sequence_without_an_overlay_still_flips_the_state()
    {
        var c = NewCanvas(null);
        TapSequence(0, 10);
        Assert.True(c.OverlayShown);
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(-1, -1)]
    public void The_stored_minimum_pool_size_is_applied_unchanged(int stored, int expected)
    {
        host.Settings.SetInt("TheIncNumMinThreadToggle", stored);
        host.Settings.SetInt("TheIndiHiThreadToggle", 0);
        // The pool minimum belongs to the process, so it is read first and restored in the finally
        // block even when an assertion fails.
        ThreadPool.GetMinThreads(out var workers, out var io);
        try
        {
            NewCanvas(null);
            Assert.Equal(expected, TransportSettings.MinThreadPoolSize);
            Assert.False(TransportSettings.SendOnOwnThread);
            Assert.False(TransportSettings.ReceiveOnOwnThread);
            // For -1 only the recorded setting is checked; the pool itself is compared only for a
            // usable minimum.
            if (stored >= 1)
            {
                ThreadPool.GetMinThreads(out var now, out _);
                Assert.Equal(stored, now);
            }
        }
        finally
        {
            ThreadPool.SetMinThreads(workers, io);
        }
    }

    [Fact]
    public void A_non_zero_thread_toggle_sets_both_switches()
    {
        host.Settings.SetInt("TheIndiHiThreadToggle", 3);
        NewCanvas(null);
        Assert.True(TransportSettings.SendOnOwnThread);
        Assert.True(TransportSettings.ReceiveOnOwnThread);
        // The switches are static and would otherwise stay on for later tests.
        TransportSettings.SetThreadSwitches(false, false);
    }

    [Fact]
    public void Frame_rate_is_the_truncated_mean_of_the_frame_rates_and_0_before_the_first_interval()
    {
        var counter = new GameObject("Fps").AddComponent<FrameRateCounter>();
        host.Step(1, 1f / 59.9f);
        host.Step(10, 1f / 59.9f);
        // Eleven frames take about 0.18 seconds, less than one interval, so nothing has been
        // published.
        Assert.Equal(0, counter.fps);
        host.Step(30, 1f / 59.9f);
        // The mean is about 59.9, and truncation makes it 59 where rounding would give 60.
        Assert.Equal(59, counter.fps);
        host.Step(70, 1f / 60f); // the last interval holds only 60-per-second frames
        Assert.Equal(60, counter.fps);
    }

    [Fact]
    public void Frames_with_the_time_scale_at_zero_are_skipped()
    {
        var counter = new GameObject("Fps").AddComponent<FrameRateCounter>();
        host.Step(40, 1f / 30f);
        Assert.Equal(30, counter.fps);
        host.Time.TimeScale = 0f;
        // Over three seconds of frames pass, yet the reading keeps its last value instead of
        // falling to 0.
        host.Step(100, 1f / 30f);
        Assert.Equal(30, counter.fps);
        host.Time.TimeScale = 1f;
    }

    [Fact]
    public void Mean_of_rates_differs_from_frames_over_time()
    {
        var counter = new GameObject("Fps").AddComponent<FrameRateCounter>();
        // Just under the 0.3 seconds the four frames add up to, so the fourth frame closes the
        // interval and float error cannot push it to a fifth. The rates are then (10 + 20 + 10 +
        // 20) / 4 = 15.
        counter.updateInterval = 0.29f;
        // One interval of frames of 0.1 s (10/s) and 0.05 s (20/s): the mean of the rates is 15, while
        // 4 frames in 0.3 s would read 13.
        for (var i = 0; i < 4; i++) host.Step(1, i % 2 == 0 ? 0.1f : 0.05f);
        Assert.Equal(15, counter.fps);
    }
}
