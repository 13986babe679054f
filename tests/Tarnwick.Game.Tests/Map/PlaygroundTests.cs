/*
 * Checks the playground that a map and its placed objects are built into: walls and footprints,
 * conversion between world and cell positions, light, moving blockers and waypoints. The tests
 * share one host and one small item table, while Built gives each of them a new playground. Fixed
 * items come from the map by name and placed objects by table id, as the server's records would
 * give them. Light and occupancy set by a test take effect through UpdateDynamicBlocks, so it is
 * called before they are checked.
 */
using System.Numerics;
using Tarnwick.Map;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Map;

public sealed class PlaygroundTests : IClassFixture<PlaygroundTests.Tables>
{
    public sealed class Tables() : IDisposable
    {
        /// <summary>
        /// The sizes matter to the footprint test: Rack is 2 wide and 3 high, Rug 2 wide and 1
        /// high. BlockLight is 1 for Block, Rack and Crate only.
        /// </summary>
        public MapTables Map { get; } = new(MapTables.Header +
            "Block,1,1,1,Background,1,Common,0,0,\nBlockWithLight,2,1,1,Background,0,Common,0,0,\n" +
            "Rack,3,2,3,Midground,1,S1,0,0,\nRug,4,2,1,Midground,0,S1,0,0,\nCrate,5,1,1,Entity,1,S1,0,0,\n");

        public void Dispose() => Map.Dispose();
    }

    readonly Tables tables;

    public PlaygroundTests(Tables tables)
    {
        this.tables = tables;
        tables.Map.Fixture.Host.MakeCurrent();
        // The log is shared by the whole class, so messages from earlier tests are dropped before
        // a test looks for its own.
        tables.Map.Fixture.Log.Clear();
    }

    static Playground Built(int w, int h, IEnumerable<(int X, int Y, string Name)>? items = null, params StageObjectRecord[] placed)
    {
        var map = new MapFileData("p") { SizeX = w, SizeY = h };
        // Positions are not checked against the size here, so a test can place an item outside the
        // map on purpose.
        foreach (var (x, y, name) in items ?? []) map.items.Add(new GridPos(x, y), name);
        var playground = new GameObject("Stage").AddComponent<Playground>();
        playground.Build(map, placed);
        return playground;
    }

    static StageObjectRecord Placed(int id, int x, int y, int objectId) => new() { id = id, x = (short)x, y = (short)y, mapObjectId = objectId, onBoard = true };

    [Fact]
    public void Block_cells_are_opaque_walls_and_BlockWithLight_walls_that_pass_light_both_impassable()
    {
        var p = Built(8, 8, [(3, 4, "Block"), (5, 4, "BlockWithLight"), (9, 9, "Block")]);
        var block = p.GetCell(3, 4)!;
        var lit = p.GetCell(5, 4)!;
        Assert.Equal((true, true, true), (block.IsWall, block.IsOpaque, block.IsBlock));
        Assert.Equal((true, false, true), (lit.IsWall, lit.IsOpaque, lit.IsBlock));
        Assert.Equal(PathFinder.Impassable, p.pathFinder!.costs[3][4]);
        Assert.False(p.IsWalkable(5, 4, true));
        Assert.True(p.IsWalkable(4, 4, false));
        Assert.Contains("Map p: Block at (9, 9) is outside the map, skipped", tables.Map.Fixture.Log.Warnings);
    }

    [Fact]
    public void A_decoration_footprint_grows_right_and_up_and_stops_at_the_map_edge()
    {
        // The rack at (5, 5) covers x 5 to 6 and y 5 to 7. The one at (7, 0) loses its second
        // column, since x = 8 is past the edge. The rug covers (0, 0) and (1, 0), and id 99 has no
        // row in the table.
        var p = Built(8, 10, null, Placed(1, 5, 5, 3), Placed(2, 7, 0, 3), Placed(3, 0, 0, 4), Placed(4, 1, 1, 99));
        var walls = p.cellGrid!.cells.Where(c => c.IsWall).Select(c => (c.x, c.y)).ToHashSet();
        Assert.Equal([(5, 5), (5, 6), (5, 7), (6, 5), (6, 6), (6, 7), (7, 0), (7, 1), (7, 2)], walls.Order());
        Assert.All(walls, c => Assert.True(p.pathFinder!.IsBlocked(c.Item1, c.Item2)));
        // A rug does not block light but cannot be walked on.
        Assert.True(p.pathFinder!.IsBlocked(1, 0));
        Assert.False(p.GetCell(1, 0)!.IsWall);
        Assert.Contains("Item desc id is not exist: 99", tables.Map.Fixture.Log.Errors);
    }

