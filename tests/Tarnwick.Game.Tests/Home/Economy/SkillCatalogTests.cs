using Tarnwick.Battle;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.Skills;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>What each group of skill classes does to the values it is handed, from the worked examples of each group.</summary>
public sealed class SkillCatalogTests
{
    static SkillBase Make(int id, long[] values, bool fromServer = false, Tarnwick.Data.Home.DataRecord? owner = null) =>
        SkillFactory.Create(0, id, values, owner, fromServer);

    [Fact]
    public void A_products_stat_skills_give_its_base_changes_and_only_changed_stats_are_printed()
    {
        using var f = new EconomyFixture();
        var product = EconomyFixture.Product(900, (101, [30]), (102, [-10]));
        var description = BuffManager.Instance.ComputeEffect(null, product);
        Assert.Equal((30, -10, 0), (description.Food.Value, description.Water.Value, description.Mental.Value));
        Assert.Equal("Food <color=#000000>30</color>\nWater <color=#000000>-10</color>\n", description.ToString());
        Assert.Equal(["Food +30", "Water -10", "Mood +"], new[] { Make(101, [30]), Make(102, [-10]), Make(103, [0]) }.Select(s => s.Describe()));
    }

    [Theory]
    [InlineData(115, 2, 5, 3, 5)]
    [InlineData(116, 2, 5, 7, 7)]
    public void Trip_skills_change_the_planned_trip_and_only_the_longer_one_the_trip_under_way(int id, long a, int days, int planned, int underWay)
    {
        var skill = Make(id, [a]);
        var plan = new ModifiableValue(days);
        skill.ModifyTripDays(plan);
        var left = new ModifiableValue(days);
        skill.ModifyTripDaysLeft(left);
        Assert.Equal((planned, underWay), (plan.Value, left.Value));
    }

    [Theory]
    [InlineData(201, new long[] { -5, 3001, 3002 }, new[] { 5, 5, 10 })]
    [InlineData(201, new long[] { -5 }, new[] { 10, 10, 10 })]
    [InlineData(202, new long[] { 50, 3003 }, new[] { 10, 10, 15 })]
    public void Cost_skills_change_only_their_listed_items(int id, long[] values, int[] expected)
    {
        var costs = ModifiableValueConverter.ToModifiableValues(new Dictionary<int, int> { [3001] = 10, [3002] = 10, [3003] = 10 });
        Make(id, values).ModifyCosts(costs);
        Assert.Equal(expected, costs.Values.Select(v => v.Value));
    }

    [Theory]
    [InlineData(203, new long[] { 50 }, true, new[] { 15, 10, 10 }, new[] { 10, 10, 10 })]
    [InlineData(203, new long[] { 50 }, false, new[] { 15, 10, 10 }, new[] { 15, 10, 10 })]
    [InlineData(205, new long[] { -50, 4 }, true, new[] { 10, 10, 5 }, new[] { 10, 10, 10 })]
    [InlineData(207, new long[] { 50 }, true, new[] { 10, 10, 15 }, new[] { 10, 10, 15 })]
    [InlineData(230, new long[] { 3 }, true, new[] { 13, 10, 10 }, new[] { 10, 10, 10 })]
    [InlineData(232, new long[] { -4 }, false, new[] { 10, 10, 6 }, new[] { 10, 10, 6 })]
    public void Fight_cost_skills_change_their_member_or_with_no_member_everyone(int id, long[] values, bool forMember, int[] first, int[] second)
    {
        var one = new HomeMember(1);
        var two = new HomeMember(2);
        var preview = new FightPreview();
        foreach (var m in (HomeMember[])[one, two])
        {
            var cost = new BuffDescription();
            cost.Food.AddBase(10);
            cost.Water.AddBase(10);
            cost.Mental.AddBase(10);
            preview.memberCosts[m] = cost;
        }
        Make(id, values).ApplyToFightPreview(preview, forMember ? one : null);
        int[] Of(HomeMember m) => [preview.memberCosts[m].Food.Value, preview.memberCosts[m].Water.Value, preview.memberCosts[m].Mental.Value];
        Assert.Equal(first, Of(one));
        Assert.Equal(second, Of(two));
    }

    [Fact]
    public void The_team_wide_skills_mark_themselves_before_any_owner_is_known()
    {
        Assert.True(Make(207, [5]).IsTeamWide);
        Assert.True(new ListedCountdownBuff220().IsTeamWide);
        Assert.True(Make(221, []).IsTeamWide);
        Assert.False(Make(241, [1]).IsTeamWide);
    }

    [Fact]
    public void Edible_and_percentage_skills_select_products_by_type_and_by_id()
    {
        ProductionRecord P(int id, params int[] types) => new() { id = id, type2 = [.. types] };
        var list = new List<ProductionRecord> { P(1, 3), P(2), P(3, 4), P(4, 5, 6), P(5, 6) };
        Make(214, [3, 5]).ModifyEdibleProducts(list);
        Assert.Equal([2, 3, 5], list.Select(p => p.id));

        int[] Eat(long[] values, int productId)
        {
            var d = new BuffDescription();
            d.Food.AddBase(10);
            d.Water.AddBase(10);
            d.Mental.AddBase(10);
            Make(215, values).ApplyToEating(d, P(productId));
            return [d.Food.Value, d.Water.Value, d.Mental.Value];
        }
        Assert.Equal([12, 12, 12], Eat([2001, 2002, 20], 2002));
        Assert.Equal([10, 10, 10], Eat([2001, 2002, 20], 2003));
        Assert.Equal([10, 10, 10], Eat([20], 20));
        Assert.Equal([10, 10, 10], Eat([], 20));
    }

