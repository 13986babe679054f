using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Data;

/// <summary>
/// A headless host over a content folder: the project's sample content, or a temporary folder of table files written
/// by the test. Frames are stepped until asynchronous table loads have ended.
/// </summary>
public class DataFixture : IDisposable
{
    readonly string? tempRoot;

    public DataFixture(bool sampleContent = true, IDictionary<string, string>? tables = null, IClock? clock = null,
        Func<string, Tarnwick.Platform.Net.SocketOptions, Tarnwick.Platform.Net.ISocketConnection>? sockets = null)
    {
        var root = sampleContent ? SampleContent : null;
        if (tables is not null)
        {
            tempRoot = Path.Combine(Path.GetTempPath(), "tarnwick-data-" + Guid.NewGuid().ToString("N"));
            if (root is not null) CopyDirectory(root, tempRoot);
            foreach (var (name, text) in tables)
            {
                var file = Path.Combine(tempRoot, "Global", "Table", name + ".csv");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                if (text.Length == 0 && name.StartsWith('-')) continue;
                File.WriteAllText(file, text);
            }
            root = tempRoot;
        }
        Host = GameModule.CreateHost(new HostOptions { ContentRoot = root, Seed = 7, Clock = clock, Sockets = sockets });
        Log = new LogCapture();
    }

    public PlatformHost Host { get; }
    public LogCapture Log { get; }

    /// <summary>The content/ folder of the repository.</summary>
    public static string SampleContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("No Tarnwick.sln above the test binaries");
        }
    }

    /// <summary>Steps frames until no table load is in flight; parses run on pool threads, so frames wait a little for them.</summary>
    public int StepUntilLoaded() => StepUntil(() => CsvReader.LoadsInProgress == 0, atLeastOne: true);

    /// <summary>
    /// How long a wait for work off the main thread may take before the test calls it hung. Only a hang reaches it: a
    /// busy machine (CI, several test runs at once) stretches a table load of a second to ten and more.
    /// </summary>
    public static readonly TimeSpan Patience = Eventually.Patience;

    /// <summary>Steps frames until the condition holds, for at most <see cref="Patience"/> of real time.</summary>
    public int StepUntil(Func<bool> condition, bool atLeastOne = false)
    {
        var frames = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while ((atLeastOne && frames == 0) || (!condition() && watch.Elapsed < Patience))
        {
            Host.Step(1);
            frames++;
            if (!condition()) Thread.Sleep(1);
        }
        Assert.True(condition(), $"condition not met after {frames} frames");
        return frames;
    }

    static void CopyDirectory(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*.csv", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        if (tempRoot is not null && Directory.Exists(tempRoot)) Directory.Delete(tempRoot, true);
        GC.SuppressFinalize(this);
    }
}
