/*
 * Runs the first battle's hints against the real panels, battle scene and HUD instead of calling
 * the step alone. Both tests create a host, load the tables, wait for the panels to be ready,
 * close them all and only then load the battle scene, so that a panel found open later is the
 * hint. The first test enters a round and saves screenshots of two hints per language; the second
 * checks that a result, or leaving the scene, closes the hint panel.
 */
using Tarnwick.App.Tutorial;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Battle;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The first battle's hints drawn over the battle's HUD, in each language.</summary>
public sealed class BattleHintScreensTests
{
    /// <summary>
    /// The number selects the language in the settings and the localization. The code only goes
    /// into the screenshot names, so each case writes its own pair of pictures.
    /// </summary>
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_pickup_and_score_hints_are_drawn_over_the_hud(int language, string code)
    {
        var render = new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), UiFixture.Width, UiFixture.Height);
        using var host = Tarnwick.App.GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Seed = 5, Render = render });
        using var log = new LogCapture();
        BotRound.LoadTables(host);
        host.Settings.SetInt("Language", language);
        Localization.Instance.LoadLanguage(language);
        var menus = GameUi.CreateRoot(host);
        host.StepUntil(() => menus.IsReady, "the panels");
        menus.CloseAll();
        host.Scenes.LoadNow(Tarnwick.App.BattleScene.Name);
        host.Step(1);
        var manager = Assert.Single(host.Scenes.FindAll<Tarnwick.Battle.BattleManager>());
        var hud = Assert.IsType<BattleHudScreens>(manager.Screens);
        // The server clock returns this one value on each call, so it stands still while frames
        // run. With readyUntil 2000 and playFrom 1000 before it, the round is entered with both
        // moments already past.
        var now = BattleFixture.T0;
        manager.ServerClock = () => now;
        manager.Clock.WriteServerClock = _ => { };
        // This id has to match one of the playerStates in the record below, and it is set before
        // OnEnterGame so that the manager can tell the local player while entering.
        manager.LocalPlayerId = () => BattleFixture.Me;
        manager.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000,
            playerStates = [BattleFixture.Rec(BattleFixture.Me, team: 1), BattleFixture.Rec(2, team: 2, x: 7)],
            players = [new PlayerProfileBase { playerId = BattleFixture.Me, playerName = "Pemberton" }, new PlayerProfileBase { playerId = 2, playerName = "Bot2" }],
        });
        for (var i = 0; i < 10; i++) host.Step(1, 1f / 60f);

        // One hint at a time, each by its control: the item bar, then the score view's button.
        var step = new BattleIntroStep();
        step.Begin();
        // Taking the pickup item is what makes the step ask for its hint; the panel opens over
        // later frames, hence the wait.
        step.OnItemAdded(new Tarnwick.Battle.PlayerItemInfo(new FieldItemRecord { weaponItemId = BattleIntroStep.PickupItem }));
        host.StepUntil(() => menus.GetPanel(PanelId.Intro).State == PanelState.Opened, "the hint panel");
        // Thirty frames of a sixtieth are half a second more, so the picture is taken well after
        // the panel reports itself opened.
        for (var i = 0; i < 30; i++) host.Step(1, 1f / 60f);
        render.SaveScreenshot(Artifacts.PathOf($"tutorial-battle-hint-{code}.png"));
        TutorialStep.HideDialog(BattleIntroHint.PickedUp);
        // The score hint is asked for directly, without playing through a downed player, after the
        // pickup hint has been hidden.
        TutorialStep.ShowDialog(9, BattleIntroHint.ScoreButton, -217, 400, "UI_Intro_TopLeft");
        for (var i = 0; i < 30; i++) host.Step(1, 1f / 60f);
        render.SaveScreenshot(Artifacts.PathOf($"tutorial-battle-score-hint-{code}.png"));
        Assert.True(hud.Ui.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_rounds_result_and_leaving_the_battle_take_the_hints_away()
    {
        using var host = Tarnwick.App.GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Seed = 5 });
        using var log = new LogCapture();
        BotRound.LoadTables(host);
        var menus = GameUi.CreateRoot(host);
        host.StepUntil(() => menus.IsReady, "the panels");
        menus.CloseAll();
        host.Scenes.LoadNow(Tarnwick.App.BattleScene.Name);
        host.Step(1);
        var manager = Assert.Single(host.Scenes.FindAll<Tarnwick.Battle.BattleManager>());

        TutorialStep.ShowDialog(2, BattleIntroHint.Welcome, "UI_Intro_TopCenter");
        host.StepUntil(() => menus.GetPanel(PanelId.Intro).State == PanelState.Opened, "the hint panel");
        // No frame is stepped between the result and the check, so ShowResult itself must close
        // the hint.
        manager.Screens.ShowResult(new RoundResultRecord { place = 2 });
        Assert.False(menus.IsOpen(PanelId.Intro));

        // A round given up shows no result: the scene going takes the hints.
        TutorialStep.ShowDialog(3, BattleIntroHint.PickedUp, "UI_Intro_TopLeft");
        host.StepUntil(() => menus.GetPanel(PanelId.Intro).State == PanelState.Opened, "the hint panel again");
        host.Scenes.LoadNow(Tarnwick.App.GameModule.FirstScene);
        host.Step(2);
        Assert.False(menus.IsOpen(PanelId.Intro));
    }
}
