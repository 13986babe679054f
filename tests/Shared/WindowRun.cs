using System.Diagnostics;
using Xunit;

namespace Tarnwick.Tests;

/// <summary>
/// Runs a test's window part in the real Raylib window and tells whether it ran. With a display it runs at once; without one the test runs
/// itself again under xvfb-run (on a screen tall enough for the 720 × 1280 reference) and passes when that run does.
/// Only when there is neither a display nor xvfb-run, and CI is unset, is the test reported skipped (its method must
/// be a <c>[SkippableFact]</c>); in CI that is a failure. Lines of the run's output that contain <c>echo</c> (a
/// measurement the body printed) are written to this test's output.
/// </summary>
public static class WindowRun
{
    static int runs;

    public static Task<bool> InWindow(Type testClass, string testName, Action body, string? echo = null) =>
        InWindow(testClass, testName, body, echo, Environment.GetEnvironmentVariable);

    /// <summary>The same, reading the environment through <paramref name="environment"/>.</summary>
    public static async Task<bool> InWindow(Type testClass, string testName, Action body, string? echo, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            body();
            return true;
        }
        var xvfb = (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            Assert.False(!string.IsNullOrEmpty(environment("CI")), "no display and no xvfb-run in CI");
            throw new SkipException($"{testName}: no display and no xvfb-run, so the window part cannot run (install xvfb to run it)");
        }
        var (code, log) = await RunChild(xvfb, testClass, testName, echo);
        // A test host that crashed (the child died under it, with no test failing) is run once more: the window stack
        // under Xvfb has been seen to die now and then on a loaded machine. A second crash, or any failure, fails.
        if (code != 0 && log.Contains("Test host process crashed", StringComparison.Ordinal))
        {
            Console.WriteLine($"{testName}: the window run's test host crashed; running it once more. Its output:\n{log}");
            (code, log) = await RunChild(xvfb, testClass, testName, echo);
        }
        Assert.True(code == 0, $"the window run failed:\n{log}");
        Assert.DoesNotContain("No test matches", log, StringComparison.Ordinal);
        if (echo is not null)
            foreach (var line in log.Split('\n').Where(l => l.Contains(echo, StringComparison.Ordinal))) Console.WriteLine(line.Trim());
        return true;
    }

    /// <summary>Runs the one test under xvfb-run in a test host of its own: its exit code and its output.</summary>
    static async Task<(int Code, string Log)> RunChild(string xvfb, Type testClass, string testName, string? echo)
    {
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        // xvfb-run -a looks for a free server from the number given; two runs that start from the same number at the
        // same moment can end on one server, and the first to finish takes it from the other. Runs of this process, and
        // of test projects run side by side, each start from a number of their own.
        var server = 100 + (Environment.ProcessId % 1000 * 64 + Interlocked.Increment(ref runs) % 64) % 60000;
        foreach (var a in (string[])["-a", "-n", server.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1400x24",
                     "dotnet", "test", testClass.Assembly.Location, "--nologo",
                     "--filter", "FullyQualifiedName=" + testClass.FullName + "." + testName])
            start.ArgumentList.Add(a);
        if (echo is not null)
        {
            start.ArgumentList.Add("--logger");
            start.ArgumentList.Add("console;verbosity=detailed");
        }
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await child.WaitForExitAsync(timeout.Token);
        return (child.ExitCode, await output + "\n" + await errors);
    }
}
