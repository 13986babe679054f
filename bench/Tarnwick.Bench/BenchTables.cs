using System.Diagnostics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>Loads the game's tables for a benchmark's host and waits for them: they parse on worker threads while frames run.</summary>
internal static class BenchTables
{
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
