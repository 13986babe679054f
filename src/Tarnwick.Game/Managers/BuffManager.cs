using Tarnwick.Data;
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
        foreach (var facility in FacilityManager.Instance.BuiltRecords()) globalSkills.AddRange(facility.skills);
        if (GameTables.Instance.AchievementPoint is { } levels)
        {
            var points = AchievementManager.Instance.Points;
            foreach (var level in levels.GetAllRows())
                if (level.point <= points) globalSkills.AddRange(level.skills);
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
        if (GameTables.Instance.TimeLimitEvent is not { } events) return;
        var now = TimeStamp.LobbyServerNow();
        foreach (var e in events.GetAllRows())
        {
            if (!e.IsActive(now)) continue;
            foreach (var skill in e.CommonSkills)
                if (skill.serverKind == grant) skills.Add(skill);
        }
    }

    /// <summary>What eating (or making) the product does: its own skills first, then every skill that applies to the member.</summary>
    public BuffDescription ComputeEffect(HomeMember? member, ProductionRecord product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var description = new BuffDescription();
        foreach (var skill in product.skills) skill.ApplyToEating(description, product);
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

    /// <summary>The repair costs, item id to count, as the configuration gives them.</summary>
    public Dictionary<int, int> GetConfigTable() => GameConfig.RepairNeed;

    /// <summary>
    /// One turn's cost to every member at home when <paramref name="fighter"/> goes out: the day's fight costs for the
    /// fighter and the day's turn costs for the others ("Table/DayState" for the home's day).
    /// </summary>
    public Dictionary<HomeMember, TurnCost> ComputeTurnCosts(HomeMember? fighter)
    {
        var costs = new Dictionary<HomeMember, TurnCost>(ReferenceEqualityComparer.Instance);
        var day = GameTables.HasInstance ? GameTables.Instance.DayState?.GetForDay(FacilityManager.Instance.dayStateId) : null;
        if (day is null) Log.Warning($"Table/DayState has no row for day {FacilityManager.Instance.dayStateId}; no turn costs");
        foreach (var member in HomeMemberManager.Instance.MembersAtHome())
        {
            var values = ReferenceEquals(member, fighter) ? day?.NeedMemberPointPerFight : day?.NeedMemberPointPerTurn;
            costs[member] = new TurnCost(At(values, 0), At(values, 1), At(values, 2));
        }
        return costs;
    }

    static int At(int[]? values, int i) => values is not null && i < values.Length ? values[i] : 0;
}
