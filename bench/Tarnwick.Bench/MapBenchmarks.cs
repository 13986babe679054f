/*
 * Times the map's light pass and its path search, each beside a plain baseline over the same
 * cells. The light benchmarks load a stage from the repository's content, found by walking up to
 * the solution file, while the path benchmarks build a walled map from a fixed seed. Setup has to
 * run first, since it makes the grid and the flat arrays that the measured methods reuse. State
 * carries over between calls: a cursor moves the light source along, and a rising stamp tells one
 * search's marks from the last one's.
 */
using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>
/// The light pass over stage_01 from a source that walks the map's floor cells, one cell further each pass. The floor
/// beside it sweeps the same cells (the reset and the ten rings around the source) without the light rule. Once warm
/// neither allocates.
/// </summary>
[MemoryDiagnoser]
public class LightPassBenchmarks
{
    PlatformHost host = null!;
    MapCellGrid grid = null!;
    (int X, int Y)[] walk = [];
    int step;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var content = Path.Combine(MapBenchRoot.Find(), "content");
        host = GameModule.CreateHost(new HostOptions { ContentRoot = content });
        var map = new MapFileData("stage_01");
        // A failed load stops the run here, with the map's own error, before a stage is built from
        // it.
        if (!map.LoadFromText("stage_01", File.ReadAllText(Path.Combine(content, "Global", "MapFile", "stage_01.txt"))))
            throw new InvalidOperationException(map.LastError);
        var playground = new GameObject("Stage").AddComponent<Playground>();
        playground.Build(map, null);
        grid = playground.cellGrid!;
        // Only floor cells are kept, so a source is never placed in a wall; the list must not be
        // empty, because Next takes a remainder by its length.
        walk = grid.cells.Where(c => !c.IsWall).Select(c => (c.x, c.y)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    (int X, int Y) Next() => walk[step++ % walk.Length];

    [Benchmark(Baseline = true)]
    public float SweepWithoutLightRule()
    {
        var (sx, sy) = Next();
        // The whole grid is reset, not just the square below, because the previous source lit
        // cells elsewhere.
        foreach (var cell in grid.cells)
        {
            cell.Intensity = 0f;
            cell.state = LightState.Unreached;
            cell.IsQueued = false;
        }
        var sum = 0f;
        // The square is clamped to the grid: with sx = 3 the columns run from 0 to 13, 14 of them
        // instead of 21.
        for (var x = Math.Max(0, sx - 10); x <= Math.Min(grid.width - 1, sx + 10); x++)
        {
            for (var y = Math.Max(0, sy - 10); y <= Math.Min(grid.height - 1, sy + 10); y++)
            {
                var cell = grid.cells[x + y * grid.width];
                // The larger of the two offsets is the ring number, so intensity falls from 1 at
                // the source to about 0.1 on ring 10.
                cell.Intensity = 1f - 0.09f * Math.Max(Math.Abs(x - sx), Math.Abs(y - sy));
                sum += cell.Intensity;
            }
        }
        // Returning the sum keeps the sweep's result in use.
        return sum;
    }

    [Benchmark]
    public float LightPass()
    {
        var (sx, sy) = Next();
        grid.ComputeLight(sx, sy, 1f);
        return grid.GetIntensity(sx, sy);
    }
}

/// <summary>
/// A* across a 64 × 64 map with a fifth of its cells walls, corner to corner. The floor is a uniform-cost (Dijkstra)
/// search over the same step costs and eight directions, written for speed over flat arrays: a binary heap of
/// (distance, cell) with stale entries skipped, one stamp per cell for the search it was reached in, and the path
/// counted back from the target. A breadth-first flood that weighs no step and builds no path is shown beside it.
/// Once warm none of them allocates.
/// </summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    const int Size = 64;
    const float Diagonal = 1.4142135f;
    readonly GridPos start = new(1, 1);
    readonly GridPos target = new(Size - 2, Size - 2);
    readonly List<GridPos> path = [];
    readonly List<GridPos> passable = [];
    PathFinder finder = null!;
    bool[] wall = [];
    int[] queue = [];
    /// <summary>
    /// A cell's distance, parent and done flag count only while its entry here equals the current
    /// stamp, which spares clearing the arrays between searches.
    /// </summary>
    int[] seen = [];
    int stamp;
    float[] distance = [];
    int[] parent = [];
    bool[] done = [];
    (float Distance, int Cell)[] heap = [];

