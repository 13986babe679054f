using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Battle;
using Tarnwick.Platform.UI;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A turn result that ends the home, in the whole game against devserver: the game-over notice follows the battle, comes
/// again with a login before it was closed, and once closed (the result taken) never again.
/// </summary>
public sealed class GameOverTests : IDisposable
{
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static bool Shown(GameClient game) =>
        game.Ui.IsRegistered(PanelId.GameOver) && game.Ui.IsOpen(PanelId.GameOver) && game.Ui.GetPanel(PanelId.GameOver).State == PanelState.Opened && game.Ui.InputEnabled;

    /// <summary>From the title to the home or the game-over notice, whichever the login leads to.</summary>
    static void LogInAgain(GameClient game)
    {
        game.Until(() => game.State == GameFlowStateId.Landing, "the title screen");
        game.Frames(10);
        game.Press();
        Onward(game, () => Shown(game) || game.State == GameFlowStateId.Home, "the home or the game-over notice");
    }

    /// <summary>Runs until the condition holds, confirming what the main hub shows on the way (devserver's welcome).</summary>
    static void Onward(GameClient game, Func<bool> condition, string what) =>
        game.Until(condition, what, 60, () =>
        {
            if (game.State == GameFlowStateId.MainHub && game.Message is not null && game.Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened && game.Ui.InputEnabled)
                game.Click(game.Panel<Panels.CheckWindow.Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
            // The day's result shows before the notice; closing it takes nothing after a game over.
            else if (game.State == GameFlowStateId.MainHub && game.Ui.IsOpen(PanelId.BattleResult) && game.Ui.GetPanel(PanelId.BattleResult).State == PanelState.Opened && game.Ui.InputEnabled)
                game.Click(game.Panel<Panels.TurnResult.Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
        });

    static void AssertNotice(GameClient game)
    {
        game.Host.MakeCurrent();
        var panel = game.Panel<Panel_GameOver>(PanelId.GameOver);
        Assert.Equal(Localization.Instance.GetText("UI_GameOver_Desc", "@NUM", 1), panel.txtDesc!.Value);
        // The first home, ended on its first day (a home that ends is told with the day it reached).
        Assert.Equal("1", panel.txtDay!.Value);
    }

    [Fact]
    public void The_game_over_notice_follows_the_battle_that_ended_the_home_and_stays_until_it_is_closed()
    {
        using var server = new DevServer(["--fast", "--seed", "7", "--game-over-next"]);
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            game.Register("Ender");
            MatchManager.Instance.StartMatch(0, 1);
            game.Until(() => !string.IsNullOrEmpty(PlayerProfile.Instance.battleRoomId), "the match");
            game.Until(() => game.Host.Scenes.FindFirst<BattleManager>() is { State: RoundState.Result } && game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject.ActiveInHierarchy,
                "the result screen", 120);
            // The player stays on the result screen until the round has ended, which closes the turn.
            game.Until(() => BattleResultManager.Instance.LastTurnResult is not null, "the turn result", 120);
            game.Click(game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject);
            // The day's result comes first; closing it takes nothing after a game over, the notice follows.
            game.Until(() => game.Ui.IsOpen(PanelId.BattleResult) && game.Ui.GetPanel(PanelId.BattleResult).State == PanelState.Opened && game.Ui.InputEnabled,
                "the day's result", 60);
            game.Click(game.Panel<Tarnwick.Panels.TurnResult.Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
            game.Until(() => Shown(game), "the game-over notice after the battle", 60);
            AssertNotice(game);
            game.Screenshot("game-over-after-battle.png");
            // The player leaves the game without closing the notice: the result is not taken.
            LobbyClient.Instance.Disconnect();
        }

        using (var again = new GameClient(server, folder))
        {
            LogInAgain(again);
            Assert.True(Shown(again), "the game-over notice again at the next login");
            AssertNotice(again);
            again.Click(again.Panel<Panel_GameOver>(PanelId.GameOver).btnCancel!.GameObject);
            Onward(again, () => again.State == GameFlowStateId.Home, "the home once the notice is closed");
            again.Host.MakeCurrent();
            Assert.False(again.Ui.IsOpen(PanelId.Caution));
            again.Until(() => again.Log.Texts.Any(t => t.Contains("[SocketIO][S] ReceiveBattleResult", StringComparison.Ordinal)), "the result taken");
            again.Frames(30);
        }

        using var later = new GameClient(server, folder);
        LogInAgain(later);
        Assert.Equal(GameFlowStateId.Home, later.State);
        Assert.False(Shown(later));
    }
    /// <summary>
    /// devserver's own rule, played by clicks: a new home whose members start with nothing loses them all at the close of
    /// its first round, the home ends (its first, on day 1), the notice opens the badge shop, and the home starts again.
    /// </summary>
    [Fact]
    public void Members_who_starve_end_the_home_by_devserver_s_rule_and_the_notice_opens_the_badge_shop()
    {
        using var server = new DevServer(["--fast", "--seed", "7", "--bot-wait", "0", "--seed-member-needs", "0"]);
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Starver");

        // The battle point, solo, select and start.
        game.TapFacility(1);
        game.UntilOpened(PanelId.Battle, "the mode choice");
        game.Click(game.Panel<Panel_GoFight>(PanelId.Battle).btnSingle!.GameObject);
        game.UntilOpened(PanelId.BattleDouble, "the solo room");
        var room = game.Panel<Panel_FightTeam>(PanelId.BattleDouble);
        game.Click(room.btnSelect!.GameObject);
        game.Until(() => room.btnStart is { Interactable: true } start && start.GameObject.ActiveInHierarchy && game.Ui.InputEnabled, "the start button");
        game.Click(room.btnStart!.GameObject);
        game.Until(() => game.Host.Scenes.FindFirst<BattleManager>() is { State: RoundState.Result } && game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject.ActiveInHierarchy,
            "the result screen", 120);
        game.Until(() => BattleResultManager.Instance.LastTurnResult is not null, "the turn result", 120);
        game.Click(game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject);

        // The day's result tells every member dead; the notice follows it.
        game.Until(() => game.Ui.IsOpen(PanelId.BattleResult) && game.Ui.GetPanel(PanelId.BattleResult).State == PanelState.Opened && game.Ui.InputEnabled,
            "the day's result", 60);
        Assert.Equal([1, 2, 12], BattleResultManager.Instance.GetMemberResults().Where(m => m.isDead).Select(m => m.characterId).Order());
        game.Frames(10);
        game.Screenshot("game-over-starved-day.png");
        game.Click(game.Panel<Tarnwick.Panels.TurnResult.Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
        game.Until(() => Shown(game), "the game-over notice", 60);
        AssertNotice(game);

        game.Click(game.Panel<Panel_GameOver>(PanelId.GameOver).btnStore!.GameObject);
        game.UntilOpened(PanelId.ShopBadge, "the badge shop behind the notice");
        game.Frames(10);
        game.Screenshot("game-over-badge-shop.png");
        game.Click(game.Panel<Panels.Shop.Panel_ShopBadge>(PanelId.ShopBadge).closeButton!.GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.ShopBadge) && Shown(game), "the notice again");
        game.Click(game.Panel<Panel_GameOver>(PanelId.GameOver).btnCancel!.GameObject);
        // The home the run left behind is worn: closing the notice brings the caution.
        game.UntilOpened(PanelId.Caution, "the caution of a worn home");
        game.Host.MakeCurrent();
        Assert.Equal(50, FacilityManager.Instance.RepairLevel());
        game.Click(game.Panel<Panels.TextPages.Panel_Caution>(PanelId.Caution).btnCancel!.GameObject);
        Onward(game, () => game.State == GameFlowStateId.Home && game.Ui.IsTopPanel(PanelId.Lobby), "the home once the notice is closed");

        // The new home: its first day, the sample members back whole.
        game.Host.MakeCurrent();
        Assert.Equal([1, 2, 12], HomeMemberManager.Instance.MemberIds());
        Assert.All(HomeMemberManager.Instance.AllMembers(), m => Assert.Equal(100, m.food));
        Assert.Contains("the last member is gone; home 1 ended on day 1", server.Output, StringComparison.Ordinal);

        // The new home's map still turns to the next zone under a swipe, once its zone has shown and the screen takes
        // input (a swipe begun under a wait is not taken, as for a player).
        var view = Tarnwick.Home.Map.HomeViewManager.Existing!;
        var zone = view.currentArea!.areaId;
        game.Until(() => view.IsAreaIntroDone() && !game.Ui.HasLocks, "the new home's map ready");
        game.SwipeScreen(0.3f, -0.6f);
        game.Until(() => { game.Host.MakeCurrent(); return Tarnwick.Home.Map.HomeViewManager.Existing?.currentArea?.areaId != zone; }, "another zone after a swipe");
    }
}
