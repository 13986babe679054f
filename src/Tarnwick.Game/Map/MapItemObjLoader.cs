using System.Runtime.CompilerServices;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map;

/// <summary>
/// Finds the look (object template) of a map item by its name and keeps it once found. The cache belongs to the
/// host, so a second host starts from nothing; a template that is missing is looked up again on every call.
/// </summary>
public static class MapItemObjLoader
{
    static readonly ConditionalWeakTable<PlatformHost, Dictionary<string, GameObject>> Caches = [];

    /// <summary>"Stage/Common/" + name for a "Common" object, else its stage + "/" + name; none for an unknown name.</summary>
    public static string? ResourcePath(string name)
    {
        var row = GameTables.HasInstance ? GameTables.Instance.MapObject?.GetByName(name) : null;
        if (row is null) return null;
        return row.Stage == "Common" ? "Stage/Common/" + name : row.Stage + "/" + name;
    }

    public static GameObject? GetTemplate(string name)
    {
        var cache = Caches.GetValue(PlatformHost.Current, _ => new Dictionary<string, GameObject>(StringComparer.Ordinal));
        if (cache.TryGetValue(name, out var hit) && hit.IsAlive()) return hit;
        var path = ResourcePath(name);
        if (path is null) return null;
        var template = ResourcePathHelper.Load<GameObject>(path);
        if (template is null)
        {
            Log.Warning("Map item has no look: " + name + " (" + path + ")");
            return null;
        }
        cache[name] = template;
        return template;
    }
}
