using Tarnwick.Foundation;
using Tarnwick.Platform.Content;

namespace Tarnwick.Data;

/// <summary>
/// The loaded bundles by the folder they answer for: the part of the bundle's own name after its first "/", in the global
/// map when the part before it is "global", else in the localised map.
/// </summary>
public sealed class ResourceBundles : LazySingleton<ResourceBundles>
{
    public Dictionary<string, AssetBundle> Global { get; } = new(StringComparer.OrdinalIgnoreCase);
    public Dictionary<string, AssetBundle> Localized { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Files the bundle under its folder, replacing an earlier bundle of that name; a name without "/" throws.</summary>
    public void Register(AssetBundle bundle)
    {
        var slash = bundle.Name.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || slash == bundle.Name.Length - 1)
            throw new ArgumentException($"bundle name has no folder part: {bundle.Name}");
        var folder = bundle.Name[(slash + 1)..];
        var map = string.Equals(bundle.Name[..slash], "global", StringComparison.OrdinalIgnoreCase) ? Global : Localized;
        map[folder] = bundle;
    }

    public void Clear()
    {
        Global.Clear();
        Localized.Clear();
    }

    /// <summary>The asset at a path from the bundle registered for its folder (localised first), or none.</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        if (Global.Count == 0 && Localized.Count == 0) return null;
        var lower = path.ToLowerInvariant();
        var slash = lower.LastIndexOf('/');
        if (slash <= 0) return null;
        var folder = lower[..slash];
        var file = lower[(slash + 1)..];
        return From(Localized, folder, file) ?? From(Global, folder, file);

        object? From(Dictionary<string, AssetBundle> map, string folder, string file) =>
            map.TryGetValue(folder, out var b) && !b.IsUnloaded ? b.Load(file, type) : null;
    }
}
