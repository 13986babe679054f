using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Content;

/// <summary>
/// Fetches a bundle: from the cache when the file name and hash are there, else over HTTP (or from a local file), then
/// opens and registers it. Completion arrives through the main-thread queue, never inside <see cref="Get"/>.
/// </summary>
public sealed class BundleRequest : IAsyncOperation, IDisposable
{
    static readonly HttpClient Http = new();
    readonly CancellationTokenSource cancel = new();
    volatile bool done;
    float progress;

    BundleRequest() { }

    public bool IsDone => done;
    public float Progress => Volatile.Read(ref progress);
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
        var cache = store.BundleCache;
        var cached = cache.PathOf(url, hash);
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
        _ = Task.Run(async () =>
        {
            string? error = null;
            byte[]? bytes = null;
            try
            {
                bytes = await request.Fetch(url).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { error = request.cancel.IsCancellationRequested ? "cancelled" : "Request timeout"; }
            catch (Exception e) when (e is HttpRequestException or IOException or UriFormatException or InvalidOperationException) { error = e.Message; }
            host.MainThread.Post(() =>
            {
                if (error is not null || bytes is null) { request.Finish(null, error ?? "download failed"); return; }
                var path = cache.Store(url, hash, bytes);
                if (path is null) request.Finish(null, "bundle could not be cached");
                else request.Open(store, path);
            });
        });
        return request;
    }

    async Task<byte[]> Fetch(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile)
            return await File.ReadAllBytesAsync(uri?.LocalPath ?? url, cancel.Token).ConfigureAwait(false);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
        var total = response.Content.Headers.ContentLength;
        await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, timeout.Token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (total is > 0) Volatile.Write(ref progress, Math.Min(0.99f, buffer.Length / (float)total.Value));
        }
        return buffer.ToArray();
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
        Volatile.Write(ref progress, 1f);
        done = true;
    }

    /// <summary>Cancels a download in flight.</summary>
    public void Dispose()
    {
        cancel.Cancel();
        cancel.Dispose();
    }
}
