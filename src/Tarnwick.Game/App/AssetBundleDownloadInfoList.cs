namespace Tarnwick.App;

/// <summary>The download list of the content host: one entry per client version.</summary>
public sealed class AssetBundleDownloadInfoList
{
    public List<VersionDownloadInfo?> server = [];
}
