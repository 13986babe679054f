using System.Diagnostics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A round devserver plays with seven bots, in the real window as the game shows it: the stage with its characters
/// once play starts, the local player walking to a tapped cell among the bots, and a closed area under its fog with
/// the damage effects. The frames are written to artifacts/window-devserver-*.png and the frame rate over 600 frames
/// of the round to the test output.
/// </summary>
public sealed class WindowRoundTests
{
    const int Frames = 600;

    [SkippableFact]
    public Task A_round_against_the_bots_plays_in_the_window() =>
        WindowRun.InWindow(typeof(WindowRoundTests), nameof(A_round_against_the_bots_plays_in_the_window), () =>
        {
            using var server = new DevServer(["--fast", "--seed", "7"]);
            var content = Path.Combine(PeerProcess.RepoRoot(), "content");
            using var window = new RaylibWindow(540, 960, "Tarnwick battle", Fonts.LoadDefault(content));
            using var round = new RoundClient(server, Eventually.Patience, o => o with { Render = window, Input = window });
            Localization.Instance.LoadLanguage(1);
            round.JoinRound("Window");
            var manager = BattleScene.Build();
            round.StepUntil(() => manager.State == RoundState.Playing, "play");
            var views = manager.Players.Select(p => p.View).OfType<EntityBRObj>().ToList();
            Assert.Equal(8, views.Count);
            round.StepUntil(() => views.All(v => v.characterSkeleton is not null), "every character's look");
            Shoot(window, "play");

            var clock = Stopwatch.StartNew();
            var me = manager.MainPlayer!;
            var target = RoundClient.FarCell(manager, me);
            me.Actions.OnTapCell(target, false);
            var frames = 0;
            round.StepUntil(() => me.Path.GetRecord() is { } r && !me.Path.arrived && frames > 20 || me.Status.dead, "the walk under way", () => frames++);
            Shoot(window, "walk");

            round.StepUntil(() => manager.ClosingArea.GetClosedAreas().Count > 0 && BattleViewManager.Instance!.damageFog!.effects.Exists(e => e.Plays > 0)
                || manager.State >= RoundState.RoundOver, "an area closing under its fog", () => frames++);
            Assert.NotEmpty(manager.ClosingArea.GetClosedAreas());
            Shoot(window, "fog");
            round.StepUntil(() => frames >= Frames || manager.State >= RoundState.RoundOver, $"{Frames} frames", () => frames++);
            Console.WriteLine($"devserver round in the window: {frames / clock.Elapsed.TotalSeconds:0.0} fps over {frames} frames");
            Assert.True(!round.Log.Errors.Any(), string.Join("\n", round.Log.Errors));
        }, echo: "devserver round in the window:");

    static void Shoot(RaylibWindow window, string name) => window.SaveScreenshot(RoundClient.Artifact($"window-devserver-{name}.png"));
}
