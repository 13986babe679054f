namespace Tarnwick.Map;

/// <summary>
/// A* over eight directions on a grid of step costs (1 free, <see cref="Impassable"/> never entered, except as the
/// target). Each search takes the cells occupied at that moment and a list of cells it may enter all the same. Nodes
/// and the open set are made once per grid and a search allocates nothing once its result list has grown: a node is
/// reset when the search first reaches it, not all of them before it starts, and the open set is a binary heap
/// ordered by g + h and then by the order the nodes entered it, which picks the very node a front-to-back scan of an
/// open list in entry order would (the smallest g + h, the earliest of equals).
/// </summary>
public sealed class PathFinder
{
    public const float Impassable = -1f;

    static readonly (int Dx, int Dy)[] NeighbourOffsets = [(-1, -1), (1, -1), (1, 1), (-1, 1), (0, -1), (-1, 0), (0, 1), (1, 0)];

    public readonly int width;
    public readonly int height;
    public readonly float[][] costs;
    public readonly PathNode[][] nodes;

    /// <summary>The nodes closed by the last search, in the order they were closed.</summary>
    public readonly List<PathNode> closed;

    public float diagonalFactor = 1.4142135f;

    /// <summary>The open set: a binary heap of <see cref="openCount"/> nodes, the smallest first.</summary>
    readonly PathNode[] open;
    int openCount;
    int search;
    int opened;
    int[,]? occupied;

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
        open = new PathNode[width * height];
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
        occupied = occupancy is not null && occupancy.GetLength(0) == width && occupancy.GetLength(1) == height ? occupancy : null;
        if (++search == int.MaxValue) ForgetSearches();
        opened = 0;
        openCount = 0;
        closed.Clear();
        if (passable is not null)
        {
            foreach (var p in passable)
                if (Inside(p.x, p.y)) TakeUp(nodes[p.x][p.y]).blocked = false;
        }

        try
        {
            var first = TakeUp(nodes[start.x][start.y]);
            first.f = first.g + first.h;
            Push(first);
            while (openCount > 0)
            {
                var best = Pop();
                best.closed = true;
                closed.Add(best);
                if (best.x == target.x && best.y == target.y)
                {
                    BuildPath(best, result);
                    return true;
                }
                foreach (var (dx, dy) in NeighbourOffsets) Visit(best, best.x + dx, best.y + dy, target);
            }
            return false;
        }
        finally
        {
            occupied = null;
            while (openCount > 0) open[--openCount] = null!;
        }
    }

    /// <summary>The node reset for this search the first time the search reaches it; as it is afterwards.</summary>
    PathNode TakeUp(PathNode n)
    {
        if (n.search == search) return n;
        n.search = search;
        n.g = 0f;
        n.h = -1f;
        n.parent = null;
        n.closed = false;
        n.inOpen = false;
        n.blocked = occupied is not null && occupied[n.x, n.y] > 0;
        return n;
    }

    /// <summary>After two billion searches the counter starts again, every node marked as never reached.</summary>
    void ForgetSearches()
    {
        foreach (var column in nodes)
            foreach (var n in column) n.search = 0;
        search = 1;
    }

    void Visit(PathNode c, int nx, int ny, GridPos target)
    {
        if (!Inside(nx, ny)) return;
        var n = TakeUp(nodes[nx][ny]);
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
                n.f = n.g + n.h;
                n.parent = c;
                SiftUp(n.heapIndex);
            }
            return;
        }
        n.g = c.g + step;
        float hx = Math.Abs(nx - target.x), hy = Math.Abs(ny - target.y);
        n.h = hx + hy - Math.Min(hx, hy);
        n.f = n.g + n.h;
        n.parent = c;
        Push(n);
    }

    /// <summary>Whether <paramref name="a"/> is picked before <paramref name="b"/>.</summary>
    static bool Before(PathNode a, PathNode b) => a.f < b.f || (a.f == b.f && a.opened < b.opened);

    void Push(PathNode n)
    {
        n.inOpen = true;
        n.opened = opened++;
        open[openCount] = n;
        SiftUp(openCount++);
    }

    PathNode Pop()
    {
        var top = open[0];
        top.inOpen = false;
        var last = open[--openCount];
        open[openCount] = null!;
        if (openCount > 0)
        {
            open[0] = last;
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int i)
    {
        var n = open[i];
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            var parent = open[up];
            if (!Before(n, parent)) break;
            open[i] = parent;
            parent.heapIndex = i;
            i = up;
        }
        open[i] = n;
        n.heapIndex = i;
    }

    void SiftDown(int i)
    {
        var n = open[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= openCount) break;
            if (child + 1 < openCount && Before(open[child + 1], open[child])) child++;
            var c = open[child];
            if (!Before(c, n)) break;
            open[i] = c;
            c.heapIndex = i;
            i = child;
        }
        open[i] = n;
        n.heapIndex = i;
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
