/*
 * Checks how the manager's closing area takes in lists of closed and next areas: what it stores,
 * when it starts the countdown music and what it does with unknown numbers. Each test first loads
 * the small stage, because area numbers are checked against its area table. Results are read back
 * from ClosingArea, the recorded screen calls and the log.
 */
using Tarnwick.Battle;
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Battle;

public sealed class ClosingAreaTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A stage with areas 2 to 6 defined, and 0 and 1 with cells too.</summary>
    void Stage()
    {
        var map = new MapFileData("areas") { SizeX = 8, SizeY = 8 };
        foreach (int a in new[] { 0, 1, 2, 3, 4, 5, 6 }) map.mapAreas[a] = new MapArea { index = a, cells = [new GridPos(a, 0)] };
        // Area 7 is in the table but has no cells, and it does not count as open: otherwise four
        // would remain at the second call below.
        map.mapAreas[7] = new MapArea { index = 7 };
        f.Manager.Field.LoadStage(9, map, []);
    }

    [Fact]
    public void The_countdown_music_starts_once_when_three_or_fewer_closable_areas_stay_open()
    {
        Stage();
        var closing = f.Manager.ClosingArea;
        int Played() => f.Screens.Count("music BGM_CountDown");

        // Areas 3 to 6 stay open, four in all. The announced area 3 still counts as open, and 0
        // and 1 do not count.
        f.Manager.SetCloseArea([2], [3], 100);
        Assert.Equal(0, Played());
        f.Manager.SetCloseArea([2, 3], [4], 200);
        Assert.Equal(1, Played());
        f.Manager.SetCloseArea([2, 3, 4], [5], 300);
        Assert.Equal(1, Played());
        Assert.Equal([2, 3, 4], closing.GetClosedAreas());
        Assert.Equal([5], closing.GetNextAreas());
        Assert.Equal(300L, closing.GetCloseTime());
        Assert.Equal("fog 2,3,4", f.Screens.Calls.FindLast(c => c.StartsWith("fog", StringComparison.Ordinal)));
    }

    [Fact]
    public void Area_numbers_outside_the_area_table_are_ignored_and_logged()
    {
        Stage();
        f.Manager.SetCloseArea([2, 30, 255], [21], 100);
        Assert.Equal([2], f.Manager.ClosingArea.GetClosedAreas());
        Assert.Empty(f.Manager.ClosingArea.GetNextAreas());
        Assert.Equal(3, f.Log.Warnings.Count(w => w.Contains("is not an area of the map", StringComparison.Ordinal)));
    }
}
