/*
 * Works the shooter through real pointer input in a running game that has no targets, so nothing
 * but the presses affects it. A press starts charging, a release throws a pooled ball and starts
 * the cool-down, and holding past full power overheats instead of throwing. Both ends disable
 * shooting for a while, which the tests measure by counting frames with HoldUntil at 60 frames a
 * second.
 */
using System.Numerics;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Panels.Festival.WaterBall;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The shooter: charging the gauge, the overheat, the cool-down after a throw, the ball pool, the time shown.</summary>
public sealed class ShooterTests
{
    /// <summary>A game running with no targets, shooting enabled; the press point over the middle of the field.</summary>
    static (Panel_WaterBallPlay Panel, WaterBallPlayShooter Shooter, Vector2 Point) Playing(UiFixture ui)
    {
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select([]));
        WaterBallScene.Start(ui, panel, []);
        return (panel, panel.shooter!, ui.ScreenPoint(panel.shooter!.GameObject));
    }

    /// <summary>
    /// Checks the condition before each step, so it returns 0 when already met. It returns the
    /// limit when the condition never holds, without failing itself; the caller's assertion has to
    /// notice.
    /// </summary>
    static int HoldUntil(UiFixture ui, Func<bool> done, int limit = 200)
    {
        var frames = 0;
        while (!done() && frames < limit)
        {
            ui.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Holding_charges_to_085_in_085_s_then_to_1_in_03_s_and_overheats_past_it()
    {
        using var ui = new UiFixture();
        var (_, shooter, point) = Playing(ui);
        ui.PressAt(point);
        Assert.True(shooter.charging);
        Assert.True(shooter.aimCursor!.GameObject.ActiveSelf);
        // The added 1 counts the press itself. 0.85 s is 51 frames, and the small tolerance
        // absorbs the float error of that many additions.
        var fast = 1 + HoldUntil(ui, () => shooter.power >= 0.85f - 1e-4f);
        Assert.InRange(fast, 50, 52);
        var last = 0f;
        var slow = HoldUntil(ui, () =>
        {
            // Returns before storing the power, because the overheat has already reset it to 0 and
            // the last charged value would be lost.
            if (shooter.IsOverheated) return true;
            last = shooter.power;
            return false;
        });
        // 51 frames to 0.85 plus 0.3 s, or 18 frames, to 1 make 69. The slow part gains about
        // 0.008 a frame, so the last value before the overheat must be above 0.98.
        Assert.InRange(fast + slow, 68, 71);
        Assert.True(last > 0.98f, $"the gauge overheats on the first frame above 1 (last {last})");
        Assert.Equal(0f, shooter.power);
        Assert.Equal(0f, shooter.powerGauge!.Fill);
        Assert.False(shooter.shootingEnabled);
        Assert.False(shooter.aimCursor.GameObject.ActiveSelf);
        Assert.True(shooter.explosionObject!.ActiveSelf);

        // Shooting comes back only when the burst has played out.
        var back = HoldUntil(ui, () => shooter.shootingEnabled);
        Assert.InRange(back, (int)(WaterBallLooks.ExplodeLength * 60) - 2, (int)(WaterBallLooks.ExplodeLength * 60) + 3);
        Assert.False(shooter.explosionObject.ActiveSelf);
        // The pointer was still down during the burst; letting go afterwards must not throw, so
        // the pool stays empty.
        ui.PointerUp();
        Assert.Empty(shooter.ballPool!);
    }

    [Fact]
    public void After_a_throw_at_06_presses_are_ignored_for_03_s_while_the_gauge_drains()
    {
        using var ui = new UiFixture();
        var (_, shooter, point) = Playing(ui);
        ui.PressAt(point);
        HoldUntil(ui, () => shooter.power >= 0.6f);
        ui.PointerUp();
        Assert.Single(shooter.ballPool!);
        Assert.False(shooter.shootingEnabled);
        var cooling = HoldUntil(ui, () => shooter.shootingEnabled);
        // 0.3 s is 18 frames, with two to spare on either side.
        Assert.InRange(cooling, 16, 20);
        Assert.Equal(0f, shooter.power);
        ui.PressAt(point);
        Assert.True(shooter.charging);
    }

    [Fact]
    public void Four_balls_in_flight_grow_the_pool_to_five_and_a_throw_after_they_land_reuses_the_first()
    {
        using var ui = new UiFixture();
        var (panel, shooter, _) = Playing(ui);
        // 7.5 units up: weak throws there fly a whole second.
        var point = ui.ScreenPoint(shooter.ballTemplate!.GameObject.Parent!) + new Vector2(0, 7.5f * WaterBallPlayBall.Unit * WaterBallScene.PixelsPerUnit);
        void QuickThrow()
        {
            ui.PressAt(point);
            ui.Step(2);
            ui.PointerUp();
            HoldUntil(ui, () => shooter.shootingEnabled);
        }
        // The pool starts empty and grows when no ball is idle. The first ball is still in the air
        // at the fifth throw, otherwise it would be reused and the count would stop at 4.
        for (var i = 0; i < 5; i++) QuickThrow();
        var pool = shooter.ballPool!;
        Assert.Equal(5, pool.Count);
        HoldUntil(ui, () => pool.TrueForAll(b => !b.GameObject.ActiveSelf));
        Assert.Contains(shooter.splashPool!, s => s.ActiveSelf);
        QuickThrow();
        Assert.Equal(5, pool.Count);
        // With all five idle, the search takes the first in the list, so ball 0 flies again and
        // ball 1 stays off.
        Assert.True(pool[0].GameObject.ActiveSelf);
        Assert.False(pool[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_release_without_a_press_throws_nothing_and_a_disabled_shooter_ignores_presses()
    {
        using var ui = new UiFixture();
        var (_, shooter, point) = Playing(ui);
        ui.PointerUp();
        Assert.Empty(shooter.ballPool!);
        shooter.SetShootingEnabled(false);
        ui.PressAt(point);
        Assert.False(shooter.charging);
        Assert.False(shooter.aimCursor!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Seconds are cut to whole ones, 65.9 giving 01:05, and minutes do not roll over into hours:
    /// 6000 s shows 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(65.9f, "01:05")]
    [InlineData(125.5f, "02:05")]
    [InlineData(3599f, "59:59")]
    [InlineData(6000f, "100:00")]
    public void The_time_shows_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, WaterBallPlayShooter.TimeText(seconds));
}
