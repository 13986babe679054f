/*
 * Loads short CSV texts for the home, quest, popup, story and achievement tables and checks the
 * rules by which cells become records. Tables that a test does not name come from the sample
 * content. Calls with expectFailure feed a text that must make the load fail, and the reason is
 * then looked up in the fixture's error log. The rules differ between tables, above all in what an
 * empty cell, a missing column or a repeated id means.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class HomeAndQuestTableTests : TableTestBase
{
    [Fact]
    public void Resources_end_at_the_first_pair_without_an_id_and_visibility_counts_anything_but_zero()
    {
        // In row 1 the first resource id is 0, so reading stops there and the pair 21,5 after it
        // is ignored. The header has no resource_3_Number, which is why id 23 in row 2 gets
        // int.MinValue, the mark for a missing number.
        var t = Load(new()
        {
            ["Facility"] = "ID,Level,Type,resource_1_ID,resource_1_Number,resource_2_ID,resource_2_Number,resource_3_ID,Visible,CommonSkills\n" +
                           "1,1,1,0,0,21,5,,2,\n2,1,1,21,2,22,1,23,0,4\n3,1,1,21,1,,,,,\n",
        });
        var f = t.Facility!;
        Assert.Empty(f.GetRow(1).resources);
        Assert.True(f.GetRow(1).visible);
        Assert.Equal(new Dictionary<int, int> { [21] = 2, [22] = 1, [23] = int.MinValue }, f.GetRow(2).resources);
        Assert.Equal([4], f.GetRow(2).skills.Select(s => s.commonSkillId));
        Assert.False(f.GetRow(2).visible);
        // There is no start time column at all, and the long counterpart of the same mark stands
        // in for it.
        Assert.Equal(long.MinValue, f.GetRow(3).startTime);

        // A repeated resource id fails the whole load; neither count is chosen over the other.
        t = Load(new() { ["Facility"] = "ID,resource_1_ID,resource_1_Number,resource_2_ID,resource_2_Number\n1,5,1,5,2\n" }, expectFailure: true);
        Assert.Contains(Fixture.Log.Errors, e => e.Contains("the id 5 is repeated", StringComparison.Ordinal));
    }

    [Fact]
    public void Products_keep_only_eaters_above_zero_and_their_type_as_flags()
    {
        var t = Load(new()
        {
            ["Production"] = "ID,Visible,Sort,Eatable,Type,Type2,Group_ID\n1,1,1,\"0,3,-1,7\",3,,1\n2,1,2,,1,\"2,4\",1\n21,1,3,,2,,1\n22,1,4,,2,,1\n",
        });
        var p = t.Production!;
        // Of 0, 3, -1 and 7 only the positive ids remain, in their order.
        Assert.Equal([3, 7], p.GetRow(1).eatableBy);
        // Type 3 sets carriable alone, and type 1 in row 2 sets none of the three flags.
        Assert.True(p.GetRow(1).carriable);
        Assert.False(p.GetRow(1).isType2 || p.GetRow(1).isType4);
        Assert.Empty(p.GetRow(2).eatableBy);
        Assert.False(p.GetRow(2).isType2 || p.GetRow(2).carriable || p.GetRow(2).isType4);
        Assert.Equal([2, 4], p.GetRow(2).type2);

        // An empty Eatable cell is fine, as row 2 above shows, but a missing Eatable column fails
        // the load.
        Load(new() { ["Production"] = "ID,Visible,Sort,Type\n1,1,1,1\n" }, expectFailure: true);
        Assert.Contains(Fixture.Log.Errors, e => e.Contains("column \"Eatable\": the column is required", StringComparison.Ordinal));
    }

    [Fact]
    public void Day_states_and_lunch_boxes()
    {
        // The ranges overlap on days 3 to 5 and include both ends. Day 5 fits both rows and goes
        // to the first, day 6 fits just the second, so the order of rows matters.
        var t = Load(new() { ["DayState"] = "Start,End,NeedMemberPointPerTurn,NeedMemberPointPerFight\n1,5,\"1,1,1\",\"2,2,2\"\n3,9,\"3,3,3\",\"4,4,4\"\n" });
        var d = t.DayState!;
        Assert.Equal(1, d.GetForDay(5)!.Start);
        Assert.Equal(3, d.GetForDay(6)!.Start);
        Assert.Null(d.GetForDay(10));
        Assert.Null(d.GetForDay(0));
        // Repeated calls hand out the same list object, so a caller that changed it would change
        // it for others.
        Assert.Same(t.Bendon!.GetAllRows(), t.Bendon.GetAllRows());
        Assert.Equal("Bendon/2", t.Bendon.GetAllRows()[1].GetIconPath());
        Assert.Empty(t.Bendon.GetAllRows()[2].Production_ID!);
    }

    [Fact]
    public void Quests_and_gifts_read_parallel_lists()
    {
        // RewardType sets how many rewards a row has. Row b leaves it empty and gets none,
        // although Item and Count hold two entries. Both rows share ID 1, and Find returns the
        // first.
        var t = Load(new()
        {
            ["Homework"] = "Key,ID,MissionSlot,Require,MissionType,MissionType_Parameter,RewardType,Item,Count\n" +
                           "a,1,1,0,1,\"1,5\",\"1,2,3\",\"4,5,6\",\"7,8,9\"\nb,1,2,0,1,3,,\"1,2\",\"1,2\"\n",
            ["GiftPackage"] = "ID,ItemType,ItemID,ItemCount\n1,\"1,5\",\"2,2\",\"1,1\"\n",
        });
        var first = t.Homework!.Find(1)!;
        Assert.Equal(1, first.MissionSlot);
        Assert.Equal([(1, 4, 7), (2, 5, 8), (3, 6, 9)], first.Rewards.Select(r => (r.kind, r.item, r.count)));
        Assert.Equal(5, first.GetTarget());
        Assert.Empty(t.Homework.GetAllRows()[1].Rewards);
        Assert.Null(t.Homework.Find(9));
        Assert.Equal(2, t.GiftPackage!.Find(1)!.Items.Count);

        // Two item types with a single count make the lists uneven, which fails the load instead
        // of dropping the second item.
        Load(new() { ["GiftPackage"] = "ID,ItemType,ItemID,ItemCount\n1,\"1,5\",\"2,2\",1\n" }, expectFailure: true);
        Assert.Contains(Fixture.Log.Errors, e => e.Contains("column \"ItemCount\": the list is shorter", StringComparison.Ordinal));
    }

    [Fact]
    public void Popups_match_character_occasion_and_zone_and_stories_keep_empty_lines()
    {
        var t = Load(new()
        {
            ["PopupDialog"] = "ID,CHAR_ID,PLACE,CONDITION1,CONDITION2,CONDITION3\n1,1,2,3,7,0\n2,1,2,1,7,0\n3,1,3,3,7,0\n",
            ["StoryEvent"] = "ID,Prefab,Icon,Type,UnlockType,Parameter\n1,,I,1,1,\n2,\"a,,b\",J,1,1,\n",
        });
        // The arguments are CHAR_ID, CONDITION1 and PLACE, in an order unlike that of the columns.
        // Row 2 fails on CONDITION1 and row 3 on PLACE.
        Assert.Equal([1], t.PopupDialog!.FindAll(1, 3, 2).Select(r => r.ID));
        Assert.Empty(t.PopupDialog.FindAll(1, 2, 2));
        // An empty Prefab cell yields one empty entry, and the gap in "a,,b" is kept, so page
        // positions stay as written.
        Assert.Equal([""], t.StoryEvent!.GetRow(1).Prefab);
        Assert.Equal(["a", "", "b"], t.StoryEvent.GetRow(2).Prefab);
        Assert.Equal("EventIcon/J", t.StoryEvent.GetRow(2).GetIconPath());
    }

    [Fact]
    public void Achievements_and_their_point_tiers()
    {
        var t = Load();
        var a = t.Achievement!.GetRow(102);
        Assert.Equal([10], a.Parameter!);
        Assert.Equal("AchievementIcon/102", a.IconPath);
        Assert.StartsWith("Id: 102 Name: ", a.ToString(), StringComparison.Ordinal);
        // Each parameter is written with a leading comma, hence the comma straight after the
        // colon.
        Assert.EndsWith("ParamDesc: , 10", a.ToString(), StringComparison.Ordinal);
        Assert.Equal([101, 201, 102, 103, 202], t.Achievement.GetAllRows().Select(r => r.Id));
        var tier = t.AchievementPoint!.GetRow(2);
        Assert.Equal("AP_2", tier.IconName);
        Assert.Equal("Id: 2 Point: 300 Skills: , SkillType: WaterChangeSkill, SkillType: MentalChangeSkill", tier.ToString());
        // GetRow throws for an unknown id, unlike the Find of other tables, which returns null.
        Assert.Throws<KeyNotFoundException>(() => t.AchievementPoint.GetRow(9));
    }
}
