using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Web;

namespace Tarnwick.Platform.Content;

/// <summary>
/// Fetches a bundle: from the cache when the file name and hash are there, else over HTTP (or from a local file), then
/// checks it (size limits, content hash, every entry's CRC-32), unpacks it on the background runner and registers it.
/// Nothing is cached before it passed; a cached file that fails is deleted and fetched again. Completion arrives on the
/// main thread, never inside <see cref="Get"/>, and every request ends, with an error naming the bundle when it fails.
/// </summary>
public sealed class BundleRequest : IAsyncOperation, IDisposable
{
    readonly string url;
    readonly string label;
    volatile bool done;
    WebRequest? download;
    BackgroundTask? task;

    BundleRequest(string url)
    {
        this.url = url;
        label = BundleCache.FileNameOf(url) ?? url;
    }

    public bool IsDone => done;
    public float Progress => done ? 1f : download?.Progress ?? 0f;
    public string Error { get; private set; } = "";
    public AssetBundle? Bundle { get; private set; }

    /// <summary>True when the bundle came from the cache without a download.</summary>
    public bool FromCache { get; private set; }

    /// <param name="checksum">Carried for the callers that have one; the content hash and the entries' CRC-32 are what is checked.</param>
    /// <param name="listedBytes">The file's size as its list gives it, in bytes (0: none given); a file that disagrees is refused.</param>
    public static BundleRequest Get(string url, ContentHash hash, uint checksum = 0, long listedBytes = 0)
    {
        _ = checksum;
        var host = PlatformHost.Current;
        var request = new BundleRequest(url);
        var cached = host.Content.BundleCache.PathOf(url, hash);
        if (cached is null)
        {
            host.MainThread.Post(() => request.Finish(null, "the address names no safe file name"));
            return request;
        }
        // The limits are read here, on the main thread: the work starts on a worker.
        request.task = BackgroundTasks.Start(null, request.Run(host.Content, host.Content.BundleLimits, hash, listedBytes, cached));
        return request;
    }

    /// <summary>Starts on a worker; hops to the main thread for the download and the registration.</summary>
    IEnumerator Run(ContentStore store, BundleLimits limits, ContentHash hash, long listedBytes, string cachedPath)
    {
        string? error;
        UnpackedBundle? unpacked;
        if (File.Exists(cachedPath))
        {
            (unpacked, error) = Attempt(() => OpenCached(cachedPath, hash, listedBytes, limits));
            if (unpacked is not null)
            {
                yield return ThreadMarkers.ToMainThread;
                FromCache = true;
                Register(store, unpacked);
                yield break;
            }
            Log.Warning($"Cached bundle {label} failed its checks and is fetched again: {error}");
            store.BundleCache.Remove(cachedPath);
        }

        byte[]? bytes;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            // The body goes straight to a file beside the cache, listed size or not, so memory stays a chunk.
            string? part;
            (part, error) = Attempt(() => store.BundleCache.PartPathOf(url, hash) ?? throw new BundleRejectedException("the address names no safe file name"));
            yield return ThreadMarkers.ToMainThread;
            if (part is null)
            {
                Finish(null, error!);
                yield break;
            }
            if (done) yield break;
            download = WebRequest.Get(url);
            download.TimeoutSeconds = limits.TimeoutSeconds;
            download.MaxReplyBytes = limits.MostBytesFor(listedBytes);
            download.BodyPath = part;
            download.Send();
            yield return download;
            if (download.Outcome != WebOutcome.Success)
            {
                Finish(null, download.Error.Length > 0 ? download.Error : "download failed");
                yield break;
            }
            yield return ThreadMarkers.ToWorkerThread;
            (unpacked, error) = done ? (null, "cancelled") : Attempt(() => CheckAndAdopt(store.BundleCache, limits, part, hash, listedBytes, cachedPath));
            DeleteQuietly(part);
            yield return ThreadMarkers.ToMainThread;
            if (unpacked is null) Finish(null, error!);
            else Register(store, unpacked);
            yield break;
        }
        else
        {
            // A local file (tests, side-loaded bundles).
            var path = uri?.IsFile == true ? uri.LocalPath : url;
            (bytes, error) = Attempt(() => ReadLimited(path, limits));
            if (bytes is null)
            {
                yield return ThreadMarkers.ToMainThread;
                Finish(null, error!);
                yield break;
            }
        }

