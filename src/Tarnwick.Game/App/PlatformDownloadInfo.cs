namespace Tarnwick.App;

/// <summary>The bundle lists of one client version, per platform; this client uses <see cref="android"/>.</summary>
public sealed class PlatformDownloadInfo
{
    public List<AssetBundleDownloadInfo?> ios = [];
    public List<AssetBundleDownloadInfo?> android = [];
    public List<AssetBundleDownloadInfo?> webgl = [];
}
