using System.Diagnostics;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The repository's scripts: what play.sh does before it builds, and how test.sh counts a suite's results. play.sh runs
/// with stand-ins for dotnet and node first on the PATH, which only note that they were called.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ScriptTests : IDisposable
{
    readonly string bin = Directory.CreateTempSubdirectory("tarnwick-scripts").FullName;

    public ScriptTests()
    {
        // dotnet "builds" at once; node notes its call and fails, as a server that cannot start would.
        Stub("dotnet", "exit 0");
        Stub("node", "exit 1");
    }

    void Stub(string name, string then)
    {
        var path = Path.Combine(bin, name);
        File.WriteAllText(path, $"#!/bin/sh\necho \"$0 $*\" >> \"{bin}/calls\"\n{then}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    string Calls => File.Exists(Path.Combine(bin, "calls")) ? File.ReadAllText(Path.Combine(bin, "calls")) : "";

    (int Code, string Output) Run(string script, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = PeerProcess.RepoRoot() };
        start.ArgumentList.Add(Path.Combine(PeerProcess.RepoRoot(), script));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["PATH"] = bin + ":/usr/bin:/bin";
        start.Environment["TARNWICK_HOME"] = bin;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), script + " did not end");
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Play_prints_its_usage_at_once_without_building_or_starting_a_server(string flag)
    {
        var (code, output) = Run("play.sh", flag);
        Assert.Equal(0, code);
        Assert.StartsWith("usage: ./play.sh", output, StringComparison.Ordinal);
        Assert.Contains("--no-server", output, StringComparison.Ordinal);
        Assert.Equal("", Calls);
    }

    [Fact]
    public void Play_with_no_server_builds_and_runs_the_game_but_starts_no_server()
    {
        // The game is asked only to check a picture, so it ends at once without a window.
        var picture = Path.Combine(PeerProcess.RepoRoot(), "content", "Global", "ChaPic_B", "ChaPic_B_001.png");
        var (code, output) = Run("play.sh", "--no-server", "--check-png", picture);
        Assert.True(code == 0, output);
        // The game is built ReadyToRun for a quicker start.
        Assert.Contains("dotnet publish", Calls, StringComparison.Ordinal);
        Assert.Contains("-p:PublishReadyToRun=true", Calls, StringComparison.Ordinal);
        Assert.DoesNotContain("node", Calls, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("xunit", "Passed!  - Failed:     0, Passed:   120, Skipped:     3, Total:   123, Duration: 9 s - Game.dll (net10.0)", "120 3 0")]
    [InlineData("xunit", "Failed!  - Failed:     2, Passed:    10, Skipped:     0, Total:    12, Duration: 1 s - Game.dll (net10.0)", "10 0 2")]
    [InlineData("xunit", "Build failed", "0 0 0")]
    [InlineData("node", "# tests 9\n# pass 6\n# fail 1\n# cancelled 0\n# skipped 1\n# todo 1\n", "6 2 1")]
    public void Test_counts_skips_apart_from_passes(string kind, string output, string expected)
    {
        var file = Path.Combine(bin, "out");
        File.WriteAllText(file, output + "\n");
        var (code, counts) = Run("scripts/test-counts.sh", kind, file);
        Assert.Equal(0, code);
        Assert.Equal(expected, counts.Trim());
    }

    public void Dispose() => Directory.Delete(bin, recursive: true);
}
