namespace Tarnwick.Managers;

/// <summary>
/// The input locks and wait entries that lobby requests hold until their answer arrives, by
/// owner. The panel manager shows them (loading icon, input off) through <see cref="Display"/>;
/// without one they are still kept, so an answer always finds and releases its request's lock.
/// </summary>
public sealed class RequestLocks
{
    /// <summary>The current host's locks; a new host starts with none.</summary>
    public static RequestLocks Instance => PlatformHost.Current.State<RequestLocks>();

    readonly List<(object Owner, string Tag, int Kind)> locks = [];
    readonly List<(object Owner, string Tag)> waits = [];

    /// <summary>Where locks are shown; set by the UI once it exists.</summary>
    public IRequestLockDisplay? Display { get; set; }

    public IReadOnlyList<(object Owner, string Tag, int Kind)> Locks => locks;

    public IReadOnlyList<(object Owner, string Tag)> Waits => waits;

    /// <summary>An input lock of <paramref name="kind"/> (1 shows the loading icon).</summary>
    public void PushLock(object owner, string tag, int kind)
    {
        locks.Add((owner, tag, kind));
        Display?.LockAdded(owner, tag, kind);
    }

    /// <summary>Removes the oldest lock of the owner, if any, and returns its tag (none without a lock).</summary>
    public string? PopLocksOf(object owner)
    {
        int at = locks.FindIndex(l => ReferenceEquals(l.Owner, owner));
        if (at < 0) return null;
        string tag = locks[at].Tag;
        locks.RemoveAt(at);
        Display?.LockRemoved(owner);
        return tag;
    }

    public bool HasLockOf(object owner) => locks.Exists(l => ReferenceEquals(l.Owner, owner));

    public void PushWait(object owner, string tag)
    {
        waits.Add((owner, tag));
        Display?.WaitAdded(owner, tag);
    }

    public void PopWaitOf(object owner)
    {
        int at = waits.FindIndex(w => ReferenceEquals(w.Owner, owner));
        if (at < 0) return;
        waits.RemoveAt(at);
        Display?.WaitRemoved(owner);
    }

    public bool HasWaitOf(object owner) => waits.Exists(w => ReferenceEquals(w.Owner, owner));

    /// <summary>Drops everything (a lost connection moves the game to another state).</summary>
    public void Reset()
    {
        locks.Clear();
        waits.Clear();
        Display?.Reset();
    }
}
