namespace Tarnwick.App;

/// <summary>What the version check decided to load; the confirm window runs <see cref="StartDownload"/>.</summary>
public sealed class DownloadPlan(
    VersionDownloadInfo record,
    BundleReadyCallback? onBundle,
    BundleProgressCallback? onProgress,
    ErrorCallback? onError,
    List<AssetBundleDownloadInfo> bundles,
    DownloadManager manager)
{
    public VersionDownloadInfo Record => record;
    public IReadOnlyList<AssetBundleDownloadInfo> Bundles => bundles;

    public void StartDownload() => manager.StartJob(new BundleDownloadJob(record, onBundle, onProgress, onError, bundles, manager));
}
