/*
 * Checks that GetTeamSize takes its answer from the match table's row for the mode, and returns
 * one and logs the missing row when there is none.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class TeamMemberInfoTests
{
    [Fact]
    public void Team_size_comes_from_the_match_table_and_an_unknown_mode_counts_as_one()
    {
        using var f = new DataFixture();
        var tables = GameTables.Instance;
        tables.LoadTables(null);
        // Loading finishes over later steps, so the lookups must wait for it.
        f.StepUntil(() => tables.IsLoaded);

        Assert.Equal(3, new TeamMemberInfo { mode = 1 }.GetTeamSize());
        Assert.Equal(1, new TeamMemberInfo { mode = 200, teamId = "t9" }.GetTeamSize());
        Assert.True(f.Log.Contains("Table/Match has no row 200 for team t9"));
    }
}
