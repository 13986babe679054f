/*
 * Runs the facility queries and the quest manager against small tables and checks the lists,
 * badges and refresh rules they give. Each test loads its tables through Load and then puts its
 * state into the shared singletons: a facility layout, or a quest block made by Block. The quest
 * tests send that block through ApplyHomeworkState, then read the result back from the manager and
 * the player profile. Because the state is shared, the fixture has to exist before a singleton is
 * touched and stays alive until the test ends.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Home;

/// <summary>The facility queries and the quest model over small tables: offers, new quests and refresh quotas.</summary>
public sealed class HomeQueriesTests
{
    /// <summary>
    /// The fixture is made first, as it carries the tables that LoadTables then reads. Loading ends
    /// over later steps, so the rows are ready only once IsLoaded holds. The caller disposes the
    /// fixture.
    /// </summary>
    static DataFixture Load(IDictionary<string, string>? tables = null)
    {
        var f = new DataFixture(tables: tables);
        GameTables.Instance.LoadTables(null);
        f.StepUntil(() => GameTables.Instance.IsLoaded);
        return f;
    }

    static string Ms(DateTimeOffset t) => t.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void An_offer_not_begun_or_ended_is_buildable_only_when_owned_and_a_kind_keeps_its_best_level()
    {
        var now = DateTimeOffset.UtcNow;
        // The ID also fills Group_ID, and each row stands in Zone 1 at Location 1, so the rows
        // differ only in level, kind, visibility and time span.
        string Row(int id, int kind, int level, int visible, DateTimeOffset start, DateTimeOffset end) =>
            $"{id},{id},{level},{kind},,0,0,0,0,0,0,1,1,{visible},{Ms(start)},{Ms(end)},";
        // At the test's now, 11 is running, 12 and 15 have not begun, 13 has ended, and 14 is
        // running but not visible. Kind 1 has the levels 1, 2 and 2 and kind 2 has 1 and 1, which
        // gives BestPerKind both a higher level and ties to settle.
        var facility = "ID,Group_ID,Level,Type,Required_Facility,resource_1_ID,resource_1_Number,resource_2_ID,resource_2_Number,resource_3_ID,resource_3_Number,Zone,Location,Visible,StartTime,EndTime,CommonSkills\n" +
                       string.Join("\n", Row(11, 1, 1, 1, now.AddDays(-1), now.AddDays(1)), Row(12, 1, 2, 1, now.AddDays(1), now.AddDays(2)),
                           Row(13, 1, 2, 1, now.AddDays(-2), now.AddDays(-1)), Row(14, 2, 1, 0, now.AddDays(-1), now.AddDays(1)),
                           Row(15, 2, 1, 1, now.AddDays(1), now.AddDays(2))) + "\n";
        using var f = Load(new Dictionary<string, string> { ["Facility"] = facility });
        var table = GameTables.Instance.Facility!;
        Tarnwick.Foundation.TimeStamp.SetLobbyServerTime(now.ToUnixTimeMilliseconds());
        // Owning 13 and 14 is what keeps them on offer below: 12 and 15, neither begun nor owned,
        // drop out.
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = [13, 14], group1FacilityIds = [13] }, 100);

        Assert.Equal([11, 13, 14], FacilityQueries.ListBuildableVariants(table.GetRow(11)).Select(r => r.id));
        // The best of a kind: the higher level, the first of equal ones, a replaced kind moving to the end.
        Assert.Equal([14, 13], FacilityQueries.BestPerKind([11, 14, 13, 15, 12]).Select(r => r.id));
        // Being built is not enough: 14 is in the built list but in no group list.
        Assert.True(FacilityQueries.IsPlacedInArea(13));
        Assert.False(FacilityQueries.IsPlacedInArea(14));
    }

    /// <summary>
    /// Leaves the slot quotas out; a test that needs them adds to groups before it applies the
    /// block.
    /// </summary>
    static HomeworkStateRecord Block(params (int Id, int Progress)[] quests) =>
        new() { entries = [.. quests.Select(q => new HomeworkEntry(q.Id, q.Progress))] };

    [Fact]
    public void Quests_not_in_the_copy_before_are_new_and_the_same_copy_twice_leaves_none_new()
    {
        using var f = Load();
        var manager = HomeworkManager.Instance;
        var badges = 0;
        manager.BadgeChanged += () => badges++;
        // With nothing known from before, each quest of the first block counts as new.
        PlayerProfile.Instance.lastHomeworks = [];

        manager.ApplyHomeworkState(Block((1, 0), (3, 2), (5, 1)));
        Assert.Equal([1, 3, 5], PlayerProfile.Instance.newHomeworks);
        Assert.True(manager.HasNew());
        manager.ApplyHomeworkState(Block((1, 0), (3, 2), (5, 1)));
        Assert.Empty(PlayerProfile.Instance.newHomeworks);
        // The badge event comes with each applied block, even the second one, which brought
        // nothing new.
        Assert.Equal(2, badges);

        // A refreshed quest is new; the one it replaced is forgotten. Both lists survive a restart.
        manager.ApplyHomeworkState(Block((2, 0), (3, 2), (5, 1)));
        Assert.Equal([2], PlayerProfile.Instance.newHomeworks);
        // Reads the stored profile back over the one in memory, so the checks after it would fail
        // if the lists had been changed without being saved.
        PlayerProfile.Instance.Load();
        Assert.Equal([2, 3, 5], PlayerProfile.Instance.lastHomeworks);
        Assert.Equal([2], PlayerProfile.Instance.newHomeworks);
        manager.ClearNew();
        Assert.False(manager.HasNew());
        // Three applied blocks and one ClearNew make four; reloading the profile raises nothing.
        Assert.Equal(4, badges);
    }

    public static TheoryData<int, int, int?, bool> Quotas => new()
    {
        // Quest (its slot from the table), its progress (-1: its target), refreshes left in slot 1's quota (none: no quota), whether it can be refreshed.
        { 1, 0, 2, true },
        { 1, 0, 0, false },
        { 1, 0, null, false },
        { 1, -1, 2, false },
        { 5, 0, 2, false },
        { 404, 0, 2, false },
    };

    [Theory]
    [MemberData(nameof(Quotas))]
    public void Only_unfinished_slot_one_and_two_quests_with_refreshes_left_can_be_refreshed(int quest, int progress, int? left, bool can)
    {
        using var f = Load();
        // A progress of -1 is swapped for the target in the table, so the finished case holds
        // whatever that target is. Quest 404 has no row to ask and therefore comes with progress
        // 0.
        var block = Block((quest, progress < 0 ? GameTables.Instance.Homework!.Find(quest)!.GetTarget() : progress));
        // Slot 3 gets a quota too, so quest 5 is refused because of its slot and not for want of
        // refreshes.
        foreach (var slot in (int[])[1, 3])
            if (left is { } n) block.groups.Add(new HomeworkGroupState { group = slot, refreshCount = n, refreshTime = 5000 });
        HomeworkManager.Instance.ApplyHomeworkState(block);
        var entry = block.entries[0];
        Assert.Equal(can, HomeworkManager.Instance.CanRefresh(entry));
        // The time depends only on a quota and a table row: quest 1 with 0 refreshes left cannot
        // be refreshed but still reports 5000.
        var expectedTime = left is null || entry.GetRow() is null ? -1 : 5000;
        Assert.Equal(expectedTime, HomeworkManager.Instance.GetNextRefreshTime(entry));
    }

    [Fact]
    public void The_slot_lists_keep_the_server_order_and_leave_out_quests_the_table_lacks()
    {
        using var f = Load();
        var manager = HomeworkManager.Instance;
        // Quest 1 comes before 2 with others between them, and the slot 1 list must give them in
        // that order.
        manager.ApplyHomeworkState(Block((4, 1), (404, 0), (1, 5), (6, 0), (2, 1)));
        Assert.Equal([1, 2], manager.GetSlot1Entries().Select(e => e.id));
        Assert.Equal([4], manager.GetSlot2Entries().Select(e => e.id));
        Assert.Equal([6], manager.GetSlot3Entries().Select(e => e.id));
        Assert.Contains(f.Log.Warnings, w => w.Contains("404", StringComparison.Ordinal));
        // The state itself keeps quest 404 at index 1, so index 2 is quest 1 with progress 5. An
        // entry without a row answers with a target of 0 instead of failing.
        Assert.True(manager.state.entries[2].IsComplete());
        Assert.Equal(0, manager.state.entries[1].GetTarget());
        Assert.Equal("", manager.state.entries[0].GetTimeLeftText());
    }
}
