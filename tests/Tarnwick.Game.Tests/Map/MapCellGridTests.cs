/*
 * Checks how MapCellGrid spreads light from a source cell, ring by ring, and how blocks, opaque
 * walls and the whole-map view change it. Each test sets up a small grid, calls ComputeLight and
 * reads intensities back by cell. A further computation on the same grid replaces the earlier
 * result, which several tests use to compare two settings.
 */
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

public sealed class MapCellGridTests
{
    static MapCellGrid Grid(int w = 11, int h = 11)
    {
        var g = new MapCellGrid();
        g.Init(w, h);
        return g;
    }

    [Fact]
    public void Open_floor_loses_a_tenth_per_ring_and_straight_light_is_preferred()
    {
        var g = Grid();
        g.ComputeLight(5, 5, 1f);
        Assert.Equal(1f, g.GetIntensity(5, 5));
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(5, 6), (5, 4), (6, 5), (4, 5)]) Assert.Equal(0.9f, g.GetIntensity(x, y), 5);
        // A diagonal step is divided by a further 1.1, so these cells get about 0.818 against 0.9
        // for straight ones.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(6, 6), (4, 4), (6, 4), (4, 6)]) Assert.Equal(0.9f / 1.1f, g.GetIntensity(x, y), 5);
        // Two straight steps: 0.9 × 0.9.
        Assert.Equal(0.81f, g.GetIntensity(5, 7), 5);
        Assert.Equal(0.81f, g.GetIntensity(3, 5), 5);
    }

    [Fact]
    public void Light_reaches_ten_rings_and_no_further_and_a_dark_source_lights_nothing()
    {
        // A single row leaves light one way to go, so the ring number equals the distance: cell 10
        // gets 0.9 to the tenth, about 0.349, and cell 11 nothing.
        var g = Grid(14, 1);
        g.ComputeLight(0, 0, 1f);
        Assert.Equal(MathF.Pow(0.9f, 10), g.GetIntensity(10, 0), 4);
        Assert.Equal(0f, g.GetIntensity(11, 0));
        Assert.Equal(0f, g.GetIntensity(13, 0));

        // The row is still lit from the first pass; a source of 0 must clear it and leave no ring
        // waiting.
        g.ComputeLight(5, 0, 0f);
        Assert.All(g.cells, c => Assert.Equal(0f, c.Intensity));
        Assert.Empty(g.nextRing);
    }

    [Fact]
    public void Walls_take_light_only_from_below_and_an_opaque_wall_passes_none()
    {
        var g = Grid();
        // y grows upwards: the block at (5, 6) is lit from below by the source, while the one at
        // (5, 4) has the light above it and stays dark.
        g.SetBlock(5, 6, true);
        g.SetBlock(5, 4, true);
        g.ComputeLight(5, 5, 1f);
        Assert.Equal(0.9f, g.GetIntensity(5, 6), 5);
        Assert.Equal(0f, g.GetIntensity(5, 4));
        Assert.Equal(0f, g.GetIntensity(5, 7)); // floor behind the wall above

        var stacked = Grid();
        stacked.SetBlock(5, 6, true);
        stacked.SetBlock(5, 7, true);
        stacked.ComputeLight(5, 5, 1f);
        // A wall does pass light to a wall directly above it, 0.9 × 0.9, until the lower one is
        // made opaque.
        Assert.Equal(0.81f, stacked.GetIntensity(5, 7), 5);
        stacked.SetOpaque(5, 6, true);
        stacked.ComputeLight(5, 5, 1f);
        Assert.Equal(0f, stacked.GetIntensity(5, 7));
    }

    [Fact]
    public void A_whole_map_view_lights_every_cell_walls_included_and_dynamic_blocks_clear_but_walls_stay()
    {
        var g = Grid(4, 4);
        g.SetBlock(1, 1, true);
        // The last argument tells a fixed wall (true) from a dynamic block (false), which
        // ClearDynamicBlock may remove.
        g.SetBlock(2, 2, false);
        var sees = true;
        // Asked at each computation, so changing the variable is enough to switch. While it is
        // true, the source's 0.5 is ignored and every cell gets 1.
        g.SeesWholeMap = () => sees;
        g.ComputeLight(0, 0, 0.5f);
        Assert.All(g.cells, c => Assert.Equal(1f, c.Intensity));
        sees = false;
        g.ComputeLight(0, 0, 1f);
        Assert.Equal(0.9f / 1.1f, g.GetIntensity(1, 1), 5); // the normal pass again
        g.ClearDynamicBlock(1, 1);
        g.ClearDynamicBlock(2, 2);
        Assert.True(g.GetCell(1, 1)!.IsBlock);
        Assert.False(g.GetCell(2, 2)!.IsBlock);
        // Outside the grid GetCell answers null, whereas GetIntensity throws.
        Assert.Null(g.GetCell(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => g.GetIntensity(-1, 0));
    }

    [Fact]
    public void Corners_have_three_neighbours_and_other_border_cells_five_in_the_fixed_order()
    {
        var g = Grid(3, 3);
        Assert.Equal([(0, 1), (1, 1), (1, 0)], g.GetCell(0, 0)!.Neighbours.Select(n => (n.x, n.y)));
        Assert.Equal(5, g.GetCell(1, 0)!.Neighbours.Length);
        // The cell's own column comes first, then x + 1, then x - 1, each from y + 1 down; cells
        // outside the grid are left out.
        Assert.Equal([(1, 2), (1, 0), (2, 2), (2, 1), (2, 0), (0, 2), (0, 1), (0, 0)], g.GetCell(1, 1)!.Neighbours.Select(n => (n.x, n.y)));
        Assert.Equal("(1,1) : IsBlock:False,Intensity:0,dir:<0, 0>", g.GetCell(1, 1)!.Describe());
    }
}
