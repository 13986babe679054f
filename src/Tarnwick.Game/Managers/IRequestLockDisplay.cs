namespace Tarnwick.Managers;

/// <summary>What shows request locks to the player: the panel manager.</summary>
public interface IRequestLockDisplay
{
    void LockAdded(object owner, string tag, int kind);

    void LockRemoved(object owner);

    void WaitAdded(object owner, string tag);

    void WaitRemoved(object owner);

    void Reset();
}
