namespace Tarnwick.Map;

/// <summary>
/// A* over eight directions on a grid of step costs (1 free, <see cref="Impassable"/> never entered, except as the
/// target). Each search takes the cells occupied at that moment and a list of cells it may enter all the same. Nodes
/// and lists are made once per grid, so a search allocates nothing once its lists have grown.
/// </summary>
public sealed class PathFinder
{
    public const float Impassable = -1f;

    static readonly (int Dx, int Dy)[] NeighbourOffsets = [(-1, -1), (1, -1), (1, 1), (-1, 1), (0, -1), (-1, 0), (0, 1), (1, 0)];

    public readonly int width;
    public readonly int height;
    public readonly float[][] costs;
    public readonly PathNode[][] nodes;
    public readonly List<PathNode> open;
    public readonly List<PathNode> closed;
    public float diagonalFactor = 1.4142135f;

    public PathFinder(float[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        width = grid.GetLength(0);
        height = grid.GetLength(1);
        costs = new float[width][];
        nodes = new PathNode[width][];
        for (var x = 0; x < width; x++)
        {
            costs[x] = new float[height];
            nodes[x] = new PathNode[height];
            for (var y = 0; y < height; y++)
            {
                costs[x][y] = grid[x, y];
                nodes[x][y] = new PathNode(x, y);
            }
        }
        open = new List<PathNode>(width * height);
        closed = new List<PathNode>(width * height);
    }

    bool Inside(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

    public void SetCost(int x, int y, bool impassable)
    {
        if (Inside(x, y)) costs[x][y] = impassable ? Impassable : 1f;
    }

    public bool IsBlocked(int x, int y) => !Inside(x, y) || costs[x][y] == Impassable;

    /// <summary>
    /// Finds a shortest path from start to target; true with the cells after the start up to and including the target
    /// in <paramref name="result"/>, false (result untouched) when none exists or the start lies outside the grid.
    /// The positions already in <paramref name="result"/> are rewritten in place and reused, so a caller that keeps a
    /// position across searches copies it.
    /// </summary>
    public bool FindPath(GridPos start, GridPos target, int[,]? occupancy, List<GridPos>? passable, List<GridPos> result)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(result);
        if (!Inside(start.x, start.y)) return false;
        var occupied = occupancy is not null && occupancy.GetLength(0) == width && occupancy.GetLength(1) == height ? occupancy : null;
        for (var x = 0; x < width; x++)
        {
            var column = nodes[x];
            for (var y = 0; y < height; y++)
            {
                var n = column[y];
                n.g = 0f;
                n.h = -1f;
                n.parent = null;
                n.closed = false;
                n.inOpen = false;
                n.blocked = occupied is not null && occupied[x, y] > 0;
            }
        }
        open.Clear();
        closed.Clear();
        if (passable is not null)
        {
            foreach (var p in passable)
                if (Inside(p.x, p.y)) nodes[p.x][p.y].blocked = false;
        }

        var first = nodes[start.x][start.y];
        open.Add(first);
        first.inOpen = true;
        while (open.Count > 0)
        {
            var bestIndex = 0;
            var best = open[0];
            var bestF = best.g + best.h;
            for (var i = 1; i < open.Count; i++)
            {
                var f = open[i].g + open[i].h;
                if (f < bestF)
                {
                    best = open[i];
                    bestF = f;
                    bestIndex = i;
                }
            }
            best.closed = true;
            best.inOpen = false;
            closed.Add(best);
            open.RemoveAt(bestIndex);
            if (best.x == target.x && best.y == target.y)
            {
                BuildPath(best, result);
                return true;
            }
            foreach (var (dx, dy) in NeighbourOffsets) Visit(best, best.x + dx, best.y + dy, target);
        }
        return false;
    }

    void Visit(PathNode c, int nx, int ny, GridPos target)
    {
        if (!Inside(nx, ny)) return;
        var n = nodes[nx][ny];
        var cost = costs[nx][ny];
        var isTarget = nx == target.x && ny == target.y;
        if (n.blocked || n == c.parent || n.closed || (cost == Impassable && !isTarget)) return;
        var step = cost;
        if (Math.Abs(c.x - nx) == 1 && Math.Abs(c.y - ny) == 1) step *= diagonalFactor;
        if (n.inOpen)
        {
            if (n.g > c.g + step)
            {
                n.g = c.g + step;
                n.parent = c;
            }
            return;
        }
        open.Add(n);
        n.inOpen = true;
        n.g = c.g + step;
        float hx = Math.Abs(nx - target.x), hy = Math.Abs(ny - target.y);
        n.h = hx + hy - Math.Min(hx, hy);
        n.parent = c;
    }

    static void BuildPath(PathNode end, List<GridPos> result)
    {
        var count = 0;
        for (var n = end; n.parent is not null; n = n.parent) count++;
        // Written back to front so no reversal is needed.
        while (result.Count > count) result.RemoveAt(result.Count - 1);
        while (result.Count < count) result.Add(new GridPos());
        var i = count - 1;
        for (var n = end; n.parent is not null; n = n.parent, i--)
        {
            result[i].x = n.x;
            result[i].y = n.y;
        }
    }
}
