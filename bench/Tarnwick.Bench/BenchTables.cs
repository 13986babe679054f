using System.Diagnostics;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.UI;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>Loads the game's tables for a benchmark's host and waits for them: they parse on worker threads while frames run.</summary>
internal static class BenchTables
{
    /// <summary>A host over the shipped content (unless the options name another), quiet, in English, its tables loaded.</summary>
    public static PlatformHost StartHost(HostOptions? options = null)
    {
        Log.ConsoleEnabled = false;
        var host = GameModule.CreateHost(options ?? new HostOptions { ContentRoot = Repo.Content() });
        Localization.Instance.LoadLanguage(1);
        Load(host);
        return host;
    }

    /// <summary>The game's panel manager on the host, once it is ready.</summary>
    public static UIManager StartUi(PlatformHost host)
    {
        var manager = GameUi.CreateRoot(host);
        while (!manager.IsReady) host.Step(1);
        return manager;
    }

    public static void Load(PlatformHost host) => Load(() => host.Step(1));

    public static void Load(Action step)
    {
        GameTables.Instance.LoadTables(null);
        var waited = Stopwatch.StartNew();
        while (!GameTables.Instance.IsLoaded)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("the tables did not load");
            step();
            Thread.Sleep(1);
        }
    }
}
