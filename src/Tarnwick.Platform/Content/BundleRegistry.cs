namespace Tarnwick.Platform.Content;

/// <summary>The bundles opened this run, searched before the built-in resources.</summary>
public sealed class BundleRegistry
{
    readonly List<AssetBundle> bundles = [];

    public IReadOnlyList<AssetBundle> Loaded => bundles;

    internal void Add(AssetBundle bundle)
    {
        bundles.RemoveAll(b => string.Equals(b.Name, bundle.Name, StringComparison.OrdinalIgnoreCase));
        bundles.Add(bundle);
    }

    internal void Remove(AssetBundle bundle) => bundles.Remove(bundle);

    /// <summary>A registered bundle by internal name (case-insensitive).</summary>
    public AssetBundle? Find(string name) =>
        bundles.FirstOrDefault(b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));

    public void UnloadAll(bool keepLoaded = true)
    {
        foreach (var b in bundles.ToArray()) b.Unload(keepLoaded);
    }
}
