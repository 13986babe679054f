/*
 * Checks where the buff manager's skills come from and what it works out with them: permissions,
 * countdown texts and the costs of a fight. It also covers the lookup of timed event bonuses and
 * the printed description. Global skills come from the facility layout and the achievement points
 * when RebuildGlobalSkills is called, so both are set before it. One buff block is given to the
 * member manager and the buff manager alike, and each takes its own share of the entries. The
 * managers are shared, so a test that uses them first builds an economy fixture, sometimes with
 * tables of its own.
 */
using Tarnwick.Data.Home;
using Tarnwick.Game.Tests.Home.Economy;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>The buff manager: where its skills come from, what it gathers for a question, its countdowns and folds.</summary>
public sealed class BuffManagerTests
{
    /// <summary>
    /// The grant decides who holds the skill: 0 leaves it with the home as a server buff, while 3
    /// or 4 gives it to the member of that id.
    /// </summary>
    static SkillInstanceRecord Entry(int skillId, byte grant = 0, byte ownerKind = 0, int ownerId = 0, params long[] values) =>
        new() { skillId = skillId, serverKind = grant, ownerKind = ownerKind, ownerId = ownerId, values = values };

    /// <summary>
    /// A trip above 0 means that the member is away.
    /// </summary>
    static HomeMemberRecord Member(int id, int trip = 0) => new() { characterId = id, food = 300, water = 300, mental = 300, adventureTurns = trip };

    [Fact]
    public void A_server_buff_replaces_the_global_skill_of_its_id_and_definition_and_member_grants_stay_with_members()
    {
        using var f = new EconomyFixture();
        var buffs = BuffManager.Instance;
        FacilityManager.Instance.SetLayout([101], [], [], [], [], 100);
        // No points means no tier skills, so the one global skill found below can only come from
        // facility 101.
        AchievementManager.Instance.SetPoints(0);
        buffs.RebuildGlobalSkills();
        var facilitySkill = Assert.Single(buffs.globalSkills);
        Assert.Equal(SkillId.MemberCapacitySkill, facilitySkill.id);

        // Same id, another facility: both stay. Same id and facility: the server's replaces it. Member 3's is no server buff.
        var block = new BuffStateRecord { skills = [Entry(104, ownerKind: 1, ownerId: 102, values: 1), Entry(104, ownerKind: 1, ownerId: 101, values: 2), Entry(234, grant: 3)] };
        HomeMemberManager.Instance.SetMembers([Member(3), Member(4)], block);
        buffs.SetServerBuffs(block);
        // Of the three entries, the one granted to member 3 stays out, which leaves 2.
        Assert.Equal(2, buffs.serverBuffs.Count);
        var none = buffs.GatherSkills(null);
        Assert.DoesNotContain(facilitySkill, none);
        // The two are both the server's, one for facility 102 and one that took the place of
        // facility 101's own. Matching by id alone would lose a skill, and not matching at all
        // would count 101 twice.
        Assert.Equal(2, none.Count(s => s.id == SkillId.MemberCapacitySkill));
        Assert.DoesNotContain(none, s => s.id == SkillId.NoCollectingSkill);

        var three = HomeMemberManager.Instance.FindMember(3)!;
        Assert.Contains(buffs.GatherSkills(three), s => s.id == SkillId.NoCollectingSkill);
        // The skill that forbids collecting binds only its holder: member 3 is refused, member 4
        // is not, and null asks with the home's skills alone.
        Assert.False(buffs.AllAllow(three));
        Assert.True(buffs.AllAllow(HomeMemberManager.Instance.FindMember(4)));
        Assert.True(buffs.AllAllow(null));
    }

    /// <summary>
    /// Tiers are reached at their exact value and add up: 99 gives none, 100 gives one, 300 brings
    /// two more for 3 in all, and 600 makes 4.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 3)]
    [InlineData(600, 4)]
    public void Achievement_points_add_the_skills_of_every_tier_they_reach(int points, int skills)
    {
        using var f = new EconomyFixture();
        FacilityManager.Instance.SetLayout([], [], [], [], [], 100);
        AchievementManager.Instance.SetPoints(points);
        BuffManager.Instance.RebuildGlobalSkills();
        Assert.Equal(skills, BuffManager.Instance.globalSkills.Count);
    }

