/*
 * Checks the grid path search for its results, its tie-breaking and its reuse across searches.
 * Small grids drawn as text pin down single rules, with Finder turning the drawing into costs and
 * Cells turning the result into comparable tuples. The last test runs random searches and compares
 * each path with that of ScannedSearch, a slow and simple search that serves as the reference. Tie
 * order matters as much as path length, because the paths must match cell by cell.
 */
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

public sealed class PathFinderTests
{
    /// <summary>A grid drawn as text, top row first: '.' free, '#' impassable.</summary>
    static PathFinder Finder(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var costs = new float[w, h];
        // The text is flipped so that y grows upwards: with three rows, y = 0 is read from
        // rows[2], the bottom line.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                costs[x, y] = rows[h - 1 - y][x] == '#' ? PathFinder.Impassable : 1f;
        return new PathFinder(costs);
    }

    static (int, int)[] Cells(List<GridPos> path) => path.Select(p => (p.x, p.y)).ToArray();

    [Fact]
    public void A_start_on_the_target_is_found_at_once_with_an_empty_path()
    {
        // The stale entry shows that a successful search clears the list it is given.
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
        // The path leaves out the start cell and includes the target, even when the target is a
        // wall.
        Assert.Equal([(1, 1), (2, 1)], Cells(path));
        Assert.Equal(0f, f.nodes[2][1].g); // one straight step (1) and entering the wall (-1)
        // The same wall is no longer the target, so the search has to go round it.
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
        // A refused search leaves the caller's list as it was, whereas a successful one replaces
        // its contents.
        Assert.Equal([(9, 9)], Cells(path));
        Assert.True(f.FindPath(new GridPos(0, 0), new GridPos(3, 0), occupied, [new GridPos(3, 0)], path));
        Assert.Equal((3, 0), (path[^1].x, path[^1].y));
    }

    [Fact]
    public void Ties_go_to_the_node_opened_first_and_an_equal_second_route_keeps_the_parent()
    {
        // Round a wall: over the top and under the bottom cost the same; the route opened first wins.
        var path = new List<GridPos>();
        // Both diagonal steps cost 1.414 with an estimate of 1 left, a tie at 2.414. In the
        // neighbour order of ScannedSearch (1, -1) comes before (1, 1), so (1, 0) is expanded
        // first. The route through (1, 2) then reaches the target at the same 2.828 and must not
        // take over as its parent.
        Assert.True(Finder("...", ".#.", "...").FindPath(new GridPos(0, 1), new GridPos(2, 1), null, null, path));
        Assert.Equal([(1, 0), (2, 1)], Cells(path));
    }

    [Fact]
    public void A_diagonal_gap_between_two_blocked_cells_can_be_crossed_and_steps_cost_one_or_root_two()
    {
        // The walls are at (0, 1) and (1, 0), so the diagonal is the only way from corner to
        // corner.
        var f = Finder("#.", ".#");
        var path = new List<GridPos>();
        Assert.True(f.FindPath(new GridPos(0, 0), new GridPos(1, 1), null, null, path));
        Assert.Equal([(1, 1)], Cells(path));
        Assert.Equal(1.4142135f, f.nodes[1][1].g);

        var open = Finder("...", "...");
        Assert.True(open.FindPath(new GridPos(0, 0), new GridPos(2, 0), null, null, path));
        Assert.Equal(2f, open.nodes[2][0].g);
        // Cells outside the grid count as blocked, so callers need no range check of their own.
        Assert.True(open.IsBlocked(-1, 0));
        Assert.True(open.IsBlocked(3, 0));
        Assert.False(open.IsBlocked(2, 1));
    }

    [Fact]
    public void A_start_outside_the_grid_has_no_path()
    {
        var path = new List<GridPos>();
        // The passable cell is outside the grid too, and must not make the search throw.
        Assert.False(Finder("..").FindPath(new GridPos(-1, 0), new GridPos(1, 0), null, [new GridPos(5, 5)], path));
        Assert.False(Finder("..").FindPath(new GridPos(0, 0), new GridPos(2, 0), null, null, path));
    }

