using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Content;

/// <summary>
/// The built-in resources: the content/ folder indexed by lower-cased relative path without extension, so
/// "Global/Table/Facility" finds content/Global/Table/Facility.csv whatever the case. Loads never throw.
/// </summary>
public sealed class ContentStore
{
    readonly PlatformHost host;
    readonly Dictionary<string, List<string>> index = new(StringComparer.Ordinal);

    // Paths that sit where an asset would but are no file (a FIFO, socket, device, or a directory named like a file),
    // by asset key, so a load that finds nothing can say what is there instead of "missing".
    readonly Dictionary<string, string> strays = new(StringComparer.Ordinal);
    readonly Dictionary<Type, IAssetLoader> loaders = [];
    readonly Dictionary<(string, Type), object> cache = [];

    internal ContentStore(PlatformHost host, string? root, string dataFolder)
    {
        this.host = host;
        Root = root is null ? null : Path.GetFullPath(root);
        DataFolder = dataFolder;
        BundleCache = new BundleCache(Path.Combine(dataFolder, "bundles")) { Limits = BundleLimits };
        loaders[typeof(TextAsset)] = new TextAssetLoader();
        Reindex();
    }

    /// <summary>The content folder, or null when the host runs without one.</summary>
    public string? Root { get; }

    /// <summary>
    /// The user's cache folder for downloaded data: "$TARNWICK_HOME/cache" when that is set, else
    /// "$XDG_CACHE_HOME/tarnwick", else "~/.cache/tarnwick".
    /// </summary>
    public static string DefaultCacheFolder()
    {
        var home = Environment.GetEnvironmentVariable("TARNWICK_HOME");
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, "cache");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(xdg, "tarnwick");
    }

    /// <summary>Where downloaded data lives (the bundle cache, downloaded texts).</summary>
    public string DataFolder { get; }

    public BundleCache BundleCache { get; }

    /// <summary>What a bundle may claim before it is refused, and how long its download may take.</summary>
    public BundleLimits BundleLimits { get; } = new();
    public BundleRegistry Bundles { get; } = new();

    public void Reindex()
    {
        index.Clear();
        cache.Clear();
        strays.Clear();
        if (Root is null || !Directory.Exists(Root)) return;
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var key = KeyOf(Path.GetRelativePath(Root, file).Replace('\\', '/'));
            // A FIFO, socket or device is listed as a file, but reading it may wait for ever: it is no asset.
            if (FileKinds.Of(file) != FileKind.Regular)
            {
                Log.Error($"Content: {file} is not a regular file ({FileKinds.Describe(file)}); skipped");
                strays.TryAdd(key, file);
                continue;
            }
            if (!index.TryGetValue(key, out var list)) index[key] = list = [];
            list.Add(file);
        }
        // A directory named like a file ("Config.csv") stands where that asset would be.
        foreach (var folder in Directory.EnumerateDirectories(Root, "*", SearchOption.AllDirectories))
            if (Path.GetExtension(folder).Length > 0) strays.TryAdd(KeyOf(Path.GetRelativePath(Root, folder).Replace('\\', '/')), folder);
    }

    /// <summary>
    /// When no file but something else (a directory, a FIFO, a device) sits where an asset of the path would be: its
    /// path and what it is, as "PATH is a FIFO"; else none.
    /// </summary>
    public string? StrayAt(string path)
    {
        if (Exists(path) || !strays.TryGetValue(KeyOf(path.Replace('\\', '/') + ".x"), out var found)) return null;
        return $"{found} is {FileKinds.Describe(found)}";
    }

    static string KeyOf(string relativePath)
    {
        var dot = relativePath.LastIndexOf('.');
        var slash = relativePath.LastIndexOf('/');
        var noExt = dot > slash ? relativePath[..dot] : relativePath;
        return noExt.Trim('/').ToLowerInvariant();
    }

    public void RegisterLoader<T>(IAssetLoader loader) where T : class => loaders[typeof(T)] = loader;

    /// <summary>The files stored under a path (any ending), for callers that read files themselves.</summary>
    public IReadOnlyList<string> FilesOf(string path) =>
        index.TryGetValue(KeyOf(path.Replace('\\', '/') + ".x"), out var list) ? list : [];

    public bool Exists(string path) => FilesOf(path).Count > 0;

    /// <summary>Relative paths (without extension, as stored) of the files under a folder.</summary>
    public IEnumerable<string> List(string folder)
    {
        var prefix = folder.Replace('\\', '/').Trim('/').ToLowerInvariant() + "/";
        foreach (var (key, files) in index)
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                yield return KeyOf(Path.GetRelativePath(Root!, files[0]).Replace('\\', '/'));
    }

    /// <summary>An asset of type T at the path, or none; templates are looked up in the template registry.</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            if (type == typeof(GameObject)) return host.Templates.Get(path);
            if (typeof(Component).IsAssignableFrom(type))
            {
                var root = host.Templates.Get(path);
                return root?.ComponentList.FirstOrDefault(type.IsInstanceOfType);
            }
            var cacheKey = (path.ToLowerInvariant(), type);
            if (cache.TryGetValue(cacheKey, out var hit)) return hit;
            if (!loaders.TryGetValue(type, out var loader)) return null;
            object? asset = null;
            foreach (var file in FilesOf(path))
            {
                if (!loader.Extensions.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
                asset = loader.Load(path, file);
                if (asset is not null) break;
            }
            asset ??= loader.Fallback(path);
            if (asset is not null) cache[cacheKey] = asset;
            return asset;
        }
        catch (Exception e)
        {
            Log.Error($"Content load failed: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>Reads one file with the loader registered for <paramref name="type"/> (used by bundles).</summary>
    internal object? LoadFile(string name, string filePath, Type type)
    {
        if (!loaders.TryGetValue(type, out var loader)) return null;
        if (!loader.Extensions.Contains(Path.GetExtension(filePath).ToLowerInvariant())) return null;
        try { return loader.Load(name, filePath); }
        catch (Exception e)
        {
            Log.Error($"Content load failed: {name} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// A load that is done at the earliest in the next frame's routine stage, never inside this call. Files whose
    /// loader only reads them are read on a worker thread; the cache is consulted and filled on the main thread.
    /// </summary>
    public ContentRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new ContentRequest<T>();
        if (loaders.TryGetValue(typeof(T), out var loader) && loader.LoadsOffMainThread)
            BackgroundTasks.Start(null, ReadOffMainThread(path, loader, request));
        else
            host.Routines.Start(Complete(), null, Segment.PerFrame, null);
        return request;

        System.Collections.IEnumerator Complete()
        {
            yield return null;
            request.Finish(Load<T>(path));
        }
    }

    /// <summary>Seen by tests: the path and the managed thread of each file an asynchronous load reads off the main thread.</summary>
    /// <summary>Seen by tests, on the main thread once a read is done: the path and the managed thread that read it.</summary>
    internal event Action<string, int>? FileReadOffMainThread;

    System.Collections.IEnumerator ReadOffMainThread<T>(string path, IAssetLoader loader, ContentRequest<T> request) where T : class
    {
        yield return ThreadMarkers.ToMainThread;
        if (string.IsNullOrEmpty(path))
        {
            request.Finish(null);
            yield break;
        }
        var cacheKey = (path.ToLowerInvariant(), typeof(T));
        if (cache.TryGetValue(cacheKey, out var hit))
        {
            request.Finish(hit as T);
            yield break;
        }
        var files = FilesOf(path).Where(f => loader.Extensions.Contains(Path.GetExtension(f).ToLowerInvariant())).ToArray();
        yield return ThreadMarkers.ToWorkerThread;

        object? asset = null;
        string? error = null;
        var readOn = files.Length > 0 ? Environment.CurrentManagedThreadId : -1;
        try
        {
            foreach (var file in files)
            {
                asset = loader.Load(path, file);
                if (asset is not null) break;
            }
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        yield return ThreadMarkers.ToMainThread;

        if (readOn >= 0) FileReadOffMainThread?.Invoke(path, readOn);

        if (error is not null) Log.Error($"Content load failed: {path} ({error})");
        try
        {
            asset ??= loader.Fallback(path);
        }
        catch (Exception e)
        {
            Log.Error($"Content load failed: {path} ({e.Message})");
        }
        // A load of the same path that finished meanwhile keeps its asset, so every caller shares one.
        if (asset is not null)
        {
            if (cache.TryGetValue(cacheKey, out var first)) asset = first;
            else cache[cacheKey] = asset;
        }
        request.Finish(asset as T);
    }

    /// <summary>Drops cached assets; anything still held by callers stays valid.</summary>
    public void ReleaseUnused() => cache.Clear();

    sealed class TextAssetLoader : IAssetLoader
    {
        public IReadOnlyList<string> Extensions { get; } = [".csv", ".txt", ".json", ".bytes", ".xml"];

        public bool LoadsOffMainThread => true;

        public object? Load(string path, string filePath)
        {
            if (FileKinds.Of(filePath) != FileKind.Regular) throw new IOException($"{filePath} is not a regular file");
            var asset = new TextAsset(Path.GetFileNameWithoutExtension(filePath), File.ReadAllBytes(filePath));
            if (Path.GetExtension(filePath) != ".bytes" && !asset.TryGetText(out _))
            {
                Log.Error($"Text asset is not valid UTF-8: {path}");
                return null;
            }
            return asset;
        }
    }
}
