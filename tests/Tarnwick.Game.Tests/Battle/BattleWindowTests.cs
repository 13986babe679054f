using System.Diagnostics;
using Tarnwick.App;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// The battle scene in the real window: a bot round of eight on stage_01 for 600 frames, an area closing on the way,
/// and a screenshot at the end (artifacts/battle-window.png). Without a display it runs itself again under xvfb-run.
/// The frame rate it reached is written to the test output.
/// </summary>
public sealed class BattleWindowTests
{
    const int Frames = 600;
    const int Warmup = 60;

    [Fact]
    public async Task A_bot_round_of_eight_plays_in_the_window()
    {
        var png = Artifacts.PathOf("battle-window.png");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Play(png);
            return;
        }
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            Assert.False(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "no display and no xvfb-run in CI");
            Console.WriteLine("battle window test: SKIPPED (no display and no xvfb-run)");
            return;
        }
        File.Delete(png);
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet", "test", typeof(BattleWindowTests).Assembly.Location, "--nologo",
                     "--logger", "console;verbosity=detailed",
                     "--filter", "FullyQualifiedName=" + typeof(BattleWindowTests).FullName + "." + nameof(A_bot_round_of_eight_plays_in_the_window)])
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        await child.WaitForExitAsync(timeout.Token);
        var log = await output + "\n" + await errors;
        Assert.True(child.ExitCode == 0, $"the window run failed:\n{log}");
        Assert.True(File.Exists(png), "no screenshot written");
        foreach (var line in log.Split('\n').Where(l => l.Contains("battle window:", StringComparison.Ordinal))) Console.WriteLine(line.Trim());
    }

    static void Play(string png)
    {
        var font = Fonts.LoadDefault(DataFixture.SampleContent);
        using var window = new RaylibWindow(540, 960, "Tarnwick battle", font);
        using var host = GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Render = window, Input = window });
        using var log = new LogCapture();
        BotRound.LoadTables(host);
        var round = new BotRound();
        host.RunFrame(0f);
        round.Enter();
        var clock = Stopwatch.StartNew();
        var warm = TimeSpan.Zero;
        for (int i = 0; i < Frames; i++)
        {
            if (i == Warmup) warm = clock.Elapsed;
            round.Advance(1f / 60f);
            if (i == 200) round.Battle.SetCloseArea([2], [3], round.Now + 60000);
            host.RunFrame(1f / 60f);
        }
        double fps = Frames / clock.Elapsed.TotalSeconds;
        double steady = (Frames - Warmup) / (clock.Elapsed - warm).TotalSeconds;
        window.SaveScreenshot(png);
        Console.WriteLine($"battle window: {fps:0.0} fps over {Frames} frames ({steady:0.0} fps after the first {Warmup}), 8 characters");
        host.Quit();
        Assert.Empty(log.Errors);
        var (width, height, _) = PngCodec.Decode(File.ReadAllBytes(png));
        Assert.True(width >= 540 && height >= 960, $"screenshot is {width}x{height}");
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
