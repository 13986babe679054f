using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The skills that apply to the home and its members: those of the built facilities and reached achievement levels,
/// the members' team-wide talents, the server's buffs for the whole home and the running events; and the server's
/// buff countdowns, which timed skills read their remaining count from. A question is folded over the skills that
/// apply, in that order, through one hook of each.
/// </summary>
public sealed class BuffManager : LazySingleton<BuffManager>
{
    /// <summary>The skills of the built facilities and of the achievement-point levels reached.</summary>
    public readonly List<SkillBase> globalSkills = [];

    /// <summary>The members' team-wide talent skills.</summary>
    public readonly List<SkillBase> memberCommonSkills = [];

    /// <summary>The server's buffs for the whole home.</summary>
    public readonly List<SkillBase> serverBuffs = [];

    public BuffStateRecord State { get; private set; } = new();

    public event Action? BuffsChanged;

    /// <summary>Keeps the block's countdowns and makes a skill of every entry for the whole home (grant 0).</summary>
    public void SetServerBuffs(BuffStateRecord state)
    {
        State = state ?? new BuffStateRecord();
        serverBuffs.Clear();
        foreach (var entry in State.skills)
            if (entry.serverKind == 0) serverBuffs.Add(SkillFactory.CreateFromServerEntry(entry));
        BuffsChanged?.Invoke();
    }

    /// <summary>
    /// The countdown of a skill: the first that is bound to it already, or else the first bound to no skill whose skill
    /// id, grant and owner are the skill's; it is bound to the skill. None when nothing matches.
    /// </summary>
    public BuffCountdownRecord? FindBuffState(SkillBase skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        foreach (var record in State.countdowns)
        {
            if (ReferenceEquals(record.skill, skill)) return record;
            if (record.skill is not null || record.skillId != (int)skill.id || record.ownerKind != skill.serverKind) continue;
            if (!ReferenceEquals(SkillFactory.FindOwner(record.sourceKind, record.sourceId), skill.owner)) continue;
            record.skill = skill;
            return record;
        }
        return null;
    }

    /// <summary>The skills of every built facility, in built order, then those of the achievement-point levels reached.</summary>
    public void RebuildGlobalSkills()
    {
        globalSkills.Clear();
        foreach (var facility in FacilityManager.Instance.BuiltRecords()) globalSkills.AddRange(facility.skills.Cast<SkillBase>());
        if (GameTables.Instance.AchievementPoint is { } levels)
        {
            var points = AchievementManager.Instance.Points;
            foreach (var level in levels.GetAllRows())
                if (level.point <= points) globalSkills.AddRange(level.skills.Cast<SkillBase>());
        }
    }

    /// <summary>The team-wide talent skills of every member, in member order.</summary>
    public void RebuildMemberCommonSkills()
    {
        memberCommonSkills.Clear();
        foreach (var member in HomeMemberManager.Instance.AllMembers())
            foreach (var skill in member.TalentSkills(true))
                if (skill.IsTeamWide) memberCommonSkills.Add(skill);
    }

    /// <summary>
    /// The skills that apply, in order: the global skills a server buff of the same id and owner does not replace, the
    /// members' team-wide skills, the server buffs, the running events' skills for the whole home; for a member also
    /// its own talent skills (not the team-wide ones), its server skills and the running events' skills for it.
    /// </summary>
    public List<SkillBase> GatherSkills(HomeMember? member)
    {
        var skills = new List<SkillBase>();
        foreach (var skill in globalSkills)
            if (!serverBuffs.Exists(b => b.id == skill.id && ReferenceEquals(b.owner, skill.owner))) skills.Add(skill);
        skills.AddRange(memberCommonSkills);
        skills.AddRange(serverBuffs);
        AddEventSkills(skills, 0);
        if (member is null) return skills;
        skills.AddRange(member.TalentSkills(false));
        skills.AddRange(member.skills);
        AddEventSkills(skills, member.id);
        return skills;
    }

    static void AddEventSkills(List<SkillBase> skills, int grant)
    {
        foreach (var skill in TimeLimitEventLookup.Instance.GetActiveEventBonuses())
            if (skill.serverKind == grant) skills.Add(skill);
    }

    /// <summary>What eating (or making) the product does: its own skills first, then every skill that applies to the member.</summary>
    public BuffDescription ComputeEffect(HomeMember? member, ProductionRecord product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var description = new BuffDescription();
        foreach (SkillBase skill in product.skills) skill.ApplyToEating(description, product);
        foreach (var skill in GatherSkills(member)) skill.ApplyToEating(description, product);
        return description;
    }

