/*
 * Checks the AutoTween components against a stepped host: playing when enabled, Play, Stop, Reset,
 * loops, and the hiding of the target. Make builds any of the variants and returns it with a
 * reader that scales its value to 0..1, so one test body can serve them all. A holder object
 * carries the component and a separate target is moved, except where the two are deliberately the
 * same. Holders are deactivated before Make, because adding the component to an active object
 * could start it before its fields are set. Expected values rest on 60 frames to the second, so 30
 * frames are half of a one-second tween.
 */
using Tarnwick.App;
using System.Numerics;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class AutoTweenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each gets its own host and
    /// canvas, and Dispose ends that host.
    /// </summary>
    readonly PlatformHost host = GameModule.CreateHost();
    readonly GameObject canvas;

    public AutoTweenTests()
    {
        host.Step(1);
        canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    public enum Member { Alpha, Color, TextColor, Position, Position2D, Rotate, Scale }

    /// <summary>A component of the member on its own object, targeting <paramref name="target"/>, tweening from 0 to 1 (per component) in 1 s.</summary>
    static (Component Tweener, Func<float> Read) Make(Member member, GameObject holder, GameObject target)
    {
        // Each reader divides by the end value of the axis it watches. For Position2D, halfway is
        // X = 60, and 60 / 120 gives 0.5.
        switch (member)
        {
            case Member.Alpha:
            {
                var g = target.GetComponent<Image>() ?? target.AddComponent<Image>();
                // Alpha starts at 0.5, which is neither end of the tween, so both an early start
                // and a missing jump to 0 would be noticed.
                g.Color = new Color(0.3f, 0.3f, 0.3f, 0.5f);
                var c = holder.AddComponent<AutoTweenAlpha>();
                (c.target, c.from, c.to, c.duration) = (target.RectTransform, 0f, 1f, 1f);
                return (c, () => g.Color.A);
            }
            case Member.Color:
            {
                var g = target.GetComponent<Image>() ?? target.AddComponent<Image>();
                var c = holder.AddComponent<AutoTweenColor>();
                (c.target, c.from, c.to, c.duration) = (g, new Color(0, 0, 0, 0), new Color(1, 1, 1, 1), 1f);
                return (c, () => g.Color.B);
            }
            case Member.TextColor:
            {
                var g = target.AddComponent<Text>();
                var c = holder.AddComponent<AutoTweenTextColor>();
                (c.target, c.from, c.to, c.duration) = (g, new Color(0, 0, 0, 1), new Color(1, 0, 0, 1), 1f);
                return (c, () => g.Color.R);
            }
            case Member.Position:
            {
                var c = holder.AddComponent<AutoTweenPosition>();
                (c.target, c.from, c.to, c.duration) = (target.Transform, Vector3.Zero, new Vector3(0, 50, 0), 1f);
                return (c, () => target.Transform.Position.Y / 50f);
            }
            case Member.Position2D:
            {
                var c = holder.AddComponent<AutoTweenPosition2D>();
                (c.target, c.from, c.to, c.duration) = (target.RectTransform, Vector2.Zero, new Vector2(120, -40), 1f);
                return (c, () => target.RectTransform!.AnchoredPosition.X / 120f);
            }
            case Member.Rotate:
            {
                var c = holder.AddComponent<AutoTweenRotate>();
                (c.target, c.from, c.to, c.duration) = (target.Transform, Vector3.Zero, new Vector3(0, 0, 90), 1f);
                return (c, () => target.Transform.LocalEuler.Z / 90f);
            }
            default:
            {
                var c = holder.AddComponent<AutoTweenScale>();
                (c.target, c.from, c.to, c.duration) = (target.Transform, Vector3.Zero, Vector3.One, 1f);
                return (c, () => target.Transform.LocalScale.X);
            }
        }
    }

    /// <summary>
    /// The components are held as plain Component here, so the methods are found by name. Renaming
    /// Play or Reset compiles but fails here at run time.
    /// </summary>
    static void Play(Component c) => c.GetType().GetMethod("Play")!.Invoke(c, null);
    static void Reset(Component c) => c.GetType().GetMethod("Reset")!.Invoke(c, null);

    [Theory]
    [InlineData(Member.Alpha)]
    [InlineData(Member.Color)]
    [InlineData(Member.TextColor)]
    [InlineData(Member.Position)]
    [InlineData(Member.Position2D)]
    [InlineData(Member.Rotate)]
    [InlineData(Member.Scale)]
    public void Enabling_plays_from_from_to_to_and_Reset_puts_from_back(Member member)
    {
        var holder = GameObject.CreateUI("Holder", canvas);
        holder.SetActive(false);
        var target = GameObject.CreateUI("Target", canvas);
        var (tweener, read) = Make(member, holder, target);
        // Nothing runs while the holder is hidden: frames pass and the target keeps its value (a tween would move it).
        var before = read();
        // A tween running behind the hidden holder would be halfway by now.
        host.Step(30);
        Assert.Equal(before, read(), 3);
        holder.SetActive(true);
        // No frame is stepped in between: enabling must itself write the from value.
        Assert.Equal(0f, read(), 3);
        host.Step(30);
        Assert.Equal(0.5f, read(), 2);
        host.Step(30);
        Assert.Equal(1f, read(), 3);
        Reset(tweener);
        Assert.Equal(0f, read(), 3);
        // The target was visible before the first play, so Reset must leave it visible.
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void A_hidden_target_is_shown_on_enable_and_hidden_again_by_every_later_reset()
    {
        var holder = GameObject.CreateUI("Holder", canvas);
        holder.SetActive(false);
        var target = GameObject.CreateUI("Target", canvas);
        var (tweener, read) = Make(Member.Alpha, holder, target);
        // Hidden before the holder is enabled, so the component meets a hidden target and has that
        // state to restore.
        target.SetActive(false);

        holder.SetActive(true);
        Assert.True(target.ActiveSelf);
        Assert.Equal(0f, read());
        host.Step(30);

        // Called mid-tween, at about 0.5, so it must stop the motion as well as restore the value
        // and the hidden state.
        Reset(tweener);
        Assert.False(target.ActiveSelf);
        Assert.Equal(0f, read());
        host.Step(30);
        Assert.Equal(0f, read()); // stopped

        // Enabled again later: reset hides, play shows at once, and the tween restarts from 0.
        holder.SetActive(false);
        // The target is hidden again at this point by the earlier Reset, so the second enabling
        // has to show it once more.
        holder.SetActive(true);
        Assert.True(target.ActiveSelf);
        host.Step(30);
        Assert.Equal(0.5f, read(), 2);
    }

    [Fact]
    public void On_its_own_target_the_component_never_hides_it()
    {
        var target = GameObject.CreateUI("Self", canvas);
        target.SetActive(false);
        // Holder and target are one object. Hiding the target on reset would switch off the
        // component's own object, so the state it was found in must not be restored here.
        var (tweener, _) = Make(Member.Scale, target, target);
        target.SetActive(true);
        Reset(tweener);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void Without_play_when_enabled_only_Play_starts_it_and_Stop_or_Reset_without_a_tween_cancel_nothing()
    {
        var holder = GameObject.CreateUI("Holder", canvas);
        holder.SetActive(false);
        var target = GameObject.CreateUI("Target", canvas);
        var (tweener, read) = Make(Member.Position2D, holder, target);
        var c = (AutoTweenPosition2D)tweener;
        c.playWhenEnabled = false;
        // (7, 7) lies neither at an end of the tween nor on its path, so any write by the
        // component shows.
        target.RectTransform!.AnchoredPosition = new Vector2(7, 7);
        holder.SetActive(true);
        host.Step(10);
        Assert.Equal(new Vector2(7, 7), target.RectTransform.AnchoredPosition);
        c.Stop();
        // Even though nothing has played, Reset still writes the from value, which moves the
        // target from (7, 7) to (0, 0).
        c.Reset();
        Assert.Equal(Vector2.Zero, target.RectTransform.AnchoredPosition);

        c.Play();
        host.Step(60);
        // Make's reader watches X only; this checks Y as well, and that Z stays 0.
        Assert.Equal(new Vector3(120, -40, 0), target.RectTransform.AnchoredPosition3D);
        Assert.False(c.IsPlaying);
    }

    [Fact]
    public void Stored_loop_values_drive_the_library_and_a_second_play_starts_over()
    {
        var holder = GameObject.CreateUI("Holder", canvas);
        holder.SetActive(false);
        var target = GameObject.CreateUI("Target", canvas);
        var (tweener, read) = Make(Member.Scale, holder, target);
        var c = (AutoTweenScale)tweener;
        c.loopType = (EaseLoopType)37; // ping-pong as stored
        c.loopCount = 2;
        c.easeType = (EaseLoopType)1;
        holder.SetActive(true);
        // With a count of 2 the run is two one-second legs: up to 1 at frame 60, then back down to
        // 0.5 at frame 90.
        host.Step(90);
        Assert.Equal(0.5f, read(), 2); // half way back
        Assert.True(c.IsPlaying);
        // Play during a run must drop the old tween and begin both legs anew, hence the immediate
        // 0 and the full 120 frames to the end.
        c.Play();
        Assert.Equal(0f, read(), 3);
        host.Step(120);
        Assert.Equal(0f, read(), 3);
        Assert.False(c.IsPlaying);

        c.loopType = (EaseLoopType)35; // once, whatever the count
        c.loopCount = 5;
        c.Play();
        // One leg is enough to finish despite the count of 5, and the value rests at 1 because
        // there is no way back.
        host.Step(60);
        Assert.False(c.IsPlaying);
        Assert.Equal(1f, read(), 3);
    }
}
