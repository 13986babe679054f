using System.Collections;
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Web;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// Talks to the content host before login: fetches the download list, picks this version's entry and stores its
/// endpoints, works out the bundles this client needs (asking the player first when they are large) and starts the
/// bundle job; fetches the server state list and decides whether the servers are open. Every operation is a routine
/// hosted by this component and reports through callbacks, each of which may be absent.
/// </summary>
public sealed class DownloadManager : Singleton<DownloadManager>
{
    public const string VersionCheckFault = "VERSION_CHECK_FAULT";
    public const string ServerMaintain = "SERVER_MAINTAIN";

    static readonly string[] SocketSchemes = ["ws", "wss", "http", "https"];
    static readonly string[] WebSchemes = ["http", "https"];

    BundleDownloadJob? job;
    RoutineHandle jobRoutine;

    /// <summary>
    /// Asks the download question in place of the panel manager's two-button check window, which is used when this is
    /// unset; with neither the download starts at once.
    /// </summary>
    public Action<string, Action, Action?>? ConfirmWindow { get; set; }

    RoutineHandle Run(IEnumerator routine) => GameObject.Host.Routines.Start(routine, this, Segment.PerFrame, null);

    /// <summary>Fetches and reads the download list; an absent address does nothing.</summary>
    public void FetchDownloadList(string? url, DownloadListCallback? onList, ListProgressCallback? onProgress, ErrorCallback? onError)
    {
        if (url is null) return;
        Run(DownloadRequest(url, onList, onProgress, onError));
    }

    static IEnumerator DownloadRequest(string url, DownloadListCallback? onList, ListProgressCallback? onProgress, ErrorCallback? onError)
    {
        using var request = WebRequest.Get(url).Send();
        while (!request.IsDone)
        {
            onProgress?.Invoke(1, request.Progress);
            yield return null;
        }
        if (request.Error.Length > 0)
        {
            onError?.Invoke(request.Error);
            yield break;
        }
        AssetBundleDownloadInfoList list;
        try
        {
            list = JsonMapper.FromJson<AssetBundleDownloadInfoList>(request.Text);
        }
        catch (JsonMappingException e)
        {
            onError?.Invoke("download list: " + e.Message);
            yield break;
        }
        onList?.Invoke(list);
    }

    /// <summary>
    /// Unloads every loaded bundle, picks this version's entry, stores its endpoints and starts loading its bundles (after
    /// asking the player when more than 1.0 is to be downloaded). A list without a usable entry reports "VERSION_CHECK_FAULT".
    /// </summary>
    public void CheckVersionAndDownload(AssetBundleDownloadInfoList? list, BundleReadyCallback? onBundle, BundleProgressCallback? onProgress,
        ErrorCallback? onError, Action? onCancel)
    {
        StopJob();
        GameObject.Host.Content.Bundles.UnloadAll(keepLoaded: true);
        ResourceBundles.Instance.Clear();
        if (list is null)
        {
            onError?.Invoke("download list: none was read");
            return;
        }

        var entry = PickVersion(list.server, e => e?.version, GameObject.Host.App.Version);
        if (entry is null || string.IsNullOrEmpty(entry.lobby))
        {
            onError?.Invoke(VersionCheckFault);
            return;
        }
        if (BadEndpoint(entry) is { } bad)
        {
            Log.Error($"Download list entry of version {entry.version?.Trim()} has an unusable {bad}");
            onError?.Invoke(VersionCheckFault);
            return;
        }
        var android = entry.assetbundle?.android ?? [];
        for (var i = 0; i < android.Count; i++)
        {
            if (android[i]?.locale is null || string.IsNullOrEmpty(android[i]!.url))
            {
                onError?.Invoke($"download list: bundle {i} of version {entry.version?.Trim()} has no locale or no address");
                return;
            }
        }

        entry.bundlebase ??= "";
        AnnouncementManager.Instance.SetBaseUrl(entry.bundlebase);
        GameConfig.LobbyUrl = entry.lobby.Trim();
        GameConfig.RoomUrl = entry.room!.Trim();
        GameConfig.RankingUrl = entry.ranking.Trim();
        GameConfig.AppReviewMode = entry.lobby.Contains("appreview", StringComparison.Ordinal);

        var language = Localization.Instance.CurrentLanguageCode().ToLowerInvariant();
        var bundles = SelectBundles(android!, language);
        if (bundles.Count == 0)
        {
            onBundle?.Invoke(0, 0, null);
            return;
        }

        var size = 0f;
        foreach (var b in bundles)
            if (!IsBundleCached(b.url, b.hash)) size += b.size;
        var plan = new DownloadPlan(entry, onBundle, onProgress, onError, bundles, this);
        if (size > 1.0f)
        {
            var question = Localization.Instance.GetText("Landing_Confirm_Download", "@NUM", size.ToString("0.00", CultureInfo.InvariantCulture));
            if (ConfirmWindow is { } confirm)
            {
                confirm(question, plan.StartDownload, onCancel);
                return;
            }
            if (UIManager.Existing is { } ui && ui.IsRegistered(PanelId.CheckWindow))
            {
                ui.ShowCheckWindow(question, plan.StartDownload, onCancel);
                return;
            }
            Log.Warning("No confirm window for the download question; downloading: " + question);
        }
        plan.StartDownload();
    }

