using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data;

/// <summary>
/// Where an asset given by a plain relative path comes from: the bundle registered for its folder, then the current
/// language's folder of the built-in resources, then "Global/". Callers never name a language folder.
/// </summary>
public static class ResourcePathHelper
{
    /// <summary>The asset, or none when no place has it. Blocking.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!IsSafe(path)) return null;
        return ResourceBundles.Instance.Load<T>(path) ?? Content.Load<T>(LanguageFolder() + "/" + path) ?? Content.Load<T>("Global/" + path);
    }

    public static object? Load(string path, Type type)
    {
        if (!IsSafe(path)) return null;
        var store = PlatformHost.Current.Content;
        return ResourceBundles.Instance.Load(path, type) ?? store.Load(LanguageFolder() + "/" + path, type) ?? store.Load("Global/" + path, type);
    }

    /// <summary>Whether any place holds a file at the path, readable or not: tells a file that is missing from one that is bad.</summary>
    public static bool Exists(string path)
    {
        if (!IsSafe(path)) return false;
        var store = PlatformHost.Current.Content;
        return store.Exists(LanguageFolder() + "/" + path) || store.Exists("Global/" + path);
    }

    /// <summary>What stands where the path's file would be when it is no file (a directory, a FIFO, a device), as "PATH is a FIFO"; else none.</summary>
    public static string? StrayAt(string path)
    {
        if (!IsSafe(path)) return null;
        var store = PlatformHost.Current.Content;
        return store.StrayAt(LanguageFolder() + "/" + path) ?? store.StrayAt("Global/" + path);
    }

    /// <summary>A new request that walks the same places, one asynchronous load at a time.</summary>
    public static AsyncLoadRequest<T> LoadAsync<T>(string path) where T : class =>
        new(path, IsSafe(path) ? LanguageFolder() : null);

    /// <summary>Files a loaded bundle under its folder (see <see cref="ResourceBundles.Register"/>).</summary>
    public static void RegisterBundlePath(AssetBundle bundle) => ResourceBundles.Instance.Register(bundle);

    /// <summary>The folder of the current language: "Zh", "En" or "Jp".</summary>
    public static string LanguageFolder() => Localization.FolderCode();

    /// <summary>
    /// Paths come from tables and servers; one that could leave the content (a "..", a rooted path, a drive or network
    /// prefix) is refused and treated as missing.
    /// </summary>
    internal static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var bad = path.Contains("..", StringComparison.Ordinal) || path[0] is '/' or '\\' || path.Contains(':', StringComparison.Ordinal)
                  || path.StartsWith(@"\\", StringComparison.Ordinal);
        if (bad) Log.Error("Refused resource path: " + path);
        return !bad;
    }
}
