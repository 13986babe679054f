using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Home;

/// <summary>The characters living in the player's home, as the lobby reports them.</summary>
public sealed class HomeMemberManager : LazySingleton<HomeMemberManager>
{
    readonly List<HomeMemberRecord> members = [];

    public event Action? Changed;

    /// <summary>A member invitation was answered: true when the answer carried the new member list.</summary>
    public event Action<bool>? InviteAnswered;

    public void OnInviteAnswered(bool carriedMembers) => InviteAnswered?.Invoke(carriedMembers);

    public IReadOnlyList<HomeMemberRecord> Members => members;

    public BuffStateRecord buffs = new();

    /// <summary>Ids of members that left, newest last.</summary>
    public List<int> leftMemberIds = [];

    /// <summary>What the last meal was, for its notice.</summary>
    public int lastEatenProductId;

    public void ApplyMembers(HomeMemberRecord[] records, BuffStateRecord buffState)
    {
        ArgumentNullException.ThrowIfNull(records);
        members.Clear();
        members.AddRange(records);
        buffs = buffState ?? new BuffStateRecord();
        Changed?.Invoke();
        FacilityManager.Instance.ReseatMembers(false);
    }

    /// <summary>The members at home (no trip under way), in member order.</summary>
    public List<HomeMemberRecord> MembersAtHome() => AvailableMembers();

    /// <summary>Members without a running task (no trip under way), in member order.</summary>
    public List<HomeMemberRecord> AvailableMembers() => members.FindAll(m => m.adventureTurns < 1);

    /// <summary>The available member the player fights with, or none.</summary>
    public HomeMemberRecord? FindFightMember()
    {
        int id = PlayerProfile.Instance.fightMemberId;
        return AvailableMembers().Find(m => m.characterId == id);
    }

    public void UpdateTrip(HomeMemberRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        HomeMemberRecord? member = members.Find(m => m.characterId == record.characterId);
        if (member == null)
        {
            Log.Warning($"trip of member {record.characterId}, who is not at home");
            return;
        }

        member.adventureTurns = record.adventureTurns;
        member.tripValue = record.tripValue;
        Changed?.Invoke();
    }

    /// <summary>
    /// A meal's answer: what was eaten, its rewards, a character that joins because of it (0 for
    /// none), the new coin total (-1 unchanged), the member's new state, the buff state and any
    /// collecting results.
    /// </summary>
    public void OnEatResult(int productId, RewardList rewards, int joiningCharacterId, int coins, HomeMemberRecord member,
        BuffStateRecord buffState, CollectEventRecord[] collectEvents)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(collectEvents);
        RequestLocks.Instance.PopLocksOf(this);
        lastEatenProductId = productId;
        if (joiningCharacterId > 0) PlayerProfile.Instance.joiningCharacterId = joiningCharacterId;
        HomeMemberRecord? own = members.Find(m => m.characterId == member.characterId);
        if (own != null)
        {
            own.food = member.food;
            own.water = member.water;
            own.mental = member.mental;
        }

        buffs = buffState ?? new BuffStateRecord();
        if (coins >= 0) PlayerProfile.Instance.coins = coins;
        Changed?.Invoke();
        RewardApplier.Instance.ApplyRewards(rewards);
        if (collectEvents.Length > 0) CollectManager.Instance.SetCollectData(collectEvents);
    }

    public void OnMemberLeft(int memberId)
    {
        RequestLocks.Instance.PopLocksOf(this);
        members.RemoveAll(m => m.characterId == memberId);
        leftMemberIds.Add(memberId);
        Changed?.Invoke();
        FacilityManager.Instance.ReseatMembers(false);
    }
}
