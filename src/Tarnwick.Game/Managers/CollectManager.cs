using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>Collecting trips: the answer of a trip's start, the days a trip has left, and the trip results to show.</summary>
public sealed class CollectManager : LazySingleton<CollectManager>
{
    public event Action? Changed;

    public CollectEventRecord[]? heldResult;

    public bool HasResult() => heldResult is { Length: > 0 };

    /// <summary>The result of finished trips; none for an empty array.</summary>
    public void SetCollectData(CollectEventRecord[]? events) => heldResult = events is { Length: > 0 } ? events : null;

    /// <summary>The ids of the members the held result names (its gains and its routes), in first-seen order.</summary>
    public List<int> GetCurrentMemberIds()
    {
        var ids = new List<int>();
        foreach (var e in heldResult ?? [])
            if (e.kind is 0 or 3 && !ids.Contains(e.id)) ids.Add(e.id);
        return ids;
    }

    /// <summary>
    /// The days a member's trip has left: its points over "PointEachAdvanture", rounded up, as the member's skills change
    /// it, less the day the trip is on.
    /// </summary>
    public int GetDaysLeft(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        int perDay = GameConfig.PointEachAdvanture;
        int days = perDay > 0 ? (member.tripPoints + perDay - 1) / perDay : 0;
        var value = new ModifiableValue(days);
        foreach (var skill in BuffManager.Instance.GatherSkills(member)) skill.ModifyTripDaysLeft(value);
        return value.Value - member.tripDay;
    }

    /// <summary>The members at home whose skills all allow collecting, in member order.</summary>
    public List<HomeMember> GetMembers() =>
        HomeMemberManager.Instance.MembersAtHome().FindAll(m => BuffManager.Instance.GatherSkills(m).TrueForAll(s => s.AllowsCollecting()));

    /// <summary>Whether the member may set out: it is one of <see cref="GetMembers"/> and at least one other stays behind.</summary>
    public bool CanGo(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var members = GetMembers();
        return members.Count > 1 && members.Exists(m => ReferenceEquals(m, member));
    }

    public void OnGoAdventure(HomeMemberRecord member, RewardList rewards)
    {
        ArgumentNullException.ThrowIfNull(member);
        RequestLocks.Instance.PopLocksOf(this);
        HomeMemberManager.Instance.UpdateMemberTrip(member);
        RewardApplier.Instance.ApplyRewards(rewards);
        Changed?.Invoke();
    }
}
