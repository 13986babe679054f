using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Refuses scene changes from the background runner's workers: objects, components, activity, destruction and routines
/// belong to the main thread. A worker runs without a host (the runner starts it in an empty flow), so the check is
/// whether the calling flow has one: one flow-local read, on in every build.
/// </summary>
internal static class MainThreadGuard
{
    /// <summary>Throws when called from a flow that runs no host, such as a background worker.</summary>
    public static void Check(string what)
    {
        if (!PlatformHost.HasCurrent) throw new InvalidOperationException($"{what} runs on the main thread only, not on a background worker");
    }
}
