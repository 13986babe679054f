/*
 * Forwards content lookups to the current host's store, which caches the loaded assets.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Content;

/// <summary>Static view of the current host's content.</summary>
public static class Content
{
    /// <summary>
    /// Resolved on every call, so no store is held past its host.
    /// </summary>
    static ContentStore C => PlatformHost.Current.Content;
    public static T? Load<T>(string path) where T : class => C.Load<T>(path);
    public static ContentRequest<T> LoadAsync<T>(string path) where T : class => C.LoadAsync<T>(path);
    public static bool Exists(string path) => C.Exists(path);
}
