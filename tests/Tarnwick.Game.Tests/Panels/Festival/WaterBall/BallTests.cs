/*
 * Exercises a thrown ball on its own, without starting a game around it. Most tests take a ball
 * through the Ball helper, subscribe to Landed, call Throw and then step the UI frame by frame.
 * The subscription has to come before Throw, because with no frame rate the landing is raised
 * inside that call. Expected distances are in field units, which WaterBallPlayBall.Unit converts
 * to positions, and frame counts assume 60 frames a second.
 */
using System.Numerics;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The thrown ball: its flight time by the distance aimed, the frames it moves, how far it goes, and its landing.</summary>
public sealed class BallTests
{
    /// <summary>A ball taken from the game's pool, at its launch point.</summary>
    static WaterBallPlayBall Ball(UiFixture ui)
    {
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select([]));
        panel.shooter!.ResetForPlay();
        return panel.shooter.TakeBall()!;
    }

    /// <summary>
    /// The moves are the flight time in frames, rounded up: 0.5625 s * 60 = 33.75 gives 34. A weak
    /// throw goes aim times power, 8 * 0.5 = 4, and 9 at 0.95 stops at 8.5. An aim of 2 at 0.9
    /// still goes 2.5, while an aim of 0 goes nowhere but takes its 0.3 s.
    /// </summary>
    [Theory]
    // distance aimed, power, flight time, moves, field units travelled
    [InlineData(5f, 0.9f, 0.5625f, 34, 5f)]
    [InlineData(8f, 0.5f, 0.875f, 53, 4f)]
    [InlineData(9f, 0.95f, 1.2f, 72, 8.5f)]
    [InlineData(3f, 1f, 0.375f, 23, 3f)]
    [InlineData(2f, 0.9f, 0.3f, 18, 2.5f)]
    [InlineData(3f, 0.2f, 0.3f, 18, 0.6f)]
    [InlineData(6.5f, 1f, 0.6666667f, 40, 6.5f)]
    [InlineData(0f, 1f, 0.3f, 18, 0f)]
    public void A_throw_flies_for_its_frames_and_lands_once(float aimed, float power, float seconds, int moves, float travelled)
    {
        using var ui = new UiFixture();
        Platform.Core.App.TargetFrameRate = 60;
        var ball = Ball(ui);
        var start = ball.Transform.Position;
        var landings = new List<Vector2>();
        ball.Landed += landings.Add;
        ball.Throw(WaterBallScene.Above(ball, aimed), power);
        Assert.Equal(seconds, ball.flightTime, 5);
        Assert.Equal(1080f * power, ball.spin, 3);
        var frames = 0;
        // The cap of 200 frames turns a ball that never lands into a failed count instead of an
        // endless loop.
        while (landings.Count == 0 && frames < 200)
        {
            ui.Step();
            frames++;
        }
        Assert.Equal(moves, frames);
        Assert.False(ball.GameObject.ActiveSelf);
        // Steps on after the landing, so that a second Landed would be caught.
        ui.Step(5);
        Assert.Single(landings);
        Assert.Equal(travelled, ball.Displacement.Length() / WaterBallPlayBall.Unit, 3);
        // Whole frames overshoot the nominal distance slightly: 34 moves of 5 / 33.75 units end at
        // about 5.04, hence the factor moves / (seconds * 60).
        Assert.Equal(new Vector2(start.X, start.Y) + new Vector2(0, travelled * WaterBallPlayBall.Unit * moves / (seconds * 60)), landings[0], new Vector2Comparer(0.5f));
    }

    /// <summary>
    /// Time is not monotonic over distance. Between 4.5 and 6.5 it falls by 0.075 s a unit, so 6.49
    /// gives 0.6 - 1.99 * 0.075 = 0.45075, and 6.5 jumps to 0.6667 in the next zone.
    /// </summary>
    [Theory]
    // distance aimed at full power, flight time: the zone follows the distance, 8.5 and beyond takes the last row
    [InlineData(6.49f, 0.45075f)]
    [InlineData(6.5f, 0.6666667f)]
    [InlineData(8.49f, 0.5008333f)]
    [InlineData(8.5f, 1.2f)]
    [InlineData(4.49f, 0.5985f)]
    [InlineData(4.5f, 0.6f)]
    public void The_flight_time_follows_the_zone_of_the_aimed_distance(float d, float seconds) =>
        Assert.Equal(seconds, WaterBallPlayBall.FlightTime(d, d), 5);

    [Theory]
    // power at an aim 5 away, field units moved: only a power above 0.85 goes the whole way
    [InlineData(0.85f, 4.25f)]
    [InlineData(0.851f, 5f)]
    public void Only_a_power_above_the_threshold_throws_the_whole_distance(float power, float moved)
    {
        using var ui = new UiFixture();
        var ball = Ball(ui);
        ball.Throw(WaterBallScene.Above(ball, 5), power);
        Assert.Equal(moved, ball.Displacement.Length() / WaterBallPlayBall.Unit, 3);
    }

    [Fact]
    public void With_no_frame_rate_a_ball_lands_at_once_where_it_starts()
    {
        using var ui = new UiFixture();
        var ball = Ball(ui);
        var start = ball.Transform.Position;
        var landings = new List<Vector2>();
        ball.Landed += landings.Add;
        Platform.Core.App.TargetFrameRate = 0;
        try
        {
            ball.Throw(WaterBallScene.Above(ball, 5), 1f);
        }
        finally
        {
            // The frame rate is static and would otherwise carry over into other tests, even when
            // Throw fails.
            Platform.Core.App.TargetFrameRate = 60;
        }
        Assert.Equal([new Vector2(start.X, start.Y)], landings);
        Assert.False(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_ball_switched_off_in_flight_never_lands()
    {
        using var ui = new UiFixture();
        var ball = Ball(ui);
        var landings = new List<Vector2>();
        ball.Landed += landings.Add;
        ball.Throw(WaterBallScene.Above(ball, 5), 1f);
        ui.Step(5);
        ball.GameObject.SetActive(false);
        ball.GameObject.SetActive(true);
        // Well beyond the 34 frames this throw needs, so a flight merely paused by the switch
        // would have landed by now.
        ui.Step(80);
        Assert.Empty(landings);
        Assert.False(ball.IsFlying);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
