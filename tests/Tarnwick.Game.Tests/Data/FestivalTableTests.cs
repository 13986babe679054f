/*
 * Feeds small CSV texts through Load and checks the records that come out: festival activities
 * with their parameters and periods, and boat events with their step counts. Load replaces just
 * the tables it is given and takes the rest from the sample content, which is why the last test
 * can also read DragonBoat. S and E are milliseconds, 100 seconds apart, and serve as the outer
 * period of the festival rows.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class FestivalTableTests : TableTestBase
{
    const long S = 1_700_000_000_000, E = 1_700_000_100_000;
    const string Header = "ID,Chip,BonusCost,Bonus,StartTime,EndTime,GameStartTime,GameEndTime,Parameter\n";
    /// <summary>
    /// The cell is quoted because it holds commas. Pipes part the fields and semicolons part the
    /// pairs within a field: the first field gives the shot scores, the second the combo thresholds
    /// with their bonuses, the last the cost and count of extra plays.
    /// </summary>
    const string WaterBall = "\"10,3|3,50;5,100;10,300|1,2;3,4|7|5,6;7,8|9|60000|11|100,3\"";

    [Fact]
    public void Ids_choose_the_parameter_layout_and_other_ids_are_left_out()
    {
        var t = Load(new()
        {
            ["FestivalActivity"] = Header +
                $"1000,31,5,2,{S},{E},{S},{E},\"4|1,2;3,4|9|1.5|0.25\"\n1001,32,5,3,{S},{E},{S},{E},{WaterBall}\n" +
                $"0,1,1,1,{S},{E},{S},{E},x\n-5,1,1,1,{S},{E},{S},{E},x\n2001,1,1,1,{S},{E},{S},{E},x\n7,1,1,1,{S},{E},{S},{E},\n",
        });
        var f = t.FestivalActivity!;
        var boat = Assert.IsType<ActivityParamBasic>(f.Find(1000));
        Assert.Equal(4, boat.BetStep);
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [3] = 4 }, boat.PairTable);
        Assert.Equal(1.5f, boat.DurationSeconds);
        Assert.Equal(0.25f, boat.FloatValue);
        var ball = Assert.IsType<ActivityParamWaterBall>(f.Find(1001));
        Assert.Equal(10, ball.GetShotScore(true));
        // The cell stores a plain 3, and the sign is added on reading.
        Assert.Equal(-3, ball.GetShotScore(false));
        Assert.Equal([3, 4], ball.PairA2);
        Assert.Equal([7, 8], ball.PairB2);
        Assert.Equal(60000, ball.PlayTimeMs);
        Assert.Equal(100, ball.GetExtraPlayCost());
        Assert.Equal(3, ball.GetExtraPlayCount());
        Assert.Null(f.Find(0));
        Assert.Null(f.Find(-5));
        Assert.Null(f.Find(2001));
        // A row of the right range with an empty parameter is logged and skipped; the table still loads.
        Assert.Null(f.Find(7));
        Assert.Contains(Fixture.Log.Errors, e => e.Contains("activity 7", StringComparison.Ordinal));
        Assert.Equal("FestivalActivityBanner/FestivalActivityBanner_1001", ball.GetBannerPath());
        Assert.EndsWith("_007", new ActivityParamBasic { ID = 7 }.GetBannerPath(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The thresholds are 3, 5 and 10. A combo of 4 lies between the first two and keeps 50, 9
    /// still has 100, and 2 reaches none and gets 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 50)]
    [InlineData(4, 50)]
    [InlineData(9, 100)]
    [InlineData(12, 300)]
    public void The_combo_bonus_is_that_of_the_highest_threshold_reached(int combo, int bonus)
    {
        var t = Load(new() { ["FestivalActivity"] = Header + $"1001,32,5,3,{S},{E},{S},{E},{WaterBall}\n" });
        Assert.Equal(bonus, ((ActivityParamWaterBall)t.FestivalActivity!.Find(1001)!).GetComboBonus(combo));
    }

    [Fact]
    public void Periods_exclude_both_bounds()
    {
        var t = Load(new() { ["FestivalActivity"] = Header + $"1,31,5,2,{S},{E},{S + 10},{E - 10},\"4|1,2|9|1.5|1\"\n" });
        var f = t.FestivalActivity!;
        Assert.False(f.IsOpen(1, S));
        Assert.True(f.IsOpen(1, S + 1));
        Assert.False(f.IsOpen(1, E));
        Assert.False(f.IsGameTime(1, S + 10));
        Assert.True(f.IsGameTime(1, S + 11));
        // The game period ends at E - 10, so E - 1010 lies 1000 ms before it. At E the answer is
        // -10 ms, not clamped to zero.
        Assert.Equal(TimeSpan.FromSeconds(1), f.TimeUntilGameEnd(1, E - 1010));
        Assert.True(f.TimeUntilGameEnd(1, E) < TimeSpan.Zero);
        // Asking for the period of an unknown activity throws, whereas Find returns null for one.
        Assert.Throws<KeyNotFoundException>(() => f.IsOpen(2, S));
    }

    [Fact]
    public void Boat_events_map_art_names_and_count_their_steps()
    {
        // Row 2 leaves Parameter empty and still counts one step, while the 1 in row 3 comes back
        // as -1.
        var t = Load(new() { ["BoatEvent"] = "ID,Art_Name,Parameter_ID,Parameter\n1,FX_Stop,801,3\n2,fx_stop,804,\n3,FX_Backward,805,1\n4,,800,\n" });
        var b = t.BoatEvent!;
        Assert.Equal(BoatEventKind.Stop, b.Find(1)!.Kind);
        Assert.Equal(BoatEventKind.SpeedUp, b.Find(2)!.Kind);
        Assert.Equal(3, b.Find(1)!.GetStepCount());
        Assert.Equal(1, b.Find(2)!.GetStepCount());
        Assert.Equal(-1, b.Find(3)!.GetStepCount());
        Assert.Throws<InvalidOperationException>(() => b.Find(4)!.GetStepCount());
        Assert.Equal("ChaPic_A/ChaPic_A_002", t.DragonBoat!.Find(2)!.GetPortraitPath());
    }
}
