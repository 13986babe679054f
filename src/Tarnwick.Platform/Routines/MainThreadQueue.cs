using System.Collections.Concurrent;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>
/// Work posted from any thread to run on the main thread at the start of the next frame, in post order.
/// Actions posted while the queue drains run in the following frame.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void Drain()
    {
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
