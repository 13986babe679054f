using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.App;

/// <summary>
/// The content update between the landing screen and the login: download list, version check, bundles (cached, then
/// downloaded), configuration and tables reloaded from them, the localisation table, then the server state. Every step
/// becomes a status line and every outcome one callback. One outcome ends a run: reports that arrive after it (a job
/// still running, a second "last bundle") are ignored.
/// </summary>
public sealed class UpdateFlow : LazySingleton<UpdateFlow>
{
    public Action<string>? onStatus;
    public Action<string>? onError;
    public Action? onVersionFault;
    public Action? onMaintain;
    public Action<string>? onBundleError;
    public Action? onDone;
    public Action? onCancel;
    public bool tablesLoading;
    public bool downloading;

    int run;
    bool active;

    /// <summary>How far the current step has come, 0 to 1, for a progress bar beside the status line.</summary>
    public float Progress { get; private set; }

    /// <summary>True from <see cref="Start"/> until the run's outcome.</summary>
    public bool IsRunning => active;

    public void Start()
    {
        if (!GameConfig.UseRemoteContent)
        {
            onDone?.Invoke();
            return;
        }
        var current = ++run;
        active = true;
        Progress = 0;
        bool Live() => active && run == current;
        DownloadManager.Instance!.FetchDownloadList(GameConfig.DownloadListUrl,
            list => { if (Live()) OnDownloadList(list, Live); },
            (step, fraction) => { if (Live()) OnListProgress(step, fraction); },
            error => { if (Live()) OnListError(error); });
    }

    void End() => active = false;

    void Status(string text) => onStatus?.Invoke(text);

    public void OnListProgress(int step, float fraction)
    {
        Progress = fraction;
        Status(Localization.Instance.GetText("Landing_Update_List", "@NUM", RoundingUtil.RoundHalfAwayFromZero(fraction * 100)));
    }

    public void OnListError(string error)
    {
        End();
        onError?.Invoke(error);
        Log.Info("version: OnDownloadListError: " + error);
    }

    void OnDownloadList(AssetBundleDownloadInfoList list, Func<bool> live)
    {
        Status(Localization.Instance.GetText("Landing_Update_Check"));
        tablesLoading = false;
        downloading = true;
        DownloadManager.Instance!.CheckVersionAndDownload(list,
            (count, index, bundle) => { if (live()) OnBundleReady(count, index, bundle); },
            (total, current, progress, cached) => { if (live()) OnBundleProgress(total, current, progress, cached); },
            error => { if (live()) OnCheckError(error); },
            () =>
            {
                if (!live()) return;
                End();
                onCancel?.Invoke();
            });
    }

    public void OnBundleProgress(int total, int current, float progress, bool cached)
    {
        Progress = total > 0 ? Math.Clamp((current - 1 + (cached ? 1f : progress)) / total, 0f, 1f) : 1f;
        var localization = Localization.Instance;
        Status(cached
            ? localization.GetText("Landing_Update_FileCheck", "@NUM", current, "@TOTAL", total)
            // The percent is of the whole download, the one the bar shows, not of the bundle under way.
            : localization.GetText("Landing_Update_Download", "@NUM", current, "@TOTAL",
                $"{total} - {RoundingUtil.RoundHalfAwayFromZero(Progress * 100)}%"));
    }

    public void OnBundleReady(int count, int index, AssetBundle? bundle)
    {
        if (bundle is not null)
        {
            try
            {
                ResourcePathHelper.RegisterBundlePath(bundle);
            }
            catch (Exception e)
            {
                // The run ends here: the job stops, and the window's retry starts a new run.
                End();
                DownloadManager.Instance!.StopJob();
                onBundleError?.Invoke(e.Message);
                return;
            }
        }
        if (count == 0)
        {
            tablesLoading = false;
            downloading = false;
            TryFinish();
            return;
        }
        if (count != index + 1) return;
        tablesLoading = true;
        downloading = false;
        Progress = 1;
        GameConfig.ReadConfigTable();
        var current = run;
        GameTables.Instance.LoadTables(
            () => { if (active && run == current) OnTablesLoaded(); },
            failures =>
            {
                if (!active || run != current) return;
                End();
                onError?.Invoke("tables failed to load: " + string.Join("; ", failures.Select(f => f.ToString())));
            });
        TryFinish();
    }

    public void OnTablesLoaded()
    {
        tablesLoading = false;
        TryFinish();
    }

    void TryFinish()
    {
        if (downloading || tablesLoading) return;
        var current = run;
        LocalizationDownloader.Instance.Download(() => { if (active && run == current) OnLocalizationReady(); });
    }

    public void OnLocalizationReady()
    {
        Localization.Instance.Reload();
        CheckServerState();
    }

    void CheckServerState()
    {
        Status(Localization.Instance.GetText("Landing_Update_Check"));
        var current = run;
        DownloadManager.Instance!.FetchServerState(GameConfig.ServerStateUrl,
            () => { if (active && run == current) OnServerStateOk(); },
            error => { if (active && run == current) OnCheckError(error); });
    }

    public void OnServerStateOk()
    {
        End();
        onDone?.Invoke();
    }

    public void OnCheckError(string error)
    {
        Log.Error("version: OnDownloadBundleError: " + error);
        End();
        switch (error)
        {
            case DownloadManager.VersionCheckFault: onVersionFault?.Invoke(); break;
            case DownloadManager.ServerMaintain: onMaintain?.Invoke(); break;
            default: onError?.Invoke(error); break;
        }
    }
}
