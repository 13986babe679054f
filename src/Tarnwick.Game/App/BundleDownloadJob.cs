using System.Collections;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.App;

/// <summary>
/// Brings every bundle of a plan into memory: first those the cache holds (all requested together), then the others one
/// at a time from the content host, each failed download retried as often as its entry allows. Loaded bundles are
/// reported with the plan's total and a running index over both phases, so only the very last one reads as the last.
/// </summary>
public sealed class BundleDownloadJob(
    VersionDownloadInfo record,
    BundleReadyCallback? onBundle,
    BundleProgressCallback? onProgress,
    ErrorCallback? onError,
    List<AssetBundleDownloadInfo> bundles,
    DownloadManager manager)
{
    BundleRequest? inFlight;

    public IEnumerator Run()
    {
        var total = bundles.Count;
        var cache = PlatformHost.Current.Content.BundleCache;
        var cachedRequests = new List<BundleRequest>();
        var cachedEntries = new List<AssetBundleDownloadInfo>();
        var downloads = new List<AssetBundleDownloadInfo>();
        foreach (var entry in bundles)
        {
            if (manager.IsBundleCached(entry.url, entry.hash))
            {
                cachedRequests.Add(BundleRequest.Get(entry.url, entry.hash, 0, entry.ListedBytes));
                cachedEntries.Add(entry);
            }
            else
            {
                downloads.Add(entry);
            }
        }

        var reported = 0;
        // The other versions of the cached bundles are dropped in one look over the cache, before the first is told.
        var kept = new List<(string, ContentHash)>();
        for (var i = 0; i < cachedRequests.Count; i++)
        {
            onProgress?.Invoke(cachedRequests.Count, i + 1, 0f, true);
            var request = cachedRequests[i];
            while (!request.IsDone) yield return null;
            if (request.Bundle is { } bundle) kept.Add((bundle.Name, cachedEntries[i].hash));
        }
        cache.KeepOnly(kept);
        for (var i = 0; i < cachedRequests.Count; i++)
        {
            if (cachedRequests[i].Bundle is { } bundle)
            {
                onBundle?.Invoke(total, reported++, bundle);
            }
            else
            {
                // It failed its checks in the cache (and was dropped from it): download it with the rest.
                downloads.Add(cachedEntries[i]);
            }
        }

        var count = downloads.Count;
        for (var index = 0; index < count;)
        {
            var entry = downloads[index];
            var url = record.bundlebase + entry.url;
            var cached = manager.IsBundleCached(url, entry.hash);
            inFlight = BundleRequest.Get(url, entry.hash, 0, entry.ListedBytes);
            while (!inFlight.IsDone)
            {
                onProgress?.Invoke(count, index + 1, inFlight.Progress, cached);
                yield return null;
            }
            if (inFlight.Error.Length == 0 && inFlight.Bundle is { } bundle)
            {
                cache.KeepOnly(bundle.Name, entry.hash);
                onBundle?.Invoke(total, reported++, bundle);
                Drop();
                index++;
                continue;
            }
            if (entry.re_download_count > 0)
            {
                entry.re_download_count--;
                Drop();
                continue;
            }
            var error = inFlight.Error;
            onError?.Invoke(error);
            Log.Error($"download fail: {error} ({url})");
            Drop();
            yield break;
        }
    }

    void Drop()
    {
        inFlight?.Dispose();
        inFlight = null;
    }

    /// <summary>Stops the job: the download in flight is cancelled.</summary>
    public void Stop() => Drop();
}
