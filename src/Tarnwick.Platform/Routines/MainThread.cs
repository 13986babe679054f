using System.Collections.Concurrent;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>Static view of the current host's main-thread queue.</summary>
public static class MainThread
{
    public static void Post(Action action) => PlatformHost.Current.MainThread.Post(action);

    public static bool IsMainThread => Environment.CurrentManagedThreadId == PlatformHost.Current.MainThreadId;
}
