/*
 * Checks the battle's questions about cells: which map object covers a cell, and whether another
 * team stands on a tapped cell next to the asker. Each test enters a round through the fixture
 * first, then places characters or items and asks CellQueries.
 */
using Tarnwick.Battle;
using Tarnwick.Map;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class CellQueryTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_map_object_is_found_on_every_cell_it_covers()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 1, y: 1));
        var q = f.Manager.CellQueries;
        Assert.Null(q.GetItemNameAt(new GridPos(5, 5)));

        // Sofa is 2 x 2 in the sample table.
        var item = (BattleItem)f.Manager.Entities.CreateEntity(BattleConfig.ItemTeam, 70, new GridPos(4, 4), "item");
        item.SetItemName("Sofa");
        // From (4, 4) the sofa covers columns and rows 4 to 5, so (5, 5) is a hit and (6, 4) lies
        // just outside.
        Assert.Equal("Sofa", q.GetItemNameAt(new GridPos(5, 5)));
        Assert.Null(q.GetItemNameAt(new GridPos(6, 4)));

        item.Hide();
        Assert.Null(q.GetItemNameAt(new GridPos(4, 4)));
        Assert.False(item.IsVisible());
        item.ShowAt(new GridPos(2, 2));
        Assert.Equal(4, item.Cells.Count);
    }

    /// <summary>
    /// A diagonal neighbour counts as near, and two cells away does not. The third row is next to
    /// the asker but on the same team.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 4, true)]
    [InlineData(5, 3, 5, 3, false)]
    [InlineData(3, 4, 3, 4, false)]
    public void Another_team_next_to_the_asker_is_found_on_the_tapped_cell(int ex, int ey, int tx, int ty, bool expected)
    {
        // The column picks the team: only the row with ex 3 puts the other character on the
        // asker's team.
        CharacterStateRecord other = BattleFixture.Rec(2, team: ex == 3 ? (byte)1 : (byte)2, x: ex, y: ey);
        f.Enter(BattleFixture.Rec(BattleFixture.Me, team: 1, x: 3, y: 3), other);
        Assert.Equal(expected, f.Manager.CellQueries.HasOtherTeamNear(new GridPos(tx, ty), new GridPos(3, 3), 1));
    }

    [Fact]
    public void A_wide_entity_next_to_the_asker_by_one_of_its_cells_counts_as_near()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, team: 1, x: 3, y: 3));
        var item = (BattleItem)f.Manager.Entities.CreateEntity(BattleConfig.ItemTeam, 71, new GridPos(4, 3), "item");
        item.SetItemName("Chair");
        // The tapped cell (5, 3) is two away from the asker; the chair counts because its other
        // cell, (4, 3), is adjacent.
        Assert.True(f.Manager.CellQueries.HasOtherTeamNear(new GridPos(5, 3), new GridPos(3, 3), 1));
    }
}
