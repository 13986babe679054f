/*
 * Plays a bot round in a real window, measures its frame rate and checks that it logs no errors
 * and leaves a readable screenshot. The test method hands Play to WindowRun.InWindow and looks for
 * the image only when that returns true. Play loads the tables before it enters the round, then
 * moves the room and the host on together, frame by frame.
 */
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
/// and a screenshot at the end (artifacts/battle-window.png).
/// The frame rate it reached is written to the test output.
/// </summary>
public sealed class BattleWindowTests
{
    const int Frames = 600;
    const int Warmup = 60;

    [SkippableFact]
    public async Task A_bot_round_of_eight_plays_in_the_window()
    {
        var png = Artifacts.PathOf("battle-window.png");
        // With no display nothing new can be drawn, so an image from an earlier run is removed and
        // cannot pass for a fresh one.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) File.Delete(png);
        if (await WindowRun.InWindow(typeof(BattleWindowTests), nameof(A_bot_round_of_eight_plays_in_the_window), () => Play(png), echo: "battle window:"))
            Assert.True(File.Exists(png), "no screenshot written");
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
        // Started after loading and entering, so neither counts towards the frame rate.
        var clock = Stopwatch.StartNew();
        var warm = TimeSpan.Zero;
        for (int i = 0; i < Frames; i++)
        {
            if (i == Warmup) warm = clock.Elapsed;
            round.Advance(1f / 60f);
            // The time given lies 60 seconds ahead, and the remaining frames move the round's
            // clock by only about 6.4 seconds, so it is not reached.
            if (i == 200) round.Battle.SetCloseArea([2], [3], round.Now + 60000);
            host.RunFrame(1f / 60f);
        }
        double fps = Frames / clock.Elapsed.TotalSeconds;
        // Leaves out the first 60 frames: 540 frames over the time since the mark.
        double steady = (Frames - Warmup) / (clock.Elapsed - warm).TotalSeconds;
        window.SaveScreenshot(png);
        Console.WriteLine($"battle window: {fps:0.0} fps over {Frames} frames ({steady:0.0} fps after the first {Warmup}), 8 characters");
        host.Quit();
        // Checked after Quit, so errors logged while shutting down count too.
        Assert.Empty(log.Errors);
        var (width, height, _) = PngCodec.Decode(File.ReadAllBytes(png));
        Assert.True(width >= 540 && height >= 960, $"screenshot is {width}x{height}");
    }
}
