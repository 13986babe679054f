/*
 * Checks how a character's path takes a timed movement record, follows it and plans moves of its
 * own. Most tests enter a battle through the shared fixture, build a record with Path and apply it
 * directly, then read the resulting position, speed or facing. One goes through the manager and
 * runs frames until the walk ends. Record points are in cells and world positions in units, 64 to
 * a cell. The fixture is new for each test case, so stamps and clock changes do not leak between
 * them.
 */
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class MovePathTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The stamp orders records against each other, while the time is the server clock in
    /// milliseconds at which the walk is at its first point.
    /// </summary>
    static MovePathRecord Path(long stamp, long time, params (float X, float Y)[] points) =>
        new() { stamp = stamp, time = time, points = points.Select(p => new Vector2(p.X, p.Y)).ToList() };

    [Fact]
    public void A_record_is_placed_on_the_present_server_time_whatever_the_delay_of_its_message()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9), BattleFixture.Rec(2, x: 0, y: 0, speed: 128));
        var path = f.Character(2).Path;
        var record = Path(10, f.Now, (0, 0), (3, 0));
        // The clock moves after the record is stamped, which plays the part of a 500 ms message
        // delay. At 128 units per second that is 64 units, one cell along the path.
        f.Now += 500;

        Assert.True(path.ApplyRecord(record));

        Assert.Equal(new Vector3(64, 0, 0), path.current.position);
        Assert.Equal((64f, 1f), (record.scaledProgress, record.progress));
        Assert.Equal([new Vector2(3, 0)], path.current.remainingCells);
        // Applying the record changes the record itself: its time becomes the present, matching
        // the progress just written into it.
        Assert.Equal(f.Now, record.time);
    }

    [Fact]
    public void A_character_far_behind_its_record_catches_up_faster_than_it_walks()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9), BattleFixture.Rec(2, x: 0, y: 0, speed: 200));
        var path = f.Character(2).Path;

        // The record puts it two cells (128 units) ahead, with 128 units of path after the next point.
        path.ApplyRecord(Path(10, f.Now, (2, 0), (3, 0), (5, 0)));

        // The speed covers the 128 units of lag plus the 200 × 0.35 = 70 units of normal walking
        // within 0.35 seconds, which gives about 565.7.
        Assert.Equal((128f + 70f) / 0.35f, path.speed, 0.01f);
        Assert.Equal(565.7f, path.speed, 0.1f);
    }

    [Fact]
    public void A_character_within_half_a_cell_follows_the_path_points_at_its_own_speed()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9), BattleFixture.Rec(2, x: 0, y: 0, speed: 200));
        var path = f.Character(2).Path;
        // 31 units off is just under the half cell of 32, so no catch-up speed applies.
        f.Character(2).SetWorldPosition(new Vector3(-31, 0, 0));

        path.ApplyRecord(Path(10, f.Now, (0, 0), (3, 0), (5, 0)));

        Assert.Equal(200f, path.speed);
        // The last waypoint is the end point in world units: 5 × 64 = 320.
        Assert.Equal(new Vector3(320, 0, 0), path.waypoints[^1]);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void A_record_older_than_the_one_followed_is_refused_and_an_equal_one_taken(long stamp, bool taken)
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9), BattleFixture.Rec(2, x: 1, y: 1));
        var path = f.Character(2).Path;
        var held = Path(10, f.Now, (1, 1), (3, 1));
        path.ApplyRecord(held);

        // With equal stamps the held stamp reads 10 either way, so only the return value shows
        // that the new record was taken.
        Assert.Equal(taken, path.ApplyRecord(Path(stamp, f.Now, (1, 1), (1, 3))));
        Assert.Equal(taken ? stamp : 10, path.GetRecord()!.stamp);
    }

    [Fact]
    public void A_remote_walk_reports_each_cell_it_enters_and_ends_idle_on_the_end_point()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9), BattleFixture.Rec(2, x: 3, y: 3, speed: 128));
        var c = f.Character(2);
        f.Manager.ApplyMove(2, Path(10, f.Now, (3, 3), (6, 3)));
        f.Frame();
        Assert.Equal(CharacterStateId.Walk, c.GetStateId());

        // Three cells at 128 units per second take 1.5 seconds. The limit of 120 frames, 6
        // seconds, makes a walk that never ends fail at the next assertion instead of hanging.
        for (int i = 0; i < 120 && c.GetStateId() == CharacterStateId.Walk; i++) f.Frame(0.05f);

        Assert.Equal(CharacterStateId.Idle, c.GetStateId());
        Assert.Equal(new Vector3(384, 192, 0), c.WorldPos);
        Assert.Equal((6, 3), (c.Cell.x, c.Cell.y));
        // One sound for each of the cells 4, 5 and 6; the starting cell is not reported.
        Assert.Equal(3, f.Screens.Count("sound at EntityMove"));
    }

    [Fact]
    public void A_move_on_an_x_equals_minus_y_diagonal_keeps_the_facing_and_on_the_other_diagonal_turns_it()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9), BattleFixture.Rec(2, x: 5, y: 5));
        var c = f.Character(2);
        var view = BattleFixture.ViewOf(c);
        view.SetFacing(new Vector3(-1, 0, 0));

        // The step is (1, -1), where x equals minus y, so the facing set above must survive.
        c.Path.ApplyRecord(Path(10, f.Now, (5, 5), (6, 4)));
        Assert.Equal(new Vector3(-1, 0, 0), view.Facing);

        // The higher stamp gets this record accepted over the last one. Its step (1, 1) normalises
        // to about (0.707, 0.707).
        c.Path.ApplyRecord(Path(11, f.Now, (5, 5), (6, 6)));
        Assert.Equal(0.707f, view.Facing.X, 0.001f);
        Assert.Equal(0.707f, view.Facing.Y, 0.001f);
    }

    [Fact]
    public void Planning_a_move_to_the_own_cell_gives_the_exact_position_and_a_start_off_the_stage_gives_no_path()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5), BattleFixture.Rec(2, x: 3, y: 3));
        var me = f.Manager.MainPlayer!;
        Assert.True(me.Path.RequestMoveTo(new Tarnwick.Map.GridPos(5, 5)));
        // The path still has two points, a start and an end, although both are the same cell.
        Assert.Equal([new Vector2(5, 5), new Vector2(5, 5)], me.Path.GetRecord()!.points);

        var c = f.Character(2);
        // Column -4 lies outside the stage, so planning fails at the start even though the target
        // cell is a valid one.
        c.SetCell(new Tarnwick.Map.GridPos(-4, 3));
        Assert.False(c.Path.RequestMoveTo(new Tarnwick.Map.GridPos(6, 3)));
    }
}
