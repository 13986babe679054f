/*
 * Checks single target slots of the water-ball game by driving them by hand. Each scene opens the
 * game on an empty schedule, so a test calls Show on a slot itself and passes the times to Tick.
 * Balls come from the shooter, are set over a target, get a frame to be noticed there and are then
 * thrown at their own position. DropAt must therefore run before Land. Results are read from the
 * Hit event, WasHit, the animator state and whether the slot is still active.
 */
using System.Numerics;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers.Festivals;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The target slots: the picture a target shows, which landings count as its hit, and when it leaves.</summary>
public sealed class TargetTests
{
    /// <summary>
    /// No schedule reply arrives in these tests, so the shooter is reset by hand before balls are
    /// taken from it.
    /// </summary>
    static (Panel_WaterBallPlay Panel, WaterBallPlayShooter Shooter) Scene(UiFixture ui)
    {
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select([]));
        panel.shooter!.ResetForPlay();
        return (panel, panel.shooter);
    }

    /// <summary>
    /// The leave time is appear plus stay, on the clock that Tick is given: appear 0 and stay 1.5
    /// make it 1.5.
    /// </summary>
    static WaterBallTargetData Entry(int id, bool correct, float appear = 0f, float stay = 5f) =>
        new() { targetId = id, good = correct, appearTime = appear, stayTime = stay };

    /// <summary>A ball dropped at a point that lands there after its flight on the spot.</summary>
    static WaterBallPlayBall DropAt(UiFixture ui, WaterBallPlayShooter shooter, Vector3 at)
    {
        var ball = shooter.TakeBall()!;
        ball.Transform.Position = at;
        // This frame lets the targets notice the ball above them while it is still at rest.
        ui.Step();
        return ball;
    }

    static void Land(UiFixture ui, WaterBallPlayBall ball)
    {
        // Aiming at the ball's own position keeps it over the same targets until it lands.
        ball.Throw(ball.Transform.Position, 1f);
        // The ball switches itself off when its flight ends; one frame more lets the targets'
        // reaction run.
        ui.StepUntil(() => !ball.GameObject.ActiveSelf);
        ui.Step();
    }

    [Fact]
    public void A_correct_target_shows_the_character_to_hit_and_a_wrong_one_any_of_the_six_others()
    {
        using var ui = new UiFixture();
        var (panel, _) = Scene(ui);
        var target = panel.targets[0];
        target.Show(Entry(1, true));
        Assert.Equal("ChaPic_F/ChaPic_F_003", target.GetPicturePath());
        // Flipping the field without a new Show is enough, because the path is worked out from it
        // at each call.
        target.correct = false;
        // The wrong picture is drawn anew per call. With six even chances, 300 draws miss one of
        // them with a probability below 1e-22.
        var seen = Enumerable.Range(0, 300).Select(_ => target.GetPicturePath()).ToHashSet();
        Assert.Equal(["ChaPic_F/ChaPic_F_008", "ChaPic_F/ChaPic_F_010", "ChaPic_F/ChaPic_F_011", "ChaPic_F/ChaPic_F_015", "ChaPic_F/ChaPic_F_016", "ChaPic_F/ChaPic_F_018"],
            seen.Order());
        Assert.DoesNotContain(ui.Log.Warnings, w => w.Contains("catalogue", StringComparison.Ordinal));
    }

    [Theory]
    // two balls land on one target; one ball lands over two targets; a ball leaves the area before it lands
    [InlineData("two balls", new[] { 1, 0 })]
    [InlineData("one ball over two", new[] { 1, 1 })]
    [InlineData("left the area", new[] { 0, 0 })]
    public void A_showing_counts_the_first_ball_that_lands_on_it(string scene, int[] hits)
    {
        using var ui = new UiFixture();
        var (panel, shooter) = Scene(ui);
        var (first, second) = (panel.targets[0], panel.targets[1]);
        var counted = new[] { 0, 0 };
        first.Hit += _ => counted[0]++;
        second.Hit += _ => counted[1]++;
        first.Show(Entry(1, true));
        second.Show(Entry(2, false));
        var at = first.Transform.Position;
        switch (scene)
        {
            case "two balls":
                var a = DropAt(ui, shooter, at);
                // Ten units to the side is still over the first target, so only WasHit keeps this
                // ball from counting again.
                var b = DropAt(ui, shooter, at + new Vector3(10, 0, 0));
                Land(ui, a);
                Land(ui, b);
                break;
            case "one ball over two":
                // The targets stand 40 apart and the ball lands at 20, over both, so each counts
                // one hit.
                second.Transform.Position = at + new Vector3(40, 0, 0);
                Land(ui, DropAt(ui, shooter, at + new Vector3(20, 0, 0)));
                break;
            case "left the area":
                var ball = DropAt(ui, shooter, at);
                // The ball was already noticed over the target; this move and the next frame must
                // take it off again before the throw.
                ball.Transform.Position = at + new Vector3(0, -400, 0);
                ui.Step();
                Land(ui, ball);
                break;
        }
        Assert.Equal(hits, counted);
        Assert.Equal(hits[0] == 1, first.WasHit);
    }

    [Fact]
    public void A_target_shown_after_its_leave_time_leaves_at_the_next_tick_and_a_hit_leaves_by_itself()
    {
        using var ui = new UiFixture();
        ui.LoadButtonSounds("WaterBall_Hit_Wrong");
        var (panel, shooter) = Scene(ui);
        var late = panel.targets[0];
        late.Show(Entry(1, true, appear: 0f, stay: 1.5f));
        // The leave time is 0 + 1.5, and a tick of exactly 1.5 still keeps the target; only 1.6 is
        // past it.
        late.Tick(1.5f);
        ui.Step();
        Assert.True(late.GameObject.ActiveSelf);
        late.Tick(1.6f);
        ui.StepUntil(() => !late.GameObject.ActiveSelf);

        var hit = panel.targets[1];
        hit.Show(Entry(2, false));
        // No Tick is given to this slot, so its leaving can only come from the hit.
        Land(ui, DropAt(ui, shooter, hit.Transform.Position));
        Assert.True(hit.animator!.Current(0).Is(WaterBallPlayTarget.HitState));
        ui.StepUntil(() => !hit.GameObject.ActiveSelf);
        // A slot that has left must hold no ball, or its next showing would begin with one over
        // it.
        Assert.Equal(0, hit.OverlappingCount);
        Assert.Contains("WaterBall_Hit_Wrong", ui.PlayedSounds());
    }

    [Fact]
    public void A_tick_past_the_leave_time_cuts_the_hit_short_and_the_target_leaves()
    {
        using var ui = new UiFixture();
        var (panel, shooter) = Scene(ui);
        var target = panel.targets[2];
        target.Show(Entry(3, true, appear: 0f, stay: 1f));
        Land(ui, DropAt(ui, shooter, target.Transform.Position));
        // 1.1 is past the leave time of 0 + 1, so the out state replaces the hit state at the next
        // frame.
        target.Tick(1.1f);
        ui.Step();
        Assert.True(target.animator!.Current(0).Is(WaterBallPlayTarget.OutState));
        ui.StepUntil(() => !target.GameObject.ActiveSelf);
    }
}
