using Tarnwick.Home;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Panels.Care;

/// <summary>Home members and server skills for the character screens' tests, as the lobby would report them.</summary>
public static class CareHome
{
    public static HomeMemberRecord Member(int id, int food = 300, int water = 200, int mental = 450, int days = 3, int trip = 0) =>
        new() { characterId = id, food = (short)food, water = (short)water, mental = (short)mental, memberValue = days, adventureTurns = trip, tripValue = trip * 10 };

    /// <summary>A server skill for a member (<paramref name="grant"/> its id) or the whole home (0), with an owner record.</summary>
    public static SkillInstanceRecord Skill(int grant, int skillId, byte ownerKind, int ownerId, params long[] values) =>
        new() { serverKind = (byte)grant, skillId = skillId, ownerKind = ownerKind, ownerId = ownerId, values = values };

    /// <summary>Replaces the members (and the skills they and the home hold) as a login would.</summary>
    public static List<HomeMember> Set(HomeMemberRecord[] members, params SkillInstanceRecord[] skills)
    {
        Tarnwick.Data.GameConfig.ReadConfigTable();
        var block = new BuffStateRecord { skills = skills };
        Tarnwick.Managers.BuffManager.Instance.SetServerBuffs(block);
        HomeMemberManager.Instance.SetMembers(members, block);
        return HomeMemberManager.Instance.AllMembers();
    }
}
