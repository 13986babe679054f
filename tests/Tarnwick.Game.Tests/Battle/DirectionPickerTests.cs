/*
 * Checks how an angle becomes an ordered list of grid directions, and how a neighbouring cell is
 * computed. Angles run from 0 at Up through Left at 90, Down at 180 and Right at 270.
 */
using Tarnwick.Battle;
using Tarnwick.Map;
using static Tarnwick.Battle.GridDirection;

namespace Tarnwick.Game.Tests.Battle;

public sealed class DirectionPickerTests
{
    /// <summary>
    /// Near a straight direction only that one is given: 200 is 20 degrees from Down. Otherwise
    /// three come, nearest first: 240 is 15 from DownRight, 30 from Right and 60 from Down. At 67.5
    /// Left and UpLeft are equally near, and Left leads.
    /// </summary>
    public static TheoryData<float, GridDirection[]> Picks => new()
    {
        { 0f, [Up] },
        { 30f, [UpLeft, Up, Left] },
        { 225f, [DownRight, Down, Right] },
        { 240f, [DownRight, Right, Down] },
        { 200f, [Down] },
        { 259f, [Right] },
        { 359f, [Up] },
        { 67.5f, [Left, UpLeft, Up] },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void An_angle_gives_the_grid_directions_worth_trying_closest_first(float angle, GridDirection[] expected) =>
        Assert.Equal(expected, new DirectionPicker().Pick(angle));

    [Fact]
    public void The_neighbour_is_written_into_one_reused_cell()
    {
        var picker = new DirectionPicker();
        var from = new GridPos(3, 3);
        var first = picker.Neighbour(DownLeft, from);
        Assert.Equal((2, 2), (first.x, first.y));
        // This call overwrites the cell that first refers to, so a caller must use or copy a
        // result before asking again.
        var second = picker.Neighbour(GridDirection.None, from);
        Assert.Same(first, second);
        Assert.Equal((3, 3), (first.x, first.y));
        Assert.Equal((3, 3), (from.x, from.y));
    }
}
