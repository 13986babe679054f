using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Managers;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The far end of a battle in the whole game against devserver: from the home into a matched round, played to its
/// result screen, and back home from there, ending in the home with the main scene back and no lock left.
/// </summary>
public sealed class BattleLeaveTests : IClassFixture<FastRoundServer>, IDisposable
{
    readonly DevServer server;
    readonly string folder = GameClient.NewFolder();

    public BattleLeaveTests(FastRoundServer fixture) => server = fixture.Server;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static bool Shown(GameClient game, Tarnwick.UI.PanelId panel) =>
        game.Ui.IsRegistered(panel) && game.Ui.IsOpen(panel) && game.Ui.GetPanel(panel).State == Tarnwick.UI.PanelState.Opened;

    [Fact]
    public void Back_home_on_the_result_screen_returns_to_the_home_with_no_lock_left()
    {
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Leaver");
        MatchManager.Instance.StartMatch(0, 1);
        game.Until(() => !string.IsNullOrEmpty(PlayerProfile.Instance.battleRoomId), "the match");
        // The road into the battle is the matching screen's; here the test takes it.
        game.Main.ChangeState(GameFlowStateId.SceneLoad, null);
        game.Until(() => game.Host.Scenes.Active.Name == BattleScene.Name && game.Host.Scenes.FindFirst<BattleUIManager>() is not null, "the battle scene");
        var hud = game.Host.Scenes.FindFirst<BattleUIManager>()!;
        var battle = game.Host.Scenes.FindFirst<BattleManager>()!;
        game.Until(() => battle.State == RoundState.Result && hud.resultPanel.backHomeButton!.GameObject.ActiveInHierarchy, "the result screen", seconds: 90);
        game.Screenshot("battle-leave-result.png");

        game.Click(hud.resultPanel.backHomeButton!.GameObject);
        // The round closed the day: its announcements and result show on the way, and the player closes each.
        game.Until(() => game.State == GameFlowStateId.Home, "the home after the battle", 60, () =>
        {
            if (game.State != GameFlowStateId.MainHub || !game.Ui.InputEnabled) return;
            if (Shown(game, Tarnwick.UI.PanelId.Congratulations))
                game.Click(game.Panel<Tarnwick.Panels.TurnResult.Panel_Congratulations>(Tarnwick.UI.PanelId.Congratulations).okBtn!.GameObject);
            else if (Shown(game, Tarnwick.UI.PanelId.BattleResult))
                game.Click(game.Panel<Tarnwick.Panels.TurnResult.Panel_TurnResult>(Tarnwick.UI.PanelId.BattleResult).btnExit!.GameObject);
        });
        game.Until(() => RequestLocks.Instance.Locks.Count == 0, "the home's achievement query answered");
        game.Frames(30);
        game.Host.MakeCurrent();
        Assert.Equal(GameModule.FirstScene, game.Host.Scenes.Active.Name);
        Assert.Null(game.Host.Scenes.FindFirst<BattleManager>());
        Assert.Single(game.Host.Scenes.FindAll<GameMain>());
        Assert.Equal(GameFlowStateId.Home, game.State);
        Assert.Empty(game.Ui.Locks);
        Assert.Empty(RequestLocks.Instance.Locks);
        Assert.True(game.Ui.InputEnabled);
        Assert.True(game.Ui.IsOpen(Tarnwick.UI.PanelId.Lobby));
        Assert.True(game.Host.Scenes.FindAll<Home.Map.HomeViewManager>().Single().shown);
        game.Screenshot("battle-leave-home.png");

        // The round goes on without the player; its end closes the turn, told on the lobby's connection: the round
        // counted for the first quest and brought its season points.
        game.Until(() => SeasonManager.Instance.GetPoints() == 20, "the season points of the round", 90);
        Assert.Equal(1, Home.HomeworkManager.Instance.state.entries.Single(e => e.id == 1).progress);
    }
}
