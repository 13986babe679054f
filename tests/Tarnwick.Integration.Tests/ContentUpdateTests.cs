/*
 * Runs the client's content update end to end against a real server process and judges it from
 * both sides: the callbacks the update fires and the bundle requests the server prints. The
 * constructor builds a host over a fresh data folder and points the static GameConfig at the
 * server's URLs, which has to happen before an update starts. The test then runs the update three
 * times over that one cache: empty, filled, and with one file damaged. Later steps reuse the
 * request count and file paths taken earlier, so their order matters.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>The whole content update against the development server as the content host, with a cache of its own.</summary>
public sealed class ContentUpdateTests : IClassFixture<DevServer>, IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;
    readonly string data = Path.Combine(Path.GetTempPath(), "tarnwick-update-" + Guid.NewGuid().ToString("N"));
    readonly PlatformHost host;
    readonly LogCapture log;

    public ContentUpdateTests(DevServer server)
    {
        this.server = server;
        host = GameModule.CreateHost(new HostOptions { ContentRoot = ContentRoot(), DataFolder = data, SettingsFolder = Path.Combine(data, "settings") });
        log = new LogCapture();
        host.App.Version = "1.0.0";
        GameConfig.ProductionEndpointsSet = true;
        GameConfig.UseRemoteContent = true;
        GameConfig.ServerStateUrl = server.WebUrl + "server_state";
        GameConfig.DownloadListUrl = server.WebUrl + "download_list_android";
        Localization.Instance.LoadLanguage(1);
    }

    public void Dispose()
    {
        // The folder goes last, once the host working in it has been disposed; a failed delete is
        // not caught and would surface as an error.
        log.Dispose();
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    static string ContentRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution file, so the
        // result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No Tarnwick.sln above the test binaries");
    }

    (List<string> Status, List<float> Progress, string Outcome) Update()
    {
        var status = new List<string>();
        var progress = new List<float>();
        string? outcome = null;
        var flow = UpdateFlow.Instance;
        // Status and progress are recorded together, so equal indexes in the two lists belong to
        // the same moment.
        flow.onStatus = s => { status.Add(s); progress.Add(flow.Progress); };
        flow.onError = e => outcome = "error: " + e;
        flow.onBundleError = e => outcome = "bundle error: " + e;
        flow.onVersionFault = () => outcome = "version fault";
        flow.onMaintain = () => outcome = "maintain";
        flow.onCancel = () => outcome = "cancel";
        flow.onDone = () => outcome = "done";
        flow.Start();
        // Returns only once a callback has set the outcome, otherwise it fails the test, which is
        // why the null-forgiving return below holds. Frames have a fixed length, while the
        // patience is real time.
        server.StepUntil(host, () => outcome is not null, "the update's end", Patience, log, frame: 1f / 60f);
        return (status, progress, outcome!);
    }

    /// <summary>
    /// Counts over the server's whole output since it started, so callers compare against an
    /// earlier count.
    /// </summary>
    int BundleDownloads() => server.Output.Split('\n').Count(l => l.Contains("[content] GET /content/bundles/", StringComparison.Ordinal));

    [Fact]
    public void A_fresh_cache_downloads_two_bundles_with_progress_then_loads_them_from_the_cache_and_refetches_a_damaged_one()
    {
        var before = BundleDownloads();
        var first = Update();
        Assert.Equal("done", first.Outcome);
        Assert.Contains(first.Status, s => s.StartsWith("Downloading 1 / 2 - ", StringComparison.Ordinal));
        Assert.Contains(first.Status, s => s.StartsWith("Downloading 2 / 2 - ", StringComparison.Ordinal));
        Assert.Contains(1f, first.Progress);
        Assert.Equal(before + 2, BundleDownloads());
        Assert.Equal($"ws://127.0.0.1:{server.LobbyPort}/socket.io/", GameConfig.LobbyUrl);
        Assert.Equal($"ws://127.0.0.1:{server.RoomPort}/socket.io/roomId=", GameConfig.RoomUrl);
        Assert.Contains("NewsBanner_001", ResourceBundles.Instance.Global["newsbanner"].AssetNames);
        Assert.Contains("NewsBanner_Title", ResourceBundles.Instance.Localized["newsbanner"].AssetNames);
        // These paths are kept because the third run damages the first of them.
        var cached = Directory.GetFiles(host.Content.BundleCache.Folder);
        Assert.Equal(2, cached.Length);

        var second = Update();
        Assert.Equal("done", second.Outcome);
        Assert.DoesNotContain(second.Status, s => s.StartsWith("Downloading", StringComparison.Ordinal));
        Assert.Equal(["Checking files… (1 / 2)", "Checking files… (2 / 2)"], second.Status.Where(s => s.StartsWith("Checking files", StringComparison.Ordinal)));
        Assert.Equal(before + 2, BundleDownloads());

        // A damaged cached file is found out, dropped and fetched again; the other one stays cached.
        var damaged = File.ReadAllBytes(cached[0]);
        // Inverting one byte in the middle keeps the file's length, so a size comparison alone
        // would not notice the damage.
        damaged[damaged.Length / 2] ^= 0xFF;
        File.WriteAllBytes(cached[0], damaged);
        var third = Update();
        Assert.Equal("done", third.Outcome);
        // Two downloads from the first run plus one for the damaged file; a total of four would
        // mean the intact one was fetched again.
        Assert.Equal(before + 3, BundleDownloads());
        Assert.Contains(log.Warnings, w => w.Contains("failed its checks", StringComparison.Ordinal));
        Assert.NotEqual(damaged, File.ReadAllBytes(cached[0]));
        // Announcements may arrive after the update is done, so frames go on until two are there.
        // Running out of time does not throw here; the assertion below decides.
        var deadline = DateTime.UtcNow + Patience;
        while (AnnouncementManager.Instance.GetAnnouncements().Count < 2 && DateTime.UtcNow < deadline)
        {
            host.Step(1);
            Thread.Sleep(2);
        }
        Assert.Contains("Welcome to Tarnwick!", AnnouncementManager.Instance.GetAnnouncements().Select(a => a.message));
    }
}