    static readonly (int Dx, int Dy)[] Directions = [(-1, -1), (1, -1), (1, 1), (-1, 1), (0, -1), (-1, 0), (0, 1), (1, 0)];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var rng = new Random(13);
        var costs = new float[Size, Size];
        wall = new bool[Size * Size];
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var border = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
                // The start, the target and their straight neighbours are kept free of random
                // walls; the border still wins, so (0, 1) is a wall.
                var near = Math.Abs(x - start.x) + Math.Abs(y - start.y) <= 1 || Math.Abs(x - target.x) + Math.Abs(y - target.y) <= 1;
                // The generator is drawn only for cells that are neither border nor near, so
                // changing these conditions or the loop order changes the whole map.
                wall[x + y * Size] = border || (!near && rng.NextDouble() < 0.2);
                costs[x, y] = wall[x + y * Size] ? PathFinder.Impassable : 1f;
            }
        }
        finder = new PathFinder(costs);
        queue = new int[Size * Size];
        seen = new int[Size * Size];
        distance = new float[Size * Size];
        parent = new int[Size * Size];
        done = new bool[Size * Size];
        // A cell is expanded at most once and pushes at most eight entries, so 32,768 slots are
        // enough without a growth check.
        heap = new (float, int)[Size * Size * Directions.Length];
        // FindPath must come first, as it fills the path whose count is compared with the steps of
        // the uniform-cost search.
        if (!finder.FindPath(start, target, null, passable, path) || BreadthFirst() == 0 || UniformCost() != path.Count)
            throw new InvalidOperationException("the benchmark map has no way across, or the searches disagree on its length");
    }

    [Benchmark(Baseline = true)]
    public int UniformCost()
    {
        stamp++;
        var from = start.x + start.y * Size;
        var to = target.x + target.y * Size;
        var count = 0;
        seen[from] = stamp;
        distance[from] = 0f;
        parent[from] = -1;
        // The flag may still be true from the last search, and the start would then be skipped as
        // stale.
        done[from] = false;
        heap[count++] = (0f, from);
        while (count > 0)
        {
            var (d, at) = heap[0];
            // The last entry leaves the end of the heap and sinks from the root, with the smaller
            // child moving up until neither child is nearer.
            var last = heap[--count];
            var i = 0;
            while (true)
            {
                var child = 2 * i + 1;
                if (child >= count) break;
                if (child + 1 < count && heap[child + 1].Distance < heap[child].Distance) child++;
                if (heap[child].Distance >= last.Distance) break;
                heap[i] = heap[child];
                i = child;
            }
            heap[i] = last;
            // A cell is pushed again when a shorter way turns up; the nearer entry pops first and
            // the older one is dropped here.
            if (done[at]) continue;
            done[at] = true;
            if (at == to)
            {
                // The target's distance is final once it is popped, so the parents give a cheapest
                // path; the start's parent of -1 ends the count.
                var steps = 0;
                for (var n = at; parent[n] >= 0; n = parent[n]) steps++;
                return steps;
            }
            int x = at % Size, y = at / Size;
            foreach (var (dx, dy) in Directions)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                var n = nx + ny * Size;
                // Only the cell stepped into is tested, so a diagonal step may pass between two
                // walls.
                if (wall[n]) continue;
                var nd = d + (dx != 0 && dy != 0 ? Diagonal : 1f);
                // The stamp is tested first because the other two arrays may hold values of an
                // earlier search; on a tie the first parent stays.
                if (seen[n] == stamp && (done[n] || distance[n] <= nd)) continue;
                seen[n] = stamp;
                done[n] = false;
                distance[n] = nd;
                parent[n] = at;
                var j = count++;
                // The new entry rises from the end past farther parents: slot 5 looks at slot 2,
                // then at slot 0.
                while (j > 0 && heap[(j - 1) >> 1].Distance > nd)
                {
                    heap[j] = heap[(j - 1) >> 1];
                    j = (j - 1) >> 1;
                }
                heap[j] = (nd, n);
            }
        }
        return 0;
    }

    [Benchmark]
    public int BreadthFirst()
    {
        stamp++;
        int head = 0, tail = 0;
        var from = start.x + start.y * Size;
        var to = target.x + target.y * Size;
        queue[tail++] = from;
        seen[from] = stamp;
        while (head < tail)
        {
            var at = queue[head++];
            // The result is the number of cells queued so far, not a path length.
            if (at == to) return tail;
            int x = at % Size, y = at / Size;
            foreach (var (dx, dy) in Directions)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                var n = nx + ny * Size;
                if (wall[n] || seen[n] == stamp) continue;
                // Marking on queueing, not on removal, lets a cell in only once, so the queue
                // never outgrows one slot per cell.
                seen[n] = stamp;
                queue[tail++] = n;
            }
        }
        return 0;
    }

    [Benchmark]
    public int AStar() => finder.FindPath(start, target, null, passable, path) ? path.Count : 0;
}

static class MapBenchRoot
{
    /// <summary>
    /// Starts at the binaries' folder and climbs, so the benchmarks have to run from somewhere
    /// beneath the solution.
    /// </summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Tarnwick.sln above the benchmark binaries");
    }
}
