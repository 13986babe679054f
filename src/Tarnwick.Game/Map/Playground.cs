/*
 * Holds the state of one battle map and keeps its light grid, path finder and occupancy in step.
 * Build must run first: it sizes all three from the map file, marks blocks from the file's items
 * and then from the placed objects, and loads the background. UpdateDynamicBlocks then refreshes
 * occupancy and moving blocks and recomputes light from the position SetLightSource stored.
 * Walkability and path queries combine the path finder's fixed costs with the current occupancy,
 * while light queries read the cell grid. Update passes each frame on to the shadow once a grid
 * exists.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map;

/// <summary>
/// The battle tile map: builds the light grid, the path finder, the decorations, the item entities and the stage
/// background from a map file and the server's stage objects; converts between cells and world points; answers
/// walkability and light; moves the light source and takes the occupancy of cells; turns paths into waypoints.
/// </summary>
public sealed class Playground : Component
{
    public const float CellSize = 64f;
    /// <summary>
    /// The exact inverse of 64, a power of two, so multiplying by it gives the same result as
    /// dividing by CellSize.
    /// </summary>
    public const float InvCellSize = 0.015625f;

    public GameObject? _decorationTemplate;
    public MapShadow? mapShadow;

    /// <summary>Who creates the stage's item entities; without one they are reported and not created.</summary>
    public IStageItemEntities? itemEntities;

    public int width;
    public int height;
    public int lightX;
    public int lightY;
    public float lightIntensity = 1f;
    public List<GridPos> dynamicBlocks = [];
    public MapCellGrid? cellGrid;
    public PathFinder? pathFinder;
    /// <summary>
    /// Indexed [x, y], with zero meaning free. It must match the grid's size, because IsWalkable
    /// indexes it after checking only the path finder's bounds, and the path finder ignores an
    /// array of another size.
    /// </summary>
    public int[,] occupancy = new int[0, 0];
    public GameObject? stageBackground;

    readonly List<GridPos> passableScratch = [];
    /// <summary>
    /// Reused by each search, which rewrites these positions in place, so FindPath copies the
    /// coordinates out and never hands the list on.
    /// </summary>
    readonly List<GridPos> pathScratch = [];

    /// <summary>
    /// The result is the cell's centre: cell (3, 2) gives (192, 128) and reaches 32 units to each
    /// side.
    /// </summary>
    public static Vector3 CellToWorld(GridPos cell, float z)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return new Vector3(cell.x * CellSize, cell.y * CellSize, z);
    }

    public static Vector3 CellCoordsToWorld(Vector2 cell) => new(cell.X * CellSize, cell.Y * CellSize, 0f);

    public static Vector2 WorldToCellCoords(Vector3 world) => new(world.X * InvCellSize, world.Y * InvCellSize);

    /// <summary>Writes the cell nearest to the point into <paramref name="cell"/>; nothing is allocated.</summary>
    public static void WorldToCell(Vector3 world, GridPos cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // Cells are centred on multiples of 64, hence rounding and not truncation: x = 100 gives
        // 1.5625 and so cell 2, which spans 96 to 160.
        cell.x = RoundingUtil.RoundHalfAwayFromZero(world.X * InvCellSize);
        cell.y = RoundingUtil.RoundHalfAwayFromZero(world.Y * InvCellSize);
    }

    public static GridPos CellFromCoords(float cx, float cy) =>
        new(RoundingUtil.RoundHalfAwayFromZero(cx), RoundingUtil.RoundHalfAwayFromZero(cy));

    bool Inside(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

    public void Build(MapFileData map, IReadOnlyList<StageObjectRecord>? placed)
    {
        ArgumentNullException.ThrowIfNull(map);
        width = map.SizeX;
        height = map.SizeY;
        occupancy = new int[width, height];
        cellGrid = new MapCellGrid();
        cellGrid.Init(width, height);
        var costs = new float[width, height];
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                costs[x, y] = 1f;
        foreach (var (pos, name) in map.items)
        {
            if (name is not ("Block" or "BlockWithLight")) continue;
            if (!Inside(pos.x, pos.y))
            {
                Log.Warning($"Map {map.fileName}: {name} at ({pos.x}, {pos.y}) is outside the map, skipped");
                continue;
            }
            cellGrid.SetBlock(pos.x, pos.y, true);
            // Both names stop walking and set a block in the light grid, but only "Block" also
            // makes the cell opaque.
            if (name == "Block") cellGrid.SetOpaque(pos.x, pos.y, true);
            costs[pos.x, pos.y] = PathFinder.Impassable;
        }
        // The path finder copies the costs, so the file's blocks must be in the array by now;
        // placed objects change passability later through SetCost.
        pathFinder = new PathFinder(costs);
        dynamicBlocks.Clear();
        // The light position survives a rebuild if it still fits: (12, 5) falls back to (0, 0) on
        // a map 10 cells wide.
        if (lightX >= width || lightY >= height) (lightX, lightY) = (0, 0);

        var table = GameTables.HasInstance ? GameTables.Instance.MapObject : null;
        var missingEntities = 0;
        foreach (var record in placed ?? [])
        {
            var row = table?.GetById(record.mapObjectId);
            // Records with an unknown id, or all of them when the tables are not loaded, are
            // passed over without a message.
            if (row is null) continue;
            var pos = new GridPos(record.x, record.y);
            switch (row.ItemType)
            {
                case MapObjectType.Midground:
                    // Without a template only the decoration's look is missing; its footprint
                    // below still blocks cells.
                    if (_decorationTemplate is not null)
                    {
                        var deco = Instantiate(_decorationTemplate, GameObject);
                        deco.Name = "Deco(" + record.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
                        var decoration = deco.GetComponent<MapDecoration>();
                        decoration?.SetGridPos(pos);
                        decoration?.SetItem(row.Name);
                    }
                    ApplyFootprint(record.x, record.y, row);
                    break;
                case MapObjectType.Entity:
                    if (itemEntities is null) missingEntities++;
                    else itemEntities.CreateItem(record, row.Name, pos, this);
                    break;
            }
        }
        if (missingEntities > 0) Log.Warning($"Map {map.fileName}: {missingEntities} item entities not created (no entity registry)");

        if (stageBackground is not null) DestroyNow(stageBackground);
        stageBackground = null;
        var template = ResourcePathHelper.Load<GameObject>(map.stageName + "/" + map.bgFileName);
        if (template is null)
        {
            Log.Warning($"Map {map.fileName}: no stage background {map.stageName}/{map.bgFileName}");
            return;
        }
        stageBackground = Instantiate(template, GameObject);
        stageBackground.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// The footprint grows from (x, y) towards higher coordinates: size 2 by 3 at (4, 1) covers x 4
    /// to 5 and y 1 to 3. Parts beyond the map edge are skipped. It needs the cell grid and path
    /// finder that Build creates before the placed objects.
    /// </summary>
    void ApplyFootprint(int x, int y, MapObjectRow row)
    {
        for (var i = 0; i < row.SizeX; i++)
        {
            for (var j = 0; j < row.SizeY; j++)
            {
                if (!Inside(x + i, y + j)) continue;
                if (row.BlockLight) cellGrid!.SetBlock(x + i, y + j, true);
                if (row.ItemType == MapObjectType.Midground) pathFinder!.SetCost(x + i, y + j, true);
            }
        }
    }

    public bool IsWalkable(int x, int y, bool ignoreOccupancy)
    {
        // IsBlocked also rejects cells outside the grid, so it must come before occupancy is
        // indexed.
        if (pathFinder is null || pathFinder.IsBlocked(x, y)) return false;
        return ignoreOccupancy || occupancy[x, y] == 0;
    }

    public float GetIntensity(GridPos cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return cellGrid?.GetCell(cell.x, cell.y)?.Intensity ?? 0f;
    }

    public MapCell? GetCell(int x, int y) => cellGrid?.GetCell(x, y);

    /// <summary>Moves the light source; a cell outside the map keeps the old one. The next block update lights it.</summary>
    public void SetLightSource(GridPos cell, float intensity)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // A rejected cell leaves the old intensity in place too.
        if (!Inside(cell.x, cell.y)) return;
        lightX = cell.x;
        lightY = cell.y;
        lightIntensity = intensity;
    }

    /// <summary>Takes the cells blocked by objects of the battle and the occupancy of every cell, then relights.</summary>
    public void UpdateDynamicBlocks(IReadOnlyList<GridPos> blocked, int[,] occupied)
    {
        ArgumentNullException.ThrowIfNull(blocked);
        ArgumentNullException.ThrowIfNull(occupied);
        if (cellGrid is null) return;
        // Both dimensions are compared because equal lengths are not enough: 4 by 6 and 6 by 4
        // both hold 24 values, yet a flat copy would scramble the cells.
        if (occupied.GetLength(0) == width && occupied.GetLength(1) == height)
        {
            Array.Copy(occupied, occupancy, occupied.Length);
        }
        else
        {
            var w = Math.Min(width, occupied.GetLength(0));
            var h = Math.Min(height, occupied.GetLength(1));
            // Cells the smaller array does not cover must read as free and not keep their previous
            // occupancy.
            Array.Clear(occupancy);
            for (var x = 0; x < w; x++)
                for (var y = 0; y < h; y++)
                    occupancy[x, y] = occupied[x, y];
        }
        // Last update's blocks are cleared before the loop below overwrites their positions;
        // afterwards the old cells could no longer be found.
        foreach (var cell in dynamicBlocks) cellGrid.ClearDynamicBlock(cell.x, cell.y);
        // The positions are copied into kept objects: callers move theirs about, and this runs every frame.
        var count = 0;
        for (var i = 0; i < blocked.Count; i++)
        {
            var cell = blocked[i];
            if (!Inside(cell.x, cell.y)) continue;
            if (count < dynamicBlocks.Count) dynamicBlocks[count].Set(cell);
            else dynamicBlocks.Add(new GridPos(cell));
            count++;
            cellGrid.SetBlock(cell.x, cell.y, false);
        }
        // Drops leftovers when fewer cells are blocked than before: after five and then three, the
        // last two entries go.
        dynamicBlocks.RemoveRange(count, dynamicBlocks.Count - count);
        RecomputeLight();
    }

    public void RecomputeLight() => cellGrid?.ComputeLight(lightX, lightY, lightIntensity);

    /// <summary>
    /// Waypoints in cell units from start towards target: the path's cells that may be stood on now, led by a point
    /// 45 % of the way from the start to the first of them. Empty when there is no path.
    /// </summary>
    public List<Vector2> FindPath(GridPos start, GridPos target, List<GridPos>? passable, List<GridPos>? morePassable)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(target);
        var points = new List<Vector2>();
        if (pathFinder is null) return points;
        passableScratch.Clear();
        if (passable is not null) passableScratch.AddRange(passable);
        // The path finder takes one list, so both are joined. These cells override occupancy only,
        // not impassable costs, and duplicates do no harm.
        if (morePassable is not null) passableScratch.AddRange(morePassable);
        if (!pathFinder.FindPath(start, target, occupancy, passableScratch, pathScratch))
        {
            Log.Info("path not found, go nearest");
            return points;
        }
        for (var i = pathScratch.Count - 1; i >= 0; i--)
        {
            var cell = pathScratch[i];
            // A path may cross occupied cells from the passable lists or end on a blocked target.
            // Those cells are left out, so the last waypoint can lie short of the target. Walking
            // backwards and inserting at the front keeps travel order.
            if (IsWalkable(cell.x, cell.y, false)) points.Insert(0, new Vector2(cell.x, cell.y));
        }
        // From start (2, 3) with first waypoint (3, 4), the added point is about (2.45, 3.45).
        // When start equals target the path has no cells, so nothing is added.
        if (points.Count > 0) points.Insert(0, new Vector2(start.x, start.y) * 0.55f + points[0] * 0.45f);
        return points;
    }

    protected override void Update()
    {
        if (cellGrid is not null) mapShadow?.Refresh();
    }
}