    /// <summary>Lets every skill of the whole home change the costs in place.</summary>
    public void ApplyToCosts(Dictionary<int, ModifiableValue> costs)
    {
        ArgumentNullException.ThrowIfNull(costs);
        foreach (var skill in GatherSkills(null)) skill.ModifyCosts(costs);
    }

    /// <summary>Lets the member's skills add or remove products from the list.</summary>
    public void ApplyToList(HomeMember member, List<ProductionRecord> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        foreach (var skill in GatherSkills(member)) skill.ModifyEdibleProducts(products);
    }

    /// <summary>How many members the home holds: the configured allowance as changed by the skills of the whole home.</summary>
    public int ModifyConfigValue()
    {
        var capacity = new ModifiableValue(GameConfig.InitMember);
        foreach (var skill in GatherSkills(null)) skill.ModifyMemberCapacity(capacity);
        return capacity.Value;
    }

    /// <summary>The length in days of a trip the member is about to go on, as the member's skills change it.</summary>
    public int ModifyCollectValue(HomeMember? member, int days)
    {
        var value = new ModifiableValue(days);
        foreach (var skill in GatherSkills(member)) skill.ModifyTripDays(value);
        return value.Value;
    }

    public int TripDays(HomeMember? member, int days) => ModifyCollectValue(member, days);

    /// <summary>The days of a trip under way, as the member's skills change them.</summary>
    public int ModifyCollectDays(HomeMember? member, int days)
    {
        var value = new ModifiableValue(days);
        foreach (var skill in GatherSkills(member)) skill.ModifyTripDaysLeft(value);
        return value.Value;
    }

    /// <summary>Every skill that applies to the member lets it go collecting (also when none applies).</summary>
    public bool AllAllow(HomeMember? member)
    {
        foreach (var skill in GatherSkills(member))
            if (!skill.AllowsCollecting()) return false;
        return true;
    }

    public bool AllowsCollecting(HomeMember? member) => AllAllow(member);

    /// <summary>
    /// What the coming fight of <paramref name="fighter"/> costs every member at home: each starts from the day's fight
    /// costs ("Table/DayState": one set for the fighter, another for the others), then each member's own skills (its
    /// talents that are not team-wide, then its server skills) change its cost, and last the home's skills (facilities
    /// and achievement levels, team-wide talents, server buffs) change everyone's. Running events take no part.
    /// </summary>
    public FightPreview BuildFightPreview(HomeMember? fighter)
    {
        var preview = new FightPreview();
        var members = HomeMemberManager.Instance.MembersAtHome();
        var day = members.Count > 0 && GameTables.HasInstance ? HomeMemberManager.Instance.TodayState() : null;
        foreach (var member in members)
        {
            var values = ReferenceEquals(member, fighter) || (fighter is not null && member.id == fighter.id)
                ? day?.NeedMemberPointPerFight : day?.NeedMemberPointPerTurn;
            var cost = new BuffDescription();
            cost.Food.AddBase(At(values, 0));
            cost.Water.AddBase(At(values, 1));
            cost.Mental.AddBase(At(values, 2));
            preview.memberCosts[member] = cost;
        }
        foreach (var member in members)
        {
            foreach (var skill in member.TalentSkills(false)) skill.ApplyToFightPreview(preview, member);
            foreach (var skill in member.skills) skill.ApplyToFightPreview(preview, member);
        }
        foreach (var skill in globalSkills) skill.ApplyToFightPreview(preview, null);
        foreach (var skill in memberCommonSkills) skill.ApplyToFightPreview(preview, null);
        foreach (var skill in serverBuffs) skill.ApplyToFightPreview(preview, null);
        return preview;
    }

    public FightPreview BuildMemberForecast(HomeMember? fighter) => BuildFightPreview(fighter);

    /// <summary>The repair costs, item id to count, as the configuration gives them.</summary>
    public Dictionary<int, int> GetConfigTable() => GameConfig.RepairNeed;

    /// <summary>
    /// One turn's cost to every member at home when <paramref name="fighter"/> goes out, as the fight preview works it
    /// out (the day's costs as the skills change them).
    /// </summary>
    public Dictionary<HomeMember, TurnCost> ComputeTurnCosts(HomeMember? fighter)
    {
        var costs = new Dictionary<HomeMember, TurnCost>(ReferenceEqualityComparer.Instance);
        foreach (var (member, cost) in BuildFightPreview(fighter).memberCosts)
            costs[member] = new TurnCost(cost.Food.Value, cost.Water.Value, cost.Mental.Value);
        return costs;
    }

    static int At(int[]? values, int i) => values is not null && i < values.Length ? values[i] : 0;
}