    [Fact]
    public void Invite_and_recall_set_their_marks_only_for_a_product_they_belong_to()
    {
        var product = new ProductionRecord { id = 4 };
        var owners = new (Tarnwick.Data.Home.DataRecord? Owner, int Expected)[] { (product, 12), (new TalentRecord { id = 1 }, -1), (new FacilityRecord { id = 1 }, -1), (null, -1) };
        foreach (var (owner, expected) in owners)
        {
            var d = new BuffDescription();
            Make(225, [12], owner: owner).ApplyToEating(d, product);
            Make(236, [12], owner: owner).ApplyToEating(d, product);
            Assert.Equal((expected, expected), (d.extraValue, d.linkedMemberId));
        }
    }

    [Fact]
    public void Refusals_look_for_a_character_still_to_be_found_and_set_their_flag_either_way()
    {
        using var f = new EconomyFixture();
        // Of the sample characters only 2 has burnt cookies; 2, 4, 10, 12, 15 and 18 are of gender 2.
        var profile = PlayerProfile.Instance;
        var product = new ProductionRecord { id = 1 };
        bool Flag(int id, long[] values)
        {
            var d = new BuffDescription { flagA = true, flagB = true };
            Make(id, values).ApplyToEating(d, product);
            return id == 233 ? d.flagA : d.flagB;
        }
        profile.ownedCharacters = [1];
        Assert.False(Flag(233, []));
        profile.ownedCharacters = [1, 2];
        Assert.True(Flag(233, []));
        profile.ownedCharacters = [2, 12];
        HomeMemberManager.Instance.SetMembers([new HomeMemberRecord { characterId = 2 }], null);
        Assert.False(Flag(235, [2]));
        HomeMemberManager.Instance.SetMembers([new HomeMemberRecord { characterId = 2 }, new HomeMemberRecord { characterId = 12 }], null);
        Assert.True(Flag(235, [2]));
    }

    [Fact]
    public void Listed_skills_list_themselves_only_from_a_products_table_row_and_timed_ones_count_down_from_the_server()
    {
        using var f = new EconomyFixture();
        var product = new ProductionRecord { id = 4 };
        foreach (var id in (int[])[114, 115, 116, 203, 204, 205, 211, 212, 213, 220, 221, 241])
        {
            var listed = new BuffDescription();
            Make(id, [1, 5], owner: product).ApplyToEating(listed, product);
            Make(id, [1, 5], fromServer: true, owner: product).ApplyToEating(listed, product);
            Make(id, [1, 5], owner: new FacilityRecord { id = 1 }).ApplyToEating(listed, product);
            Assert.Single(listed.skills);
        }

        Assert.Equal("Fight food cost +10%", Make(203, [10, 5]).Describe());
        Assert.Equal("Fight food cost +10%\n5 / 5 turns left", Make(203, [10, 5], fromServer: true).Describe());
        var server = SkillFactory.CreateFromServerEntry(new SkillInstanceRecord { skillId = 220, serverKind = 0, values = [10, 5] });
        var state = new BuffStateRecord();
        state.countdowns.Add(new BuffCountdownRecord { ownerKind = 0, skillId = 220, remaining = 3 });
        BuffManager.Instance.SetServerBuffs(state);
        Assert.Equal("Team spirit 10 for 5 turns\n3 / 5 turns left", server.Describe());
        Assert.Same(server, state.countdowns[0].skill);
        Assert.Equal("Team spirit 10 for 5 turns", Make(220, [10, 5], owner: product).Describe());
        Assert.Equal("Makes Scrap Wood ×5 within 3 turns\n3 / 3 turns left", Make(105, [3, 5, 21]).Describe());
    }

    [Theory]
    [InlineData(257, new long[] { 4 }, 0, 0, 0)]
    [InlineData(257, new long[] { 4, 9 }, 9, 0, 0)]
    [InlineData(258, new long[] { 0, 0 }, -1, 0, 0)]
    [InlineData(258, new long[] { 0, 0, 1000 }, -1, 1000, 0)]
    [InlineData(258, new long[] { 0, 0, 1000, 61000 }, -1, 1000, 61000)]
    [InlineData(249, new long[] { 1, 2, 3, 4, 5 }, -1, 5, 0)]
    [InlineData(249, new long[] { 1, 2, 3, 4, 5, 6 }, -1, 5, 6)]
    [InlineData(226, new long[] { 1, 2 }, -1, 0, 0)]
    [InlineData(226, new long[] { 1, 2, 3, 1000 }, -1, 1000, 0)]
    [InlineData(226, new long[] { 1, 2, 3, 1000, 61000 }, -1, 1000, 61000)]
    public void Battle_timers_and_counters_read_their_positions_and_short_arrays_read_nothing_past_the_end(int id, long[] values, int counter, long start, long end)
    {
        var skill = Make(id, values, fromServer: true);
        Assert.Equal((counter, start, end), (skill.Counter(), skill.TimerStart(), skill.TimerEnd()));
    }

    [Fact]
    public void Every_class_takes_an_empty_or_short_value_array_without_reading_past_it()
    {
        using var f = new EconomyFixture();
        foreach (var id in Enum.GetValues<SkillId>())
        {
            var skill = Make((int)id, []);
            skill.SetValues([1]);
            _ = skill.GetDisplayText();
        }
    }
}
