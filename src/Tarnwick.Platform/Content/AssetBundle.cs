namespace Tarnwick.Platform.Content;

/// <summary>
/// A downloaded bundle: a zip with "manifest.json" naming the bundle ("global/x", "en/x") and its assets (name, type,
/// file). Bundles carry data only. Its files are unpacked into a folder of their own and read by the content loaders;
/// nothing in a bundle is ever run.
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

    /// <summary>A bundle that passed its checks and was unpacked (see <see cref="BundleUnpacker"/>).</summary>
    internal static AssetBundle FromUnpacked(ContentStore store, UnpackedBundle unpacked)
    {
        var bundle = new AssetBundle(store, unpacked.Name, unpacked.Folder);
        foreach (var (asset, file) in unpacked.Files) bundle.files[asset] = file;
        return bundle;
    }

    public bool Contains(string name) => files.ContainsKey(name);

    /// <summary>An asset by name (case-insensitive), or none.</summary>
    public T? Load<T>(string name) where T : class => Load(name, typeof(T)) as T;

    public object? Load(string name, Type type)
    {
        if (IsUnloaded || !files.TryGetValue(name, out var file)) return null;
        var key = (name.ToLowerInvariant(), type);
        if (loaded.TryGetValue(key, out var hit)) return hit;
        var asset = store.LoadFile(name, file, type);
        if (asset is not null) loaded[key] = asset;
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
