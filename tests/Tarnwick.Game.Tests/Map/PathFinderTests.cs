using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

public sealed class PathFinderTests
{
    /// <summary>A grid drawn as text, top row first: '.' free, '#' impassable.</summary>
    static PathFinder Finder(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var costs = new float[w, h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                costs[x, y] = rows[h - 1 - y][x] == '#' ? PathFinder.Impassable : 1f;
        return new PathFinder(costs);
    }

    static (int, int)[] Cells(List<GridPos> path) => path.Select(p => (p.x, p.y)).ToArray();

    [Fact]
    public void A_start_on_the_target_is_found_at_once_with_an_empty_path()
    {
        var path = new List<GridPos> { new(7, 7) };
        Assert.True(Finder("...", "...").FindPath(new GridPos(1, 1), new GridPos(1, 1), null, null, path));
        Assert.Empty(path);
    }

    [Fact]
    public void An_impassable_target_is_reached_but_never_crossed()
    {
        var f = Finder("....", "..#.", "....");
        var path = new List<GridPos>();
        Assert.True(f.FindPath(new GridPos(0, 1), new GridPos(2, 1), null, null, path));
        Assert.Equal([(1, 1), (2, 1)], Cells(path));
        Assert.Equal(0f, f.nodes[2][1].g); // one straight step (1) and entering the wall (-1)
        Assert.True(f.FindPath(new GridPos(0, 1), new GridPos(3, 1), null, null, path));
        Assert.DoesNotContain((2, 1), Cells(path));
    }

    [Fact]
    public void An_occupied_target_is_refused_unless_listed_as_passable()
    {
        var f = Finder("....", "....");
        var occupied = new int[4, 2];
        occupied[3, 0] = 1;
        var path = new List<GridPos> { new(9, 9) };
        Assert.False(f.FindPath(new GridPos(0, 0), new GridPos(3, 0), occupied, null, path));
        Assert.Equal([(9, 9)], Cells(path));
        Assert.True(f.FindPath(new GridPos(0, 0), new GridPos(3, 0), occupied, [new GridPos(3, 0)], path));
        Assert.Equal((3, 0), (path[^1].x, path[^1].y));
    }

    [Fact]
    public void Ties_go_to_the_node_opened_first_and_an_equal_second_route_keeps_the_parent()
    {
        // Round a wall: over the top and under the bottom cost the same; the route opened first wins.
        var path = new List<GridPos>();
        Assert.True(Finder("...", ".#.", "...").FindPath(new GridPos(0, 1), new GridPos(2, 1), null, null, path));
        Assert.Equal([(1, 0), (2, 1)], Cells(path));
    }

    [Fact]
    public void A_diagonal_gap_between_two_blocked_cells_can_be_crossed_and_steps_cost_one_or_root_two()
    {
        var f = Finder("#.", ".#");
        var path = new List<GridPos>();
        Assert.True(f.FindPath(new GridPos(0, 0), new GridPos(1, 1), null, null, path));
        Assert.Equal([(1, 1)], Cells(path));
        Assert.Equal(1.4142135f, f.nodes[1][1].g);

        var open = Finder("...", "...");
        Assert.True(open.FindPath(new GridPos(0, 0), new GridPos(2, 0), null, null, path));
        Assert.Equal(2f, open.nodes[2][0].g);
        Assert.True(open.IsBlocked(-1, 0));
        Assert.True(open.IsBlocked(3, 0));
        Assert.False(open.IsBlocked(2, 1));
    }

    [Fact]
    public void A_start_outside_the_grid_has_no_path()
    {
        var path = new List<GridPos>();
        Assert.False(Finder("..").FindPath(new GridPos(-1, 0), new GridPos(1, 0), null, [new GridPos(5, 5)], path));
        Assert.False(Finder("..").FindPath(new GridPos(0, 0), new GridPos(2, 0), null, null, path));
    }
}
