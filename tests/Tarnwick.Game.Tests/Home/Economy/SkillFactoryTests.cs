using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.Skills;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>Where skills come from: table rows in either column style, server entries with their owners, and the class of each id.</summary>
public sealed class SkillFactoryTests
{
    [Fact]
    public void A_list_column_wins_over_the_single_columns_and_single_columns_stop_at_the_first_id_below_one()
    {
        using var f = new EconomyFixture(new Dictionary<string, string>
        {
            ["Talent"] = "ID,CommonSkills,CommonSkill1,BindChar\n1,\"12,,13\",,0\n2,,7,0\n3,1,,0\n",
            ["AchievementPoint"] = "ID,POINT,ICON_NAME,CommonSkill1,CommonSkill2,CommonSkill3\n1,100,AP_1,7,0,9\n2,300,AP_2,,,\n",
        });
        var talents = GameTables.Instance.Talent!;
        Assert.Equal([12, 13], talents.GetRow(1).skills.Select(s => s.commonSkillId));
        Assert.Empty(talents.GetRow(2).skills);
        var levels = GameTables.Instance.AchievementPoint!;
        var level = levels.GetRow(1);
        var skill = Assert.Single(level.skills);
        Assert.Equal((7, SkillId.InviteCharacterSkill, false), (skill.commonSkillId, skill.id, skill.fromServer));
        Assert.Same(level, skill.owner);
        Assert.Empty(levels.GetRow(2).skills);
    }

    [Fact]
    public void An_id_without_a_class_is_a_plain_skill_with_the_generic_text()
    {
        using var f = new EconomyFixture();
        var skill = SkillFactory.Create(11, 112, [4], null, false);
        Assert.Equal(typeof(SkillBase), skill.GetType());
        Assert.Equal("A mysterious effect (4)", skill.GetDisplayText());
        foreach (var gap in (int[])[110, 113, 216, 219, 238, 240, 245, 903])
            Assert.Equal(typeof(SkillBase), SkillFactory.ClassFor(gap).GetType());
    }

    [Fact]
    public void Every_known_id_has_its_own_class_named_as_the_id()
    {
        var ids = Enum.GetValues<SkillId>();
        Assert.Equal(65, ids.Length);
        foreach (var id in ids)
        {
            var skill = SkillFactory.ClassFor((int)id);
            Assert.Equal(id.ToString(), skill.GetType().Name);
            Assert.NotEqual(typeof(SkillBase), skill.GetType());
        }
    }

    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(1, 103, typeof(FacilityRecord))]
    [InlineData(2, 4, typeof(ProductionRecord))]
    [InlineData(3, 2, typeof(TalentRecord))]
    [InlineData(4, 1, typeof(AchievementPointRecord))]
    [InlineData(5, 1, typeof(Tarnwick.Data.Tables.TimeLimitEventRow))]
    [InlineData(5, 77, null)]
    [InlineData(1, 9999, null)]
    [InlineData(2, 9999, null)]
    [InlineData(3, 9999, null)]
    [InlineData(4, 9999, null)]
    [InlineData(6, 1, null)]
    public void A_server_entry_names_its_owner_by_kind_and_an_owner_its_table_lacks_gives_none(int ownerKind, int ownerId, Type? ownerType)
    {
        using var f = new EconomyFixture(new Dictionary<string, string> { ["TimeLimitEvent"] = "ID,StartTime,EndTime,CommonSkills\n1,0,1,1\n" });
        var entry = new SkillInstanceRecord { commonSkillId = 7, serverKind = 2, skillId = 225, values = [12], ownerKind = (byte)ownerKind, ownerId = ownerId };
        var skill = SkillFactory.CreateFromServerEntry(entry);
        Assert.Equal(ownerType, skill.owner?.GetType());
        Assert.Equal((2, true, 7), (skill.serverKind, skill.fromServer, skill.commonSkillId));
        Assert.Same(entry.values, skill.values);
        Assert.Equal("", ownerType is null ? skill.OwnerName : "");
    }

    [Fact]
    public void A_class_sees_its_values_before_its_owner_and_source_are_set()
    {
        using var f = new EconomyFixture();
        var product = GameTables.Instance.Production!.GetRow(4);
        var team = (TeamFightMentalCostSkill)SkillFactory.Create(5, 207, [5], product, true);
        Assert.True(team.teamWide);
        Assert.Same(product, team.owner);
        // The invite class reads only A when its values arrive; the owner it tests comes later.
        var invite = (InviteCharacterSkill)SkillFactory.Create(7, 225, [7], product, false);
        Assert.Equal(7, invite.A);
        Assert.Equal("Invites Juniper to your home", invite.GetDisplayText());
    }
}
