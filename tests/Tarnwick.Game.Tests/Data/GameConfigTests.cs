/*
 * Checks how GameConfig takes its values from a key and data table, through ReadConfigTable for
 * the sample file and Apply for a text. The values are static, so they outlast a single call, and
 * the tests rely on this to see what a second read changes or leaves alone. The fixture must exist
 * before the configuration is touched, and its log is where rejected keys show up.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class GameConfigTests : IDisposable
{
    // Each fixture's host starts from the built-in configuration.
    readonly DataFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_sample_configuration_fills_every_value_and_installs_production_endpoints_once()
    {
        GameConfig.ReadConfigTable();
        Assert.Empty(f.Log.Warnings);
        Assert.True(GameConfig.ProductionEndpointsSet);
        Assert.True(GameConfig.UseRemoteContent);
        Assert.Equal(new Dictionary<int, int> { [21] = 2, [22] = 1 }, GameConfig.RepairNeed);
        Assert.Equal([500, 500, 500], GameConfig.MaxMemberPoint);
        Assert.Equal(1f, GameConfig.Version);
        Assert.Equal("1", GameConfig.VersionText);
        Assert.Equal(4, GameConfig.TrashTalkLimit);
        Assert.Equal(8f, GameConfig.randomTalkTimeMin);
        Assert.True(GameConfig.openRanking);
        Assert.Equal(0.25f, GameConfig.LightRange, 5);

        // With ProductionEndpointsSet already true, the second read must leave this address alone;
        // otherwise re-reading the table would undo a URL chosen at run time.
        GameConfig.LobbyUrl = "ws://set-by-the-version-check/";
        GameConfig.ReadConfigTable();
        Assert.Equal("ws://set-by-the-version-check/", GameConfig.LobbyUrl);
    }

    [Fact]
    public void A_missing_or_mistyped_key_keeps_its_value_and_is_reported()
    {
        // Both values are set beforehand so that a kept value can be told from one the table
        // supplied: MailboxLimit has no row, and 3.5 is refused for randomTalkTimeMin although the
        // field is a float.
        GameConfig.MailboxLimit = 100;
        GameConfig.randomTalkTimeMin = 2;
        GameConfig.Apply(TableCellParser.FromText("Key,Data\nrandomTalkTimeMin,3.5\nopenRanking,2\nVersion,1.5\n" +
                                                  "RepairNeedId,\"6,7,8\"\nRepairNeedCount,\"2,1\"\nPrivateBattleReward1,\"5,5\"\nPrivateBattleRewardCount1,\"1,2\"\n"));
        Assert.Equal(100, GameConfig.MailboxLimit);
        Assert.Equal(2f, GameConfig.randomTalkTimeMin);
        Assert.False(GameConfig.openRanking);
        Assert.Equal("1.5", GameConfig.VersionText);
        // Ids and counts are paired by position up to the shorter list, so id 8 is dropped with a
        // warning.
        Assert.Equal(new Dictionary<int, int> { [6] = 2, [7] = 1 }, GameConfig.RepairNeed);
        // When an id repeats, its first count stays: 5 keeps 1, not 2.
        Assert.Equal(new Dictionary<int, int> { [5] = 1 }, GameConfig.PrivateBattleReward1);
        Assert.Contains(f.Log.Warnings, w => w.Contains("\"MailboxLimit\" is missing", StringComparison.Ordinal));
        Assert.Contains(f.Log.Warnings, w => w.Contains("\"randomTalkTimeMin\" is missing or of the wrong kind", StringComparison.Ordinal));
        Assert.Contains(f.Log.Warnings, w => w.Contains("repeats the id 5", StringComparison.Ordinal));
        Assert.Contains(f.Log.Warnings, w => w.Contains("\"RepairNeedId\" has 3 ids but \"RepairNeedCount\" has 2", StringComparison.Ordinal));

        // Empty cells are valid empty lists, so they clear the earlier pairs instead of keeping
        // them as a missing key would.
        GameConfig.Apply(TableCellParser.FromText("Key,Data\nRepairNeedId,\nRepairNeedCount,\n"));
        Assert.Empty(GameConfig.RepairNeed);
    }
}
