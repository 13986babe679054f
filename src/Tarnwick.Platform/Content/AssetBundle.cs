using System.IO.Compression;
using System.Text.Json;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Content;

/// <summary>
/// A downloaded bundle: a zip with "manifest.json" naming the bundle ("global/x", "en/x") and its assets (name, type,
/// file). Bundles carry data only. Its files are unpacked into a folder of their own and read by the content loaders.
/// </summary>
public sealed class AssetBundle
{
    readonly ContentStore store;
    readonly Dictionary<string, string> files = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<(string, Type), object> loaded = [];

    AssetBundle(ContentStore store, string name, string folder)
    {
        this.store = store;
        Name = name;
        Folder = folder;
    }

    public string Name { get; }
    public string Folder { get; }
    public bool IsUnloaded { get; private set; }
    public IEnumerable<string> AssetNames => files.Keys;

    sealed record Manifest(string? name, List<ManifestAsset>? assets);
    sealed record ManifestAsset(string? name, string? type, string? file);

    /// <summary>Opens a bundle file; on any fault returns null with the reason, and nothing is registered.</summary>
    public static AssetBundle? Open(ContentStore store, string zipPath, string unpackFolder, out string error)
    {
        error = "";
        try
        {
            using var zip = ZipFile.OpenRead(zipPath);
            var manifestEntry = zip.GetEntry("manifest.json");
            if (manifestEntry is null) { error = "bundle has no manifest.json"; return null; }
            Manifest? manifest;
            using (var s = manifestEntry.Open()) manifest = JsonSerializer.Deserialize<Manifest>(s);
            if (manifest?.name is not { } name || name.Split('/').Length < 2 || name.Split('/').Any(p => p.Length == 0))
            {
                error = "bundle manifest has no valid name";
                return null;
            }
            var bundle = new AssetBundle(store, name, unpackFolder);
            var root = Path.GetFullPath(unpackFolder) + Path.DirectorySeparatorChar;
            var plan = new List<(ZipArchiveEntry Entry, string Target, string Asset)>();
            foreach (var a in manifest.assets ?? [])
            {
                if (string.IsNullOrEmpty(a.name) || string.IsNullOrEmpty(a.file)) { error = "bundle asset without name or file"; return null; }
                if (!IsSafeRelative(a.file)) { error = $"bundle names an unsafe asset path: {a.file}"; return null; }
                var entry = zip.GetEntry(a.file);
                if (entry is null) { error = $"bundle asset file missing: {a.file}"; return null; }
                var target = Path.GetFullPath(Path.Combine(unpackFolder, a.file));
                if (!target.StartsWith(root, StringComparison.Ordinal)) { error = $"bundle names an unsafe asset path: {a.file}"; return null; }
                plan.Add((entry, target, a.name));
            }
            foreach (var (entry, target, asset) in plan)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                entry.ExtractToFile(target, overwrite: true);
                bundle.files[asset] = target;
            }
            return bundle;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or UnauthorizedAccessException)
        {
            error = $"bundle could not be opened: {e.Message}";
            return null;
        }
    }

    static bool IsSafeRelative(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':')) return false;
        return path.Split('/').All(p => p.Length > 0 && p != ".." && p != ".");
    }

    public bool Contains(string name) => files.ContainsKey(name);

    /// <summary>An asset by name (case-insensitive), or none.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (IsUnloaded || !files.TryGetValue(name, out var file)) return null;
        if (loaded.TryGetValue((name.ToLowerInvariant(), typeof(T)), out var hit)) return (T)hit;
        var asset = store.LoadFile(name, file, typeof(T)) as T;
        if (asset is not null) loaded[(name.ToLowerInvariant(), typeof(T))] = asset;
        return asset;
    }

    /// <summary>Drops the bundle; with <paramref name="keepLoaded"/> the assets already handed out stay valid.</summary>
    public void Unload(bool keepLoaded)
    {
        IsUnloaded = true;
        if (!keepLoaded) loaded.Clear();
        store.Bundles.Remove(this);
    }
}