    /// <summary>The global bundles in list order, then those of the language code, in list order; other locales are dropped.</summary>
    public static List<AssetBundleDownloadInfo> SelectBundles(IReadOnlyList<AssetBundleDownloadInfo> android, string languageCode)
    {
        var list = new List<AssetBundleDownloadInfo>();
        foreach (var b in android)
            if (b.locale!.Trim() == "global") list.Add(b);
        foreach (var b in android)
            if (b.locale!.Trim() == languageCode) list.Add(b);
        return list;
    }

    /// <summary>The first entry whose trimmed version equals <paramref name="version"/> exactly (ordinal), or none.</summary>
    public static T? PickVersion<T>(IEnumerable<T?> entries, Func<T?, string?> versionOf, string version) where T : class
    {
        foreach (var e in entries)
            if (e is not null && string.Equals(versionOf(e)?.Trim(), version, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>Which endpoint of the entry is not an absolute address of its kind, or none.</summary>
    static string? BadEndpoint(VersionDownloadInfo entry)
    {
        if (!IsAbsolute(entry.lobby, SocketSchemes)) return "lobby address";
        if (!IsAbsolute(entry.room, SocketSchemes)) return "room address";
        if (!IsAbsolute(entry.ranking, WebSchemes)) return "ranking address";
        if (!string.IsNullOrEmpty(entry.bundlebase) && !IsAbsolute(entry.bundlebase, WebSchemes)) return "bundle base";
        return null;
    }

    static bool IsAbsolute(string? url, string[] schemes) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) && schemes.Contains(uri.Scheme) && uri.Host.Length > 0;

    internal void StartJob(BundleDownloadJob next)
    {
        StopJob();
        job = next;
        jobRoutine = Run(next.Run());
    }

    /// <summary>Stops a running bundle job, cancelling its download in flight.</summary>
    public void StopJob()
    {
        if (job is null) return;
        job.Stop();
        if (!jobRoutine.IsEmpty) GameObject.Host.Routines.Kill(jobRoutine);
        job = null;
        jobRoutine = default;
    }

    /// <summary>Fetches the server state list; hands its messages, ids and maintenance text over, then says whether the servers are open.</summary>
    public void FetchServerState(string url, Action? onOk, ErrorCallback? onError) => Run(ServerStateFetch(url, onOk, onError));

    IEnumerator ServerStateFetch(string url, Action? onOk, ErrorCallback? onError)
    {
        using var request = WebRequest.Get(url).Send();
        while (!request.IsDone) yield return null;
        if (request.Error.Length > 0)
        {
            onError?.Invoke(request.Error);
            yield break;
        }
        ServerStateInfo? entry;
        try
        {
            var list = JsonMapper.FromJson<ServerStateInfoList>(request.Text);
            entry = PickVersion(list.serverInfos, e => e?.version, GameObject.Host.App.Version);
        }
        catch (JsonMappingException e)
        {
            onError?.Invoke("server state: " + e.Message);
            yield break;
        }
        if (entry is null)
        {
            onError?.Invoke(VersionCheckFault);
            yield break;
        }
        if (entry.State is not { } state)
        {
            onError?.Invoke($"server state: \"{entry.state}\" names no state");
            yield break;
        }
        var announcements = AnnouncementManager.Instance;
        announcements.SetMessages(entry.messages ?? []);
        announcements.SetAnnouncementIds(entry.announcementId ?? []);
        announcements.SetMaintainText(entry.maintain ?? "");
        if (state != ServerState.maintain || GameConfig.InternalNetwork)
        {
            onOk?.Invoke();
            yield break;
        }
        Run(StartOriginCheck());
        onError?.Invoke(ServerMaintain);
    }

    /// <summary>Whether the cache holds the bundle of this address's file name with this hash.</summary>
    public bool IsBundleCached(string url, ContentHash hash) => GameObject.Host.Content.BundleCache.Has(url, hash);

    public IEnumerator StartOriginCheck() => NetworkOriginCheck.Run();
}
