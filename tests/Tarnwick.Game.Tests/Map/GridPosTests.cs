/*
 * Pins down two things callers of GridPos depend on: how a vector becomes a cell, and that a
 * position is a mutable object compared by reference unless IsSame is asked.
 */
using System.Numerics;
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

public sealed class GridPosTests
{
    /// <summary>
    /// 2.5 and -2.5 tell this rounding from rounding halves to even, which would give 2 and -2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -2.5f, 3, -3)]
    [InlineData(0.5f, 1.5f, 1, 2)]
    [InlineData(-0.4f, 0.6f, 0, 1)]
    [InlineData(1.49f, -1.49f, 1, -1)]
    public void A_vector_rounds_to_the_nearest_cell_halves_away_from_zero(float vx, float vy, int x, int y)
    {
        var p = new GridPos(new Vector2(vx, vy));
        Assert.Equal((x, y), (p.x, p.y));
    }

    [Fact]
    public void Positions_compare_by_value_only_through_IsSame_and_are_keys_by_identity()
    {
        GridPos a = new(3, 4), b = new(3, 4);
        Assert.True(a.IsSame(b));
        Assert.NotEqual(a, b);
        // Two entries for one cell can stand side by side, and a new equal position finds neither.
        var map = new Dictionary<GridPos, string> { [a] = "first", [b] = "second" };
        Assert.Equal(2, map.Count);
        Assert.False(map.ContainsKey(new GridPos(3, 4)));

        // Near means at most one step on both axes, so the cell itself and diagonals count; (5, 4)
        // and (3, 2) are two away on one axis.
        Assert.True(a.IsNear(a));
        Assert.True(a.IsNear(new GridPos(4, 3)));
        Assert.False(a.IsNear(new GridPos(5, 4)));
        Assert.False(a.IsNear(new GridPos(3, 2)));

        var c = new GridPos();
        // Set copies the coordinates, so the later change to b does not reach c.
        c.Set(b);
        b.x = 9;
        Assert.Equal((3, 4), (c.x, c.y));
        Assert.Throws<ArgumentNullException>(() => a.IsSame(null!));
    }
}