    /// <summary>
    /// The search as a plain open list scanned front to back (smallest g + h, the earliest of equals), every node reset
    /// first: the form the heap must pick exactly as.
    /// </summary>
    static List<(int, int)>? ScannedSearch(float[,] costs, (int X, int Y) start, (int X, int Y) target, int[,]? occupied, (int X, int Y)[] passable)
    {
        int w = costs.GetLength(0), h = costs.GetLength(1);
        var g = new float[w, h];
        var hh = new float[w, h];
        var parent = new (int, int)?[w, h];
        var blocked = new bool[w, h];
        var closedAt = new bool[w, h];
        var inOpen = new bool[w, h];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                blocked[x, y] = occupied is not null && occupied[x, y] > 0;
        // This runs after the occupants are marked, so a passable cell overrides its occupant. It
        // does not override an impassable cost, which is tested separately below.
        foreach (var (px, py) in passable) blocked[px, py] = false;
        var open = new List<(int X, int Y)> { start };
        inOpen[start.X, start.Y] = true;
        (int, int)[] offsets = [(-1, -1), (1, -1), (1, 1), (-1, 1), (0, -1), (-1, 0), (0, 1), (1, 0)];
        while (open.Count > 0)
        {
            var bi = 0;
            // The strict comparison keeps the earliest of equal nodes; with <= the latest would
            // win and the paths would differ.
            for (var i = 1; i < open.Count; i++)
                if (g[open[i].X, open[i].Y] + hh[open[i].X, open[i].Y] < g[open[bi].X, open[bi].Y] + hh[open[bi].X, open[bi].Y]) bi = i;
            var c = open[bi];
            open.RemoveAt(bi);
            inOpen[c.X, c.Y] = false;
            closedAt[c.X, c.Y] = true;
            // The target is tested when it is taken from the list, not when it is added, so a
            // cheaper route found meanwhile can still replace its parent.
            if (c == target)
            {
                var path = new List<(int, int)>();
                // The start is closed first and so never gets a parent. The walk back stops there
                // and leaves it out, which gives an empty path when start and target are the same.
                for (var n = c; parent[n.X, n.Y] is { } p; n = p) path.Insert(0, n);
                return path;
            }
            foreach (var (dx, dy) in offsets)
            {
                int nx = c.X + dx, ny = c.Y + dy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                var cost = costs[nx, ny];
                // An impassable cell may be entered only as the target. Its negative cost is then
                // used as it stands, so that last step lowers g.
                if (blocked[nx, ny] || parent[c.X, c.Y] == (nx, ny) || closedAt[nx, ny] || (cost == PathFinder.Impassable && (nx, ny) != target)) continue;
                var step = dx != 0 && dy != 0 ? cost * 1.4142135f : cost;
                if (inOpen[nx, ny])
                {
                    // Only a strictly cheaper route replaces the parent, so equal routes keep the
                    // first one. The estimate depends on the cell alone and needs no update.
                    if (g[nx, ny] > g[c.X, c.Y] + step) (g[nx, ny], parent[nx, ny]) = (g[c.X, c.Y] + step, c);
                    continue;
                }
                open.Add((nx, ny));
                inOpen[nx, ny] = true;
                g[nx, ny] = g[c.X, c.Y] + step;
                float ex = Math.Abs(nx - target.X), ey = Math.Abs(ny - target.Y);
                // This equals the larger of the two distances: for 3 across and 1 up it is 3 + 1 -
                // 1 = 3. A diagonal step thus counts as 1 here although it costs 1.414.
                hh[nx, ny] = ex + ey - Math.Min(ex, ey);
                parent[nx, ny] = c;
            }
        }
        return null;
    }

    [Fact]
    public void Repeated_searches_on_one_grid_pick_the_same_paths_as_a_scanned_open_list()
    {
        // Random walls, occupants and passable cells, many searches on each finder (so every search starts from the
        // state the one before left): the heap and the lazy reset must find exactly the path of the plain scan.
        var rng = new Random(21);
        // Counts the searches that had a path, so that the test cannot pass on agreed failures
        // alone.
        var found = 0;
        for (var map = 0; map < 12; map++)
        {
            int w = rng.Next(3, 20), h = rng.Next(3, 20);
            var costs = new float[w, h];
            for (var x = 0; x < w; x++)
                for (var y = 0; y < h; y++)
                    costs[x, y] = rng.NextDouble() < 0.25 ? PathFinder.Impassable : 1f;
            var finder = new PathFinder(costs);
            var path = new List<GridPos>();
            for (var search = 0; search < 40; search++)
            {
                (int X, int Y) start = (rng.Next(w), rng.Next(h)), target = (rng.Next(w), rng.Next(h));
                int[,]? occupied = null;
                if (rng.Next(2) == 0)
                {
                    occupied = new int[w, h];
                    // The same cell can be drawn twice, so an eighth of the grid is the upper
                    // limit.
                    for (var i = 0; i < w * h / 8; i++) occupied[rng.Next(w), rng.Next(h)] = 1;
                }
                var passable = Enumerable.Range(0, rng.Next(3)).Select(_ => (rng.Next(w), rng.Next(h))).ToArray();
                var expected = ScannedSearch(costs, start, target, occupied, passable);
                var ok = finder.FindPath(new GridPos(start.X, start.Y), new GridPos(target.X, target.Y), occupied, [.. passable.Select(p => new GridPos(p.Item1, p.Item2))], path);
                Assert.Equal(expected is not null, ok);
                if (expected is null) continue;
                Assert.Equal(expected, Cells(path).ToList());
                found++;
            }
        }
        Assert.True(found > 100, $"only {found} searches found a path");
    }
}
