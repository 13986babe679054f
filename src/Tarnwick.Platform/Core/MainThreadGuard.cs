namespace Tarnwick.Platform.Core;

/// <summary>
/// Refuses scene changes from the background runner's workers: objects, components, activity, destruction and routines
/// belong to the main thread. The check is one thread-local read, so it stays on in every build.
/// </summary>
internal static class MainThreadGuard
{
    // Which thread this is, not game state: the background runner marks its own workers while they run a task.
    [ThreadStatic] static bool onWorker;

    /// <summary>True on a background worker while it runs a stretch of a task.</summary>
    public static bool OnWorker => onWorker;

    internal static void EnterWorker() => onWorker = true;

    internal static void ExitWorker() => onWorker = false;

    /// <summary>Throws when called from a background worker.</summary>
    public static void Check(string what)
    {
        if (onWorker) throw new InvalidOperationException($"{what} runs on the main thread only, not on a background worker");
    }
}