    [Fact]
    public void A_countdown_attaches_to_one_skill_only_and_a_skill_without_one_shows_its_full_duration()
    {
        using var f = new EconomyFixture();
        var buffs = BuffManager.Instance;
        // Two identical skills share an id but only one countdown is sent, so the id alone cannot
        // tell whose it is.
        var block = new BuffStateRecord
        {
            skills = [Entry(203, values: [10, 5]), Entry(203, values: [10, 5])],
            countdowns = [new BuffCountdownRecord { skillId = 203, remaining = 2 }],
        };
        buffs.SetServerBuffs(block);
        var (first, second) = (buffs.serverBuffs[0], buffs.serverBuffs[1]);
        // The first skill to ask takes the countdown and the second gets null. Asking again for
        // the first gives the same record, so the pairing is remembered and not used up.
        Assert.Same(block.countdowns[0], buffs.FindBuffState(first));
        Assert.Null(buffs.FindBuffState(second));
        Assert.Same(block.countdowns[0], buffs.FindBuffState(first));
        // The text shows what remains over the skill's second value, 2 of 5. Without a countdown
        // the full duration stands in for it, 5 of 5.
        Assert.EndsWith("2 / 5 turns left", first.GetDisplayText(), StringComparison.Ordinal);
        Assert.EndsWith("5 / 5 turns left", second.GetDisplayText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both ends belong to the window: row 2 still counts at 5,000,000,000 and is gone one
    /// millisecond later, and row 1 holds from its start to 1,000 milliseconds after it.
    /// </summary>
    [Theory]
    [InlineData(0L, new[] { 2 })]
    [InlineData(5_000_000_000L, new[] { 2 })]
    [InlineData(5_000_000_001L, new int[0])]
    [InlineData(1_700_000_000_000L, new[] { 1 })]
    [InlineData(1_700_000_001_000L, new[] { 1 })]
    [InlineData(1_700_000_001_001L, new int[0])]
    public void Event_bonuses_count_at_both_ends_of_their_window(long now, int[] rows)
    {
        // Row 2 starts before zero so that it covers a clock reading 0, and its quoted cell
        // carries two skills. Row 3 ends before zero, so none of the tested times may return it.
        using var f = new EconomyFixture(new Dictionary<string, string> { ["TimeLimitEvent"] = "ID,StartTime,EndTime,CommonSkills\n1,1700000000000,1700000001000,1\n2,-5000000000,5000000000,\"2,3\"\n3,-9000000000,-8000000000,4\n" });
        var bonuses = TimeLimitEventLookup.Instance.GetActiveEventBonuses(now);
        var expected = rows.SelectMany(r => r == 1 ? new[] { SkillId.FoodChangeSkill } : [SkillId.WaterChangeSkill, SkillId.MentalChangeSkill]);
        Assert.Equal(expected, bonuses.Select(s => s.id));
        // Before the server's time is known the clock reads 0.
        Assert.Equal([SkillId.WaterChangeSkill, SkillId.MentalChangeSkill], TimeLimitEventLookup.Instance.GetActiveEventBonuses().Select(s => s.id));
    }

    [Fact]
    public void A_description_prints_changed_stats_in_blue_or_red_and_nothing_when_blank()
    {
        using var f = new EconomyFixture();
        var blank = new BuffDescription();
        Assert.Equal("", blank.ToString());
        var d = new BuffDescription();
        d.stat1.AddFlat(5);
        d.stat2.AddFlat(-3);
        d.skills.Add(Tarnwick.Home.SkillFactory.Create(0, 101, [7], null, false));
        // Changed stats come first, blue for a gain and red for a loss, and an unchanged stat gets
        // no line. Skills follow in plain text, and each line ends with a line break.
        Assert.Equal("Food <color=#0000BB>5</color>\nWater <color=#BB0000>-3</color>\nFood +7\n", d.ToString());
    }

    [Fact]
    public void The_fight_preview_starts_from_the_days_costs_and_applies_member_then_home_skills()
    {
        // The row covers days 1 to 10, so day 3 costs 10, 10, 5 for a turn and 20, 20, 10 for a
        // fight.
        using var f = new EconomyFixture(new Dictionary<string, string> { ["DayState"] = "Start,End,NeedMemberPointPerTurn,NeedMemberPointPerFight\n1,10,\"10,10,5\",\"20,20,10\"\n" });
        FacilityManager.Instance.SetDayState(3);
        FacilityManager.Instance.SetLayout([], [], [], [], [], 100);
        AchievementManager.Instance.SetPoints(0);
        BuffManager.Instance.RebuildGlobalSkills();
        // Member 4 has +50 % food on its fights; the home has +50 % water for everyone. Member 3 is away.
        var block = new BuffStateRecord { skills = [Entry(203, grant: 4, values: [50]), Entry(204, values: [50])] };
        HomeMemberManager.Instance.SetMembers([Member(4), Member(12), Member(3, trip: 2)], block);
        BuffManager.Instance.SetServerBuffs(block);
        var four = HomeMemberManager.Instance.FindMember(4)!;
        var twelve = HomeMemberManager.Instance.FindMember(12)!;

        var preview = BuffManager.Instance.BuildFightPreview(four);
        // Member 3 is on a trip and pays nothing, so two of the three members are listed.
        Assert.Equal(2, preview.memberCosts.Count);
        var own = preview.memberCosts[four];
        var other = preview.memberCosts[twelve];
        // Member 4 fights: food 20 plus its own 50 % is 30, water 20 plus the home's 50 % is 30,
        // mental stays 10.
        Assert.Equal((30, 30, 10), (own.Food.Value, own.Water.Value, own.Mental.Value));
        // Member 12 stays home on the turn's costs: food 10, water 10 plus 50 % is 15, mental 5.
        // Member 4's food skill must not reach it.
        Assert.Equal((10, 15, 5), (other.Food.Value, other.Water.Value, other.Mental.Value));
        Assert.Equal(new Tarnwick.Managers.TurnCost(10, 15, 5), BuffManager.Instance.ComputeTurnCosts(four)[twelve]);

        // Sent out instead, member 12 pays the fight's costs and member 4 its own skill on the turn's.
        var swapped = BuffManager.Instance.BuildFightPreview(twelve);
        // The fight's costs follow whoever is sent. Member 12 has no food skill, so it pays the
        // plain 20, while member 4 pays the turn's 10 plus its own 50 %, which is 15.
        Assert.Equal((20, 30, 10), (swapped.memberCosts[twelve].Food.Value, swapped.memberCosts[twelve].Water.Value, swapped.memberCosts[twelve].Mental.Value));
        Assert.Equal(15, swapped.memberCosts[four].Food.Value);
    }
}
