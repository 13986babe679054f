using System.Numerics;

namespace Tarnwick.Map;

/// <summary>
/// The light grid of a tile map. A pass spreads light from one cell ring by ring, at most ten rings out, losing a
/// tenth per ring; a cell takes light only from reached neighbours whose light travels towards it, and walls take it
/// only from below. Everything a pass touches is made once per map, so a pass allocates nothing.
/// </summary>
public sealed class MapCellGrid
{
    const int MaxRings = 10;

    // Neighbour order: up, down, then the right column top to bottom, then the left column top to bottom.
    static readonly (int Dx, int Dy)[] NeighbourOffsets = [(0, 1), (0, -1), (1, 1), (1, 0), (1, -1), (-1, 1), (-1, 0), (-1, -1)];

    public int width;
    public int height;
    public MapCell[] cells = [];
    public List<MapCell> ring = [];
    public List<MapCell> nextRing = [];
    public float falloff = 0.9f;
    public MapCell? source;

    /// <summary>
    /// Asked before each pass: true while the followed character sees the whole map (every cell then reads 1). The
    /// vision updater sets it; without one the pass runs normally.
    /// </summary>
    public Func<bool>? SeesWholeMap;

    public void Init(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        cells = new MapCell[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                cells[x + y * width] = new MapCell(x, y);
        Span<int> found = stackalloc int[8];
        foreach (var cell in cells)
        {
            var count = 0;
            foreach (var (dx, dy) in NeighbourOffsets)
            {
                int nx = cell.x + dx, ny = cell.y + dy;
                if (nx >= 0 && nx < width && ny >= 0 && ny < height) found[count++] = nx + ny * width;
            }
            cell.Neighbours = new MapCell[count];
            for (var i = 0; i < count; i++) cell.Neighbours[i] = cells[found[i]];
        }
        ring = new List<MapCell>(cells.Length);
        nextRing = new List<MapCell>(cells.Length);
        source = null;
    }

    public MapCell? GetCell(int x, int y) => x >= 0 && x < width && y >= 0 && y < height ? cells[x + y * width] : null;

    MapCell At(int x, int y)
    {
        if (x < 0 || x >= width || y < 0 || y >= height)
            throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) is outside the {width} x {height} grid");
        return cells[x + y * width];
    }

    public float GetIntensity(int x, int y) => At(x, y).Intensity;

    public void SetBlock(int x, int y, bool isWall)
    {
        var cell = At(x, y);
        cell.IsBlock = true;
        if (isWall) cell.IsWall = true;
    }

    public void ClearDynamicBlock(int x, int y)
    {
        var cell = At(x, y);
        if (!cell.IsWall) cell.IsBlock = false;
    }

    public void SetOpaque(int x, int y, bool opaque) => At(x, y).IsOpaque = opaque;

    public void ComputeLight(int x, int y, float intensity)
    {
        var start = At(x, y);
        if (SeesWholeMap?.Invoke() == true)
        {
            foreach (var c in cells) c.Intensity = 1f;
            return;
        }
        foreach (var c in cells)
        {
            c.Intensity = 0f;
            c.state = LightState.Unreached;
            c.IsQueued = false;
        }
        ring.Clear();
        nextRing.Clear();
        source = start;
        start.Intensity = intensity;
        start.dir = Vector2.Zero;
        start.state = LightState.Reached;
        nextRing.Add(start);
        for (var i = 0; i < MaxRings; i++)
        {
            if (!Step()) break;
            Propagate();
        }
    }

    bool Step()
    {
        (ring, nextRing) = (nextRing, ring);
        nextRing.Clear();
        var any = false;
        for (var i = 0; i < ring.Count; i++)
        {
            var c = ring[i];
            c.state = LightState.Reached;
            if (c.Intensity == 0f) continue;
            foreach (var n in c.Neighbours)
            {
                if (n.state != LightState.Unreached || n.IsQueued) continue;
                n.IsQueued = true;
                nextRing.Add(n);
                any = true;
            }
        }
        return any;
    }

    void Propagate()
    {
        var src = source!;
        for (var i = 0; i < nextRing.Count; i++)
        {
            var c = nextRing[i];
            if (c.Neighbours.Length == 0) continue;
            c.dir = Vector2.Normalize(new Vector2(c.x - src.x, c.y - src.y));
            float weightSum = 0f, lightSum = 0f;
            // A wall lights only from below, and not at all when its column is walled on the source's row.
            var wallOnSourceRow = c.IsWall && cells[c.x + src.y * width].IsWall;
            foreach (var n in c.Neighbours)
            {
                if (n.state != LightState.Reached) continue;
                int dx = c.x - n.x, dy = c.y - n.y;
                if (c.IsWall && (dy < 1 || wallOnSourceRow)) continue;
                var w = dx == 0 || dy == 0 ? 1.0f : 1.1f;
                if (!(n == src || (dx * n.dir.X + dy * n.dir.Y) / w > 0.7f)) continue;
                weightSum += w;
                if (n.IsOpaque || (n.IsWall && !c.IsWall)) continue;
                lightSum += n.Intensity;
            }
            if (weightSum > 0f) c.Intensity = lightSum / weightSum * falloff;
        }
    }
}