        (unpacked, error) = Attempt(() => CheckAndStore(store.BundleCache, limits, bytes, hash, listedBytes, cachedPath));
        yield return ThreadMarkers.ToMainThread;
        if (unpacked is null) Finish(null, error!);
        else Register(store, unpacked);
    }

    /// <summary>The cached file is hashed and opened where it lies, never read whole into memory.</summary>
    static UnpackedBundle OpenCached(string path, ContentHash hash, long listedBytes, BundleLimits limits)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        BundleUnpacker.Verify(file, hash, limits, listedBytes);
        return BundleUnpacker.Unpack(file, BundleCache.UnpackFolderOf(path), limits, reuseUnpacked: true);
    }

    /// <summary>A downloaded file is checked and unpacked where it lies, then renamed into the cache (worker thread).</summary>
    UnpackedBundle CheckAndAdopt(BundleCache cache, BundleLimits limits, string part, ContentHash hash, long listedBytes, string cachedPath)
    {
        UnpackedBundle unpacked;
        using (var file = new FileStream(part, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            BundleUnpacker.Verify(file, hash, limits, listedBytes);
            unpacked = BundleUnpacker.Unpack(file, BundleCache.UnpackFolderOf(cachedPath), limits);
        }
        try
        {
            if (cache.Adopt(part, url, hash) is null) throw new BundleRejectedException("the address names no safe file name");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            cache.Remove(cachedPath);
            throw new BundleRejectedException($"bundle could not be cached: {e.Message}");
        }
        return unpacked;
    }

    static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bundle download file {path} could not be removed: {e.Message}");
        }
    }

    // Runs on a worker: the limits were read on the main thread when the request started.
    UnpackedBundle CheckAndStore(BundleCache cache, BundleLimits limits, byte[] bytes, ContentHash hash, long listedBytes, string cachedPath)
    {
        BundleUnpacker.Verify(bytes, hash, limits, listedBytes);
        using var unpackedFrom = new MemoryStream(bytes, writable: false);
        var unpacked = BundleUnpacker.Unpack(unpackedFrom, BundleCache.UnpackFolderOf(cachedPath), limits);
        try
        {
            if (cache.Store(url, hash, bytes) is null) throw new BundleRejectedException("the address names no safe file name");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            cache.Remove(cachedPath);
            throw new BundleRejectedException($"bundle could not be cached: {e.Message}");
        }
        return unpacked;
    }

    static byte[] ReadLimited(string path, BundleLimits limits)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        if (stream.Length > limits.MaxBundleBytes)
            throw new BundleRejectedException($"bundle file of {stream.Length} bytes is over the limit of {limits.MaxBundleBytes}");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Runs a check on the worker; any failure becomes the request's reason, so the request always ends.</summary>
    static (T? Value, string? Error) Attempt<T>(Func<T> work) where T : class
    {
        try { return (work(), null); }
        catch (BundleRejectedException e) { return (null, e.Message); }
        catch (Exception e) { return (null, $"{e.GetType().Name}: {e.Message}"); }
    }

    void Register(ContentStore store, UnpackedBundle unpacked)
    {
        if (done) return;
        var bundle = AssetBundle.FromUnpacked(store, unpacked);
        store.Bundles.Add(bundle);
        Finish(bundle, "");
    }

    void Finish(AssetBundle? bundle, string error)
    {
        if (done) return;
        Bundle = bundle;
        Error = bundle is null ? $"bundle {label}: {error}" : "";
        if (bundle is null) Log.Error("Bundle request failed: " + Error);
        done = true;
    }

    /// <summary>Cancels a request in flight.</summary>
    public void Dispose()
    {
        download?.Dispose();
        task?.Cancel();
        if (!done) Finish(null, "cancelled");
    }
}
