namespace Tarnwick.Platform.Hosting;

/// <summary>The index of one state type in every host's state table, fixed for the run the first time it is used.</summary>
internal static class HostStateSlot
{
    // Hands out type indexes, not state: every host has its own table, so a new host starts from nothing whatever the count.
    static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>The slot of <typeparamref name="T"/> in the state table of each host.</summary>
internal static class HostStateSlot<T> where T : class
{
    internal static readonly int Index = HostStateSlot.Next();
}
