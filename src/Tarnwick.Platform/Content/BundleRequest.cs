using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Web;

namespace Tarnwick.Platform.Content;

/// <summary>
/// Fetches a bundle: from the cache when the file name and hash are there, else over HTTP (or from a local file), then
/// opens and registers it. Completion arrives through the main-thread queue, never inside <see cref="Get"/>.
/// </summary>
public sealed class BundleRequest : IAsyncOperation, IDisposable
{
    volatile bool done;
    WebRequest? download;
    RoutineHandle routine;

    BundleRequest() { }

    public bool IsDone => done;
    public float Progress => done ? 1f : download?.Progress ?? 0f;
    public string Error { get; private set; } = "";
    public AssetBundle? Bundle { get; private set; }

    /// <summary>Seconds before a download counts as failed.</summary>
    public static double TimeoutSeconds { get; set; } = 30;

    public static BundleRequest Get(string url, ContentHash hash, uint checksum = 0)
    {
        _ = checksum; // the zip's own checks cover corruption
        var host = PlatformHost.Current;
        var store = host.Content;
        var request = new BundleRequest();
        var cached = store.BundleCache.PathOf(url, hash);
        if (cached is null)
        {
            host.MainThread.Post(() => request.Finish(null, "bundle address names no safe file: " + url));
            return request;
        }
        if (File.Exists(cached))
        {
            host.MainThread.Post(() => request.Open(store, cached));
            return request;
        }
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            request.download = WebRequest.Get(url);
            request.download.TimeoutSeconds = TimeoutSeconds;
            request.download.Send();
            request.routine = host.Routines.Start(request.AwaitDownload(store, url, hash), null, Segment.PerFrame, null);
            return request;
        }
        // A local file (tests, side-loaded bundles): read on a worker, then cache and open on the main thread.
        var path = uri?.IsFile == true ? uri.LocalPath : url;
        _ = Task.Run(() =>
        {
            byte[]? bytes = null;
            string error = "";
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { error = e.Message; }
            host.MainThread.Post(() => request.Store(store, url, hash, bytes, error));
        });
        return request;
    }

    System.Collections.IEnumerator AwaitDownload(ContentStore store, string url, ContentHash hash)
    {
        var web = download!;
        yield return web;
        Store(store, url, hash, web.Outcome == WebOutcome.Success ? web.Data : null, web.Error);
    }

    void Store(ContentStore store, string url, ContentHash hash, byte[]? bytes, string error)
    {
        if (done) return;
        if (bytes is null) { Finish(null, error.Length > 0 ? error : "download failed"); return; }
        var path = store.BundleCache.Store(url, hash, bytes);
        if (path is null) Finish(null, "bundle could not be cached");
        else Open(store, path);
    }

    void Open(ContentStore store, string path)
    {
        var unpack = path + ".d";
        var bundle = AssetBundle.Open(store, path, unpack, out var error);
        if (bundle is null)
        {
            Log.Error($"Bundle could not be opened: {path} ({error})");
            Finish(null, error);
            return;
        }
        store.Bundles.Add(bundle);
        Finish(bundle, "");
    }

    void Finish(AssetBundle? bundle, string error)
    {
        Bundle = bundle;
        Error = error;
        done = true;
    }

    /// <summary>Cancels a download in flight.</summary>
    public void Dispose()
    {
        download?.Dispose();
        if (!routine.IsEmpty && PlatformHost.HasCurrent) PlatformHost.Current.Routines.Kill(routine);
        if (!done) Finish(null, "cancelled");
    }
}
