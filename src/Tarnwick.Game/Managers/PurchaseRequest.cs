using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>
/// The mechanics the coin shop's, the badge shop's and the festival play purchases share: input locked under the
/// purchase's tag while its answer is out, the lock released by any answer, a granted purchase's rewards applied.
/// How a refusal is shown stays with each manager.
/// </summary>
public static class PurchaseRequest
{
    /// <summary>A purchase is sent: input stays locked under <paramref name="tag"/> until <see cref="Release"/> or <see cref="Answered"/>.</summary>
    public static void Lock(object owner, string tag) => RequestLocks.Instance.PushLock(owner, tag, 1);

    /// <summary>The purchase was answered (granted, refused or unreadable): the owner's lock goes.</summary>
    public static void Release(object owner) => RequestLocks.Instance.PopLocksOf(owner);

    /// <summary>The lock goes, then a granted purchase's rewards apply; true when it was granted.</summary>
    public static bool Answered(object owner, bool granted, RewardList rewards)
    {
        Release(owner);
        if (granted) RewardApplier.Instance.ApplyRewards(rewards);
        return granted;
    }
}
