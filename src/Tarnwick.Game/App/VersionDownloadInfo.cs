using Tarnwick.Data;

namespace Tarnwick.App;

/// <summary>Where the servers and bundles of one client version are.</summary>
public sealed class VersionDownloadInfo
{
    public string? version;
    public string? lobby;
    public string? room;
    public string ranking = GameConfig.DevelopmentRankingUrl;
    public string bundlebase = "";
    public PlatformDownloadInfo assetbundle = new();
}
