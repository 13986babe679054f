/*
 * Runs tweens frame by frame and checks their values, completion frames, looping, delays,
 * cancelling, sequences and handling of failing callbacks. Each test starts tweens through Tweens,
 * advances time with Host.Step, then reads what a setter callback or a component holds. Start
 * builds a fresh target for a given Kind, so one theory puts the plain value tween and the
 * component tweens through the same timing. The expected numbers rest on 60 frames per second, so
 * 30 frames are 0.5 s.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tests.UI;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.Tween;

public class TweenTests : UiTest
{
    /// <summary>
    /// Scale is handled by the default branch of Start, so a new value needs its own case there as
    /// well as an InlineData row on the theory.
    /// </summary>
    public enum Kind { Value, Alpha, Color, TextColor, Move, MoveAnchored, Rotate, Scale }

    readonly Canvas canvas;

    public TweenTests() => canvas = NewCanvas();

    /// <summary>Starts a one-second tween of the given kind from 0 to 1 and returns a reader of its progress (0–1).</summary>
    (TweenDescriptor Tween, Func<float> Progress) Start(Kind kind)
    {
        var rt = Box(canvas.GameObject, "T", 10, 10);
        switch (kind)
        {
            case Kind.Value:
                // Both lambdas capture this local: the tween's setter writes it and the returned
                // reader reads it back.
                var v = 0f;
                return (Tweens.Value(rt.GameObject, 0f, 1f, 1f, x => v = x), () => v);
            case Kind.Alpha:
                var img = rt.GameObject.AddComponent<Image>();
                // Alpha starts at 0 because the tween is given only its end value. The red of 0.2
                // is asserted at each progress read, so a tween that overwrote the other channels
                // would fail.
                img.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
                return (Tweens.Alpha(rt, 1f, 1f), () => { Assert.Equal(0.2f, img.Color.R, 4); return img.Color.A; });
            case Kind.Color:
                var img2 = rt.GameObject.AddComponent<Image>();
                img2.Color = new Color(0, 0, 0, 0);
                return (Tweens.Color(rt, new Color(1, 1, 1, 1), 1f), () => img2.Color.G);
            case Kind.TextColor:
                var label = rt.GameObject.AddComponent<Text>();
                label.Color = new Color(0, 0, 0, 1);
                return (Tweens.TextColor(rt, new Color(1, 0, 0, 1), 1f), () => label.Color.R);
            case Kind.Move:
                // Starting at zero makes X / 100 equal to the progress; half way, X is 50.
                rt.Position = Vector3.Zero;
                return (Tweens.Move(rt, new Vector3(100, 0, 0), 1f), () => rt.Position.X / 100f);
            case Kind.MoveAnchored:
                // Dividing by 120 assumes that the box starts with an anchored X of 0, so X should
                // be 60 half way.
                return (Tweens.MoveAnchored(rt, new Vector3(120, -40, 0), 1f), () => rt.AnchoredPosition.X / 120f);
            case Kind.Rotate:
                return (Tweens.Rotate(rt, new Vector3(0, 0, 90), 1f), () => rt.LocalEuler.Z / 90f);
            default:
                // The scale must start at zero for X / 2 to run from 0 to 1; a start of 1 would
                // already read 0.5 before the first step.
                rt.LocalScale = Vector3.Zero;
                return (Tweens.Scale(rt, new Vector3(2, 2, 2), 1f), () => rt.LocalScale.X / 2f);
        }
    }

    [Theory]
    [InlineData(Kind.Value)]
    [InlineData(Kind.Alpha)]
    [InlineData(Kind.Color)]
    [InlineData(Kind.TextColor)]
    [InlineData(Kind.Move)]
    [InlineData(Kind.MoveAnchored)]
    [InlineData(Kind.Rotate)]
    [InlineData(Kind.Scale)]
    public void A_one_second_tween_at_60_fps_is_half_way_at_frame_30_and_completes_once_at_frame_60(Kind kind)
    {
        var (tween, progress) = Start(kind);
        var completions = 0;
        tween.SetOnComplete(() => completions++);
        Host.Step(30);
        Assert.Equal(0.5f, progress(), 2);
        // Stops at frame 59, one short of the end, so that a completion one frame early is caught.
        Host.Step(29);
        Assert.True(Tweens.IsTweening(tween.Id));
        Assert.Equal(0, completions);
        Host.Step(1);
        Assert.Equal(1f, progress(), 3);
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(tween.Id));
        // Steps on past the end to show that the callback does not fire again and the final value
        // stays.
        Host.Step(30);
        Assert.Equal(1, completions);
        Assert.Equal(1f, progress(), 3);
    }

    sealed class StartsTweenInUpdate : Component
    {
        /// <summary>
        /// Lies outside the tween's range of 0 to 1, so the test can tell a written start value of
        /// 0 from no write at all.
        /// </summary>
        public float Value = -1f;
        public int StartedAt;
        public int DoneAt;

        protected override void Update()
        {
            // StartedAt doubles as the "already started" flag, which needs a non-zero frame count
            // when Update first runs.
            if (StartedAt != 0) return;
            StartedAt = Time.FrameCount;
            Tweens.Value(GameObject, 0f, 1f, 1f, x => Value = x).SetOnComplete(() => DoneAt = Time.FrameCount);
        }
    }

    [Fact]
    public void A_tween_started_inside_a_frame_writes_its_start_value_in_that_frame_and_completes_60_frames_later()
    {
        var c = new GameObject("Starter").AddComponent<StartsTweenInUpdate>();
        // This single step runs Update, which starts the tween. The starting frame writes 0 but
        // does not count towards the duration, so completion falls 60 frames after StartedAt.
        Host.Step(1);
        Assert.Equal(0f, c.Value);
        Host.Step(60);
        Assert.Equal(c.StartedAt + 60, c.DoneAt);
    }

    [Fact]
    public void Ping_pong_alternates_direction_each_pass_and_completes_after_the_count()
    {
        var v = -1f;
        var done = 0;
        // A pass of 0.5 s takes 30 frames, so the 15-frame steps land on the middle and end of a
        // pass, and three passes take 90 frames.
        var t = Tweens.Value(null, 0f, 1f, 0.5f, x => v = x).SetLoopPingPong(3).SetOnComplete(() => done++);
        Host.Step(15);
        Assert.Equal(0.5f, v, 2);
        Host.Step(15);
        Assert.Equal(1f, v, 3);
        Host.Step(15);
        Assert.Equal(0.5f, v, 2); // on the way back
        Host.Step(15);
        Assert.Equal(0f, v, 3);
        // With 60 frames already run, this reaches frame 89, the last one before completion.
        Host.Step(29);
        Assert.Equal(0, done);
        Host.Step(1);
        Assert.Equal(1f, v, 3); // three passes: there, back, there
        Assert.Equal(1, done);
        Assert.Equal(3, t.PassesDone);
    }

    [Fact]
    public void Endless_ping_pong_never_completes_and_keeps_between_its_ends()
    {
        var v = 0f;
        var done = false;
        // The loop type must be set after the count, because SetLoopCount switches the type to
        // Clamp.
        Tweens.Value(null, 0.5f, 0.6f, 0.5f, x => v = x).SetLoopCount(-1).SetLoopType(EaseLoopType.PingPong).SetOnComplete(() => done = true);
        Host.Step(15);
        Assert.Equal(0.55f, v, 3);
        // Frame 45 is the middle of the second pass, where the value is again half way between 0.5
        // and 0.6.
        Host.Step(30);
        Assert.Equal(0.55f, v, 3); // on the way back
        Host.Step(600);
        Assert.False(done);
        Assert.InRange(v, 0.5f, 0.6f);
    }

    /// <summary>
    /// One pass is 60 frames. Clamp repeats it by the count, 3 × 60 = 180, while Once ends after a
    /// single pass even with a count of 3.
    /// </summary>
    [Theory]
    [InlineData(3, EaseLoopType.Clamp, 180)]
    [InlineData(3, EaseLoopType.Once, 60)]
    [InlineData(1, EaseLoopType.PingPong, 60)]
    public void Loop_count_and_type_set_the_number_of_passes(int count, EaseLoopType type, int framesToComplete)
    {
        // Stays at -1 if the tween never completes, which matches no expected frame count.
        var doneAt = -1;
        var start = Host.Time.FrameCount;
        Tweens.Value(null, 0f, 1f, 1f, _ => { }).SetLoopCount(count).SetLoopType(type).SetOnComplete(() => doneAt = Host.Time.FrameCount - start);
        // Well past the longest expected run of 180 frames, so a tween that loops too often shows
        // up as a wrong or missing completion.
        Host.Step(400);
        Assert.Equal(framesToComplete, doneAt);
    }

    [Fact]
    public void Setting_a_loop_count_switches_the_loop_type_to_clamp_and_a_later_type_replaces_it()
    {
        var t = Tweens.Value(null, 0, 1, 1, _ => { });
        Assert.Equal(EaseLoopType.Once, t.LoopType);
        t.SetLoopType(EaseLoopType.PingPong).SetLoopCount(2);
        Assert.Equal(EaseLoopType.Clamp, t.LoopType);
        t.SetLoopType(EaseLoopType.PingPong);
        Assert.Equal(EaseLoopType.PingPong, t.LoopType);
    }

    [Fact]
    public void A_delay_holds_the_start_and_real_time_tweens_ignore_the_time_scale()
    {
        var scaled = 0f;
        var real = 0f;
        Tweens.Value(null, 0, 1, 1, x => scaled = x).SetDelay(0.5f);
        Tweens.Value(null, 0, 1, 1, x => real = x).SetIgnoreTimeScale(true);
        // These 30 frames use up exactly the 0.5 s delay of the scaled tween, while the undelayed
        // one reaches its middle.
        Host.Step(30);
        Assert.Equal(0f, scaled, 3);
        Assert.Equal(0.5f, real, 2);
        // At scale 0 the scaled tween stands still, but the real-time one gains 15 frames and
        // reaches 45 / 60 = 0.75. Back at scale 1, 30 frames take the scaled tween to 0.5.
        Host.Time.TimeScale = 0f;
        Host.Step(15);
        Assert.Equal(0f, scaled, 3);
        Assert.Equal(0.75f, real, 2);
        Host.Time.TimeScale = 1f;
        Host.Step(30);
        Assert.Equal(0.5f, scaled, 2);
    }

    [Fact]
    public void Cancel_by_id_and_owner_teardown_stop_a_tween_without_completing_it()
    {
        var owner = new GameObject("Owner");
        var done = 0;
        // This tween is tied to the owner and must end with it; the next has no owner, so only
        // Cancel ends it.
        var a = Tweens.Value(owner, 0, 1, 1, _ => { }).SetOnComplete(() => done++);
        var b = Tweens.Value(null, 0, 1, 1, _ => { }).SetOnComplete(() => done++);
        Host.Step(10);
        Tweens.Cancel(b.Id);
        EngineObject.Destroy(owner);
        Assert.False(Tweens.IsTweening(b.Id));
        // Both tweens had 50 frames left, so either would have completed within these 100 had it
        // survived.
        Host.Step(100);
        Assert.False(Tweens.IsTweening(a.Id));
        Assert.Equal(0, done);
        Tweens.Cancel(a.Id); // cancelling a finished tween does nothing
    }

    [Fact]
    public void Sequence_plays_its_steps_one_after_another()
    {
        var log = new List<string>();
        var first = 0f;
        var second = 0f;
        var seq = Tweens.Sequence();
        // Both value tweens are created up front, yet the second must wait for its turn: 30
        // frames, a 15-frame gap, then 30 more, 75 in total. A step's own completion callback
        // still runs inside the sequence.
        seq.Append(Tweens.Value(null, 0, 1, 0.5f, x => first = x).SetOnComplete(() => log.Add($"first@{Host.Time.FrameCount}")))
            .AppendInterval(0.25f)
            .Append(Tweens.Value(null, 0, 1, 0.5f, x => second = x))
            .SetOnComplete(() => log.Add($"all@{Host.Time.FrameCount}"));
        var start = Host.Time.FrameCount;
        Host.Step(30);
        Assert.Equal([$"first@{start + 30}"], log);
        Assert.Equal(0f, second);
        Host.Step(15 + 30);
        Assert.Equal(1f, second, 3);
        Assert.Equal([$"first@{start + 30}", $"all@{start + 75}"], log);
        Assert.Equal(1f, first);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var capture = new CaptureSink();
        Log.AddSink(capture);
        try
        {
            var v = 0f;
            // The throwing tween is started first, and the one after it must still reach 0.5 after
            // 30 frames.
            Tweens.Value(null, 0, 1, 1, _ => throw new InvalidOperationException("boom"));
            Tweens.Value(null, 0, 1, 1, x => v = x);
            Host.Step(30);
            Assert.Equal(0.5f, v, 2);
            Assert.Contains(capture.Lines, l => l.Contains("boom", StringComparison.Ordinal));
        }
        finally
        {
            // The sink is registered on the static Log, so it is removed even when an assertion
            // fails; otherwise it would go on collecting lines from later tests.
            Log.RemoveSink(capture);
        }
    }

    /// <summary>
    /// Keeps only the text of each log entry, which is enough to search for the exception message.
    /// </summary>
    sealed class CaptureSink : ILogSink
    {
        public readonly List<string> Lines = [];
        public void Write(LogLevel level, string text) => Lines.Add(text);
    }
}
