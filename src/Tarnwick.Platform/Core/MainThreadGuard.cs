using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Refuses scene changes from any thread but the host's main thread: objects, components, activity, destruction and
/// routines belong to it. A background worker runs without a host, and a thread that inherited the host (a task
/// started from the main thread) is not the thread that runs its frames; both are refused. On in every build.
/// </summary>
internal static class MainThreadGuard
{
    /// <summary>Throws when called from a flow that runs no host, or from a thread other than its main thread.</summary>
    public static void Check(string what)
    {
        var host = PlatformHost.CurrentOrNull;
        if (host is null) throw new InvalidOperationException($"{what} runs on the main thread only, not on a background worker");
        if (Environment.CurrentManagedThreadId != host.MainThreadId)
            throw new InvalidOperationException($"{what} runs on the main thread only, not on another thread (thread {Environment.CurrentManagedThreadId})");
    }
}