    [Theory]
    [InlineData(95.9f, -32f, 1, -1)]
    [InlineData(96f, 32f, 2, 1)]
    [InlineData(-96f, 0f, -2, 0)]
    public void WorldToCell_rounds_to_the_nearest_cell_halves_away_from_zero(float wx, float wy, int x, int y)
    {
        var cell = new GridPos(7, 7);
        // Cells are 64 units apart with their centres on multiples of 64. So 95.9 / 64 = 1.498
        // gives 1, 96 / 64 = 1.5 gives 2, and -32 / 64 = -0.5 gives -1.
        Playground.WorldToCell(new Vector3(wx, wy, 5f), cell);
        Assert.Equal((x, y), (cell.x, cell.y));
        Assert.Equal(new Vector3(x * 64f, y * 64f, 3f), Playground.CellToWorld(cell, 3f));
    }

    [Fact]
    public void The_light_source_stays_inside_the_map_and_moves_with_the_next_block_update()
    {
        var p = Built(6, 6);
        p.SetLightSource(new GridPos(2, 2), 1f);
        // x = 6 is one past the last column; this request and the next must leave the source at
        // (2, 2).
        p.SetLightSource(new GridPos(6, 0), 1f);
        p.SetLightSource(new GridPos(-1, 0), 1f);
        Assert.Equal((2, 2), (p.lightX, p.lightY));
        var occupied = new int[6, 6];
        var blocker = new GridPos(3, 2);
        p.UpdateDynamicBlocks([blocker], occupied);
        Assert.Equal(1f, p.GetIntensity(new GridPos(2, 2)));
        Assert.True(p.GetCell(3, 2)!.IsBlock);
        blocker.x = 0; // the playground keeps its own copy
        // An empty list has to free the cell blocked before. Had the playground kept the caller's
        // object, it would now look at (0, 2) and leave (3, 2) blocked.
        p.UpdateDynamicBlocks([], occupied);
        Assert.False(p.GetCell(3, 2)!.IsBlock);
    }

    [Fact]
    public void Waypoints_start_with_the_blend_point_and_drop_occupied_cells_the_search_was_allowed_into()
    {
        var p = Built(6, 6);
        // The blend point lies 0.45 of a cell from the start towards the first step, on each axis
        // that step moves along.
        Assert.Equal([new Vector2(0.45f, 0.45f), new Vector2(1, 1), new Vector2(2, 2)], p.FindPath(new GridPos(0, 0), new GridPos(2, 2), null, null));

        var occupied = new int[6, 6];
        occupied[3, 0] = 1;
        p.UpdateDynamicBlocks([], occupied);
        var target = new GridPos(3, 0);
        // Listing the target as passable lets the search end on (3, 0), but the cell is still
        // occupied, so the waypoints stop at (2, 0).
        var points = p.FindPath(new GridPos(0, 0), target, [target], null);
        Assert.Equal([new Vector2(0.45f, 0), new Vector2(1, 0), new Vector2(2, 0)], points);
    }

    [Fact]
    public void No_path_is_logged_and_gives_no_waypoints()
    {
        // The three blocks are all the neighbours that (4, 4) has inside the map, which seals off
        // the corner.
        var p = Built(5, 5, [(3, 4, "Block"), (3, 3, "Block"), (4, 3, "Block")]);
        Assert.Empty(p.FindPath(new GridPos(0, 0), new GridPos(4, 4), null, null));
        // y = 5 is outside a map five cells high.
        Assert.Empty(p.FindPath(new GridPos(0, 0), new GridPos(4, 5), null, null));
        Assert.Contains("path not found, go nearest", tables.Map.Fixture.Log.Texts);
    }
}
