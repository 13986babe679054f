using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>Collecting trips: the answer of a trip's start, and the trip results to show.</summary>
public sealed class CollectManager : LazySingleton<CollectManager>
{
    public event Action? Changed;

    public CollectEventRecord[]? heldResult;

    public bool HasResult() => heldResult is { Length: > 0 };

    /// <summary>The result of finished trips; none for an empty array.</summary>
    public void SetCollectData(CollectEventRecord[]? events) => heldResult = events is { Length: > 0 } ? events : null;

    public void OnGoAdventure(HomeMemberRecord member, RewardList rewards)
    {
        ArgumentNullException.ThrowIfNull(member);
        RequestLocks.Instance.PopLocksOf(this);
        HomeMemberManager.Instance.UpdateTrip(member);
        RewardApplier.Instance.ApplyRewards(rewards);
        Changed?.Invoke();
    }
}
