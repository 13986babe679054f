/*
 * Renders the water-ball screens in three languages, saves a picture of each and checks that
 * labels stay within their bounds. Each test builds its state through the managers or the scene
 * helper, then opens the panel. Still screens use the fixture's Screenshot, while the moving game
 * uses Shot, which lets a single frame pass so that balls in flight stay in the picture. The game
 * test is one long sequence, and its overheat picture depends on the state left by the first part.
 */
using System.Numerics;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The water-ball screens drawn in each language: the ranking and reward tabs, a game in full swing, an overheat and a raised result.</summary>
public sealed class WaterBallScreensTests
{
    /// <summary>
    /// The server clock has to lie in the festival's play period, or the title screen would show
    /// its rewards instead of the ranking.
    /// </summary>
    const long ServerNow = 1_800_000_000_000;

    /// <summary>Draws the frame as it stands, without the fixture's settling frames (balls and splashes would be gone).</summary>
    static void Shot(UiFixture ui, string name)
    {
        // One frame brings what was set just before into the picture without letting the flights
        // end.
        ui.Step();
        ui.Render!.SaveScreenshot(Artifacts.PathOf(name));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_ranking_and_reward_tabs(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        ui.ConnectLobby();
        TimeStamp.SetLobbyServerTime(ServerNow);
        PlayerProfile.Instance.playerId = 100200;
        // An empty list means the festival counts as not visited, so the screen asks for the
        // ranking without a search first.
        PlayerProfile.Instance.activeFestivals = [];
        PlayerProfile.Instance.festivalRecords[FestivalManagerId] = new FestivalRecord { festivalId = FestivalManagerId, playTimes = 3 };
        ProductionManager.Instance.SetAmount(WaterBallScene.Chip, 240);
        var panel = ui.Panel<Panel_WaterBallTitle>(PanelId.SummerTitle);
        ui.Manager.Open(PanelId.SummerTitle, FestivalId.WaterBall);
        ui.Step(3);
        string[] names = ["Mochi", "Pip", "Juniper", "Taro", "Sable", "Quill", "Nori", "Bramble", "Kiko", "Fennel"];
        // The figures fall with the place: the first entry has valueA 300 and valueB 60, the tenth
        // 120 and 33. The own entry, with 90 and 31 at rank 14, lies below them and is drawn as an
        // extra row.
        FestivalManagerRanking(new FestivalRankingReply
        {
            ownRank = 14,
            ownEntry = new() { name = "Wren", playerId = 100200, valueA = 90, valueB = 31, values = [4, 12, 250, 90] },
            entries = [.. names.Select((n, i) => new FestivalRankingEntry { name = n, playerId = 501 + i, valueA = 300 - 20 * i, valueB = 60 - 3 * i, values = [8, 19 - i, 1500 - 90 * i, 300 - 20 * i] })],
        });
        ui.Manager.RefreshAllPanels();
        ui.Screenshot($"waterball-ranking-{code}.png");
        // Text lengths differ by language, so each tab is checked in each of the three.
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        ui.Click(panel.rewardTab!.GameObject);
        ui.Screenshot($"waterball-reward-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }

    const int FestivalManagerId = Tarnwick.Managers.FestivalManager.WaterBallId;

    static void FestivalManagerRanking(FestivalRankingReply ranking) => Tarnwick.Managers.FestivalManager.Instance.OnSearchFestivalRanking(ranking);

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void A_game_with_targets_balls_and_splashes_and_an_overheat(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        ui.ConnectLobby();
        // Five targets appear at 0 and stay 20 seconds, long enough to remain up while the scene
        // below is arranged. Only the second is wrong.
        long[][] rows = [.. Enumerable.Range(1, 5).Select(i => WaterBallScene.Row(i, i != 2, 0, 20000))];
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select(rows));
        WaterBallScene.Start(ui, panel, rows);
        ui.Step(20);
        var shooter = panel.shooter!;
        for (var i = 0; i < 4; i++)
        {
            // The slots run 0, 1, 2, 0. Each is made correct first, so the four reported hits are
            // all correct ones even where the schedule has a wrong target.
            panel.targets[i % 3].correct = true;
            panel.OnTargetHit(panel.targets[i % 3]);
        }
        // Balls on their way to three of the stands, and splashes where earlier ones landed.
        foreach (var (slot, power) in new[] { (0, 0.95f), (1, 0.9f), (4, 0.95f) })
        {
            var ball = shooter.TakeBall()!;
            var at = panel.targets[slot].Transform.Position;
            // The launch point is moved to the target's x before the throw, since the flight
            // starts from there.
            ball.SetLaunchX(at);
            ball.Throw(at, power);
        }
        foreach (var offset in new[] { new Vector3(-250, 300, 0), new Vector3(230, 180, 0) })
        {
            var splash = shooter.TakeSplash()!;
            // Splashes are placed relative to the parent of the ball template, so they keep their
            // place on the field if the layout moves.
            splash.Transform.Position = shooter.ballTemplate!.GameObject.Parent!.Transform.Position + offset;
        }
        // Twelve frames carry the balls part of the way; many more would let them land before the
        // picture.
        ui.Step(12);
        // No pointer is pressed at this point, so the cursor and the power are set by hand.
        shooter.aimCursor!.GameObject.SetActive(true);
        shooter.aimCursor.Position = panel.targets[3].Transform.Position;
        shooter.SetPower(0.7f);
        Shot(ui, $"waterball-game-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));

        shooter.aimCursor.GameObject.SetActive(false);
        // The press is held until the shooter overheats and is released only after the picture.
        ui.PressAt(ui.ScreenPoint(shooter.GameObject));
        ui.StepUntil(() => shooter.IsOverheated);
        ui.Step(8);
        Shot(ui, $"waterball-overheat-{code}.png");
        ui.PointerUp();
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_intro_of_a_first_game(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        // Without a festival step in the profile the game opens on its intro rather than asking
        // for a schedule.
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select([], introSeen: false));
        for (var page = 0; page < 7; page++) panel.intro!.NextPage();
        ui.Screenshot($"waterball-intro-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void A_raised_result(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        // Six targets come 500 ms apart, from 0 to 2500, and W makes the fourth a wrong one.
        long[][] rows = [.. "CCCWCC".Select((h, i) => WaterBallScene.Row(i + 1, h == 'C', i * 500))];
        var state = WaterBallScene.Select(rows, step: 3);
        state.game.ResetOrder();
        // Each target is marked as hit, the wrong one included, so the result has five correct
        // hits and one wrong hit to show.
        foreach (var target in state.game.Targets) state.game.MarkHit(target.targetId);
        ProductionManager.Instance.SetAmount(WaterBallScene.Chip, 240);
        var panel = ui.Panel<Panel_WaterBallResult>(PanelId.SummerResult);
        ui.Manager.Open(PanelId.SummerResult, new WaterBallArgs(state));
        ui.Screenshot($"waterball-result-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
