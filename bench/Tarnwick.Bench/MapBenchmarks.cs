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
        if (!map.LoadFromText("stage_01", File.ReadAllText(Path.Combine(content, "Global", "MapFile", "stage_01.txt"))))
            throw new InvalidOperationException(map.LastError);
        var playground = new GameObject("Stage").AddComponent<Playground>();
        playground.Build(map, null);
        grid = playground.cellGrid!;
        walk = grid.cells.Where(c => !c.IsWall).Select(c => (c.x, c.y)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    (int X, int Y) Next() => walk[step++ % walk.Length];

    [Benchmark(Baseline = true)]
    public float SweepWithoutLightRule()
    {
        var (sx, sy) = Next();
        foreach (var cell in grid.cells)
        {
            cell.Intensity = 0f;
            cell.state = LightState.Unreached;
            cell.IsQueued = false;
        }
        var sum = 0f;
        for (var x = Math.Max(0, sx - 10); x <= Math.Min(grid.width - 1, sx + 10); x++)
        {
            for (var y = Math.Max(0, sy - 10); y <= Math.Min(grid.height - 1, sy + 10); y++)
            {
                var cell = grid.cells[x + y * grid.width];
                cell.Intensity = 1f - 0.09f * Math.Max(Math.Abs(x - sx), Math.Abs(y - sy));
                sum += cell.Intensity;
            }
        }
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
/// A* across a 64 × 64 map with a fifth of its cells walls, corner to corner, against a breadth-first search over the
/// same grid and the same eight directions. Once warm neither allocates.
/// </summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    const int Size = 64;
    readonly GridPos start = new(1, 1);
    readonly GridPos target = new(Size - 2, Size - 2);
    readonly List<GridPos> path = [];
    readonly List<GridPos> passable = [];
    PathFinder finder = null!;
    bool[] wall = [];
    int[] queue = [];
    int[] seen = [];
    int stamp;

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
                var near = Math.Abs(x - start.x) + Math.Abs(y - start.y) <= 1 || Math.Abs(x - target.x) + Math.Abs(y - target.y) <= 1;
                wall[x + y * Size] = border || (!near && rng.NextDouble() < 0.2);
                costs[x, y] = wall[x + y * Size] ? PathFinder.Impassable : 1f;
            }
        }
        finder = new PathFinder(costs);
        queue = new int[Size * Size];
        seen = new int[Size * Size];
        if (!finder.FindPath(start, target, null, passable, path) || BreadthFirst() == 0)
            throw new InvalidOperationException("the benchmark map has no way across");
    }

    [Benchmark(Baseline = true)]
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
            if (at == to) return tail;
            int x = at % Size, y = at / Size;
            foreach (var (dx, dy) in Directions)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                var n = nx + ny * Size;
                if (wall[n] || seen[n] == stamp) continue;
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
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Tarnwick.sln above the benchmark binaries");
    }
}
