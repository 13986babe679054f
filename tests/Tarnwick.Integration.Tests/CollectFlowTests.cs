using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Collect;
using Tarnwick.Panels.Dressing;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.Tests;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// Collecting trips and dressing in the game against devserver, in the real window (under xvfb-run without a display):
/// a member sent with two lunch boxes after the making window made what one lacked, a recall product calling a member
/// home with its results, the skin tab wearing an owned skin, and forged trips and skin changes refused. devserver
/// decides every outcome.
/// </summary>
public sealed class CollectFlowTests : IDisposable
{
    readonly TempFolders folders = new();

    string Folder() => folders.New();

    public void Dispose() => folders.Dispose();

    static List<string> Refused(DevServer server, string request) =>
        [.. server.Output.Split('\n').Where(l => l.Contains($"[lobby] refused {request}:", StringComparison.Ordinal))];

    /// <summary>
    /// From the title to the condition, as the player would: a known player logs in, and what the main hub shows on
    /// the way (devserver's welcome, the day's results, the news) is closed.
    /// </summary>
    static void LogInAgain(GameClient game, Func<bool> condition, string what)
    {
        if (game.State != GameFlowStateId.Home && game.State != GameFlowStateId.MainHub)
        {
            game.Until(() => game.State == GameFlowStateId.Landing, "the title screen");
            game.Frames(10);
            game.Press();
        }
        game.Until(condition, what, 60, () =>
        {
            if (game.State != GameFlowStateId.MainHub || !game.Ui.InputEnabled || condition()) return;
            if (game.Message is not null && game.Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened)
                game.Click(game.Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
            else if (game.Ui.IsOpen(PanelId.BattleResult) && game.Ui.GetPanel(PanelId.BattleResult).State == PanelState.Opened)
                game.Click(game.Panel<Tarnwick.Panels.TurnResult.Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
            else if (game.Ui.IsOpen(PanelId.Announcement) && game.Ui.GetPanel(PanelId.Announcement).State == PanelState.Opened)
                game.Click(game.Panel<Tarnwick.Panels.News.Panel_News>(PanelId.Announcement).backButtons[0].GameObject);
        });
    }

    static RaylibWindow Window() => GameClient.NewWindow("Tarnwick collecting");

    [SkippableFact]
    public Task A_trip_goes_after_the_making_window_a_recall_brings_a_member_home_and_a_skin_is_worn() =>
        WindowRun.InWindow(typeof(CollectFlowTests), nameof(A_trip_goes_after_the_making_window_a_recall_brings_a_member_home_and_a_skin_is_worn), TripRecallSkin);

    void TripRecallSkin()
    {
        using var server = new DevServer();
        using var window = Window();
        using var game = new GameClient(server, Folder(), window: window);
        game.ToFirstTimeLogin();
        game.Register("Juniper");
        var members = HomeMemberManager.Instance;
        var collect = CollectManager.Instance;
        var stock = ProductionManager.Instance;

        // Member 1 takes box 2 (both of the stew, product 3), so box 2 is short for a later trip.
        HomeStateController.Instance!.Change(HomeStateId.Collect, members.FindMember(1));
        game.UntilOpened(PanelId.Collect, "the collect panel");
        var panel = game.Panel<Panel_Collect>(PanelId.Collect);
        Assert.Equal(1, panel.member!.id);
        game.Click(panel.bentoIcons[1].GameObject);
        game.Until(() => panel.goButton!.Interactable, "go for box 2");
        game.Click(panel.goButton!.GameObject);
        game.UntilAnswered(collect, "the first trip");
        game.Until(() => panel.member?.id == 2, "the row without member 1, its first member selected");
        Assert.Equal(0, stock.OwnedCount(3));
        Assert.True(game.Ui.IsOpen(PanelId.PopWindow), "the trip's notice");

        // A forged trip of three boxes is refused and logged; nothing changes.
        LobbyClient.Instance.GoAdventure(12, [1, 2, 3], -1);
        game.Until(() => Refused(server, "GoAdventure").Count == 1, "the forged three boxes refused");
        Assert.Contains("3 lunch boxes, more than the limit of 2", Refused(server, "GoAdventure")[0], StringComparison.Ordinal);
        game.Frames(10);
        Assert.Equal(0, members.FindMember(12)!.tripDay);
        game.Click(panel.closeButtons[0].GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Collect), "the collect panel closed");

        // A whistle (product 5) calls character 1 home: member 12 eats it after the question with the days left, and
        // the results screen opens with what member 1 found on its day out.
        ProductionManager.Instance.MakeOne(stock.GetRecord(5)!);
        game.Until(() => stock.OwnedCount(5) == 1, "the whistle made");
        HomeStateController.Instance.Change(HomeStateId.MemberEat, members.FindMember(12));
        game.UntilOpened(PanelId.Eat, "the eating screen");
        var eat = game.Panel<Panel_CharacterEat>(PanelId.Eat);
        game.Click(eat.productIcons.Take(eat.productCount).First(i => i.productionRecord!.id == 5).GameObject);
        game.Click(eat.eatButton!.GameObject);
        game.Until(() => game.Message is not null, "the recall question");
        Assert.Equal(Localization.Instance.GetText("UI_ReturnCollectCheck", "@NAME", Localization.Instance.GetCharacterName(1), "@DAY", 0), game.Message);
        game.UntilOpened(PanelId.CheckWindow, "the question ready");
        game.Click(game.Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
        game.UntilOpened(PanelId.CollectResult, "the results screen");
        var results = game.Panel<Panel_CollectResult>(PanelId.CollectResult);
        Assert.Equal(0, members.FindMember(1)!.tripDay);
        Assert.Equal(Localization.Instance.GetText("UI_CollectResult_Route", "@ROUTE", Localization.Instance.GetAdventurePlaceName(3)), results.units[0].routeLabel!.Value);
        Assert.Equal([21, 22], results.units[0].gainIcons.Where(i => i.GameObject.ActiveSelf).Select(i => i.productionRecord!.id));
        // Material 21 was at the stock's limit: the piece found had no room and shows in grey.
        Assert.Equal(21, Assert.Single(results.overPointIcons, i => i.GameObject.ActiveSelf && i.isGray).productionRecord!.id);
        game.Frames(20);
        game.Screenshot("window-collect-devserver-result.png");
        var taken = game.Log.Texts.Count(t => t.Contains("[SocketIO][S] ReceiveAdventureResult", StringComparison.Ordinal));
        game.Click(results.closeButtons[0].GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.CollectResult), "the results screen closed");
        game.Until(() => game.Log.Texts.Count(t => t.Contains("[SocketIO][S] ReceiveAdventureResult", StringComparison.Ordinal)) == taken + 1, "the results taken");
        game.Click(eat.closeButtons[0].GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Eat), "the eating screen closed");

        // The kitchen (facility 104) makes the stew; a new home has it to build.
        FacilityManager.Instance.RequestBuild(GameTables.Instance.Facility!.GetRow(104));
        game.UntilAnswered(FacilityManager.Instance, "the kitchen built");

        // Member 2 with boxes 1 and 2: the stew is short, so make is on and go off until the window made it.
        HomeStateController.Instance.Change(HomeStateId.Collect, members.FindMember(2));
        game.UntilOpened(PanelId.Collect, "the collect panel again");
        Assert.Equal(2, panel.member!.id);
        game.Click(panel.bentoIcons[0].GameObject);
        game.Click(panel.bentoIcons[1].GameObject);
        game.Until(() => panel.selectedBentos.Count == 2, "two boxes");
        Assert.False(panel.goButton.Interactable);
        Assert.True(panel.makeButton!.Interactable);
        Assert.Contains(panel.costIcons, i => i.GameObject.ActiveSelf && i.countLabel!.Value.StartsWith("<color=red>", StringComparison.Ordinal));
        game.Frames(10);
        game.Screenshot("window-collect-devserver-short.png");
        game.Click(panel.makeButton.GameObject);
        game.Until(() => panel.makeWindow!.GameObject.ActiveSelf, "the making window");
        Assert.Equal([3, 2], panel.makeWindow!.toMake!.SelectMany(p => new[] { p.Key, p.Value }));
        game.Frames(10);
        game.Screenshot("window-collect-devserver-make.png");
        var makes = game.Log.Texts.Count(t => t.Contains("[SocketIO][S] MakeProduction", StringComparison.Ordinal));
        game.Click(panel.makeWindow.makeButton!.GameObject);
        game.Until(() => stock.OwnedCount(3) == 2 && panel.goButton.Interactable, "the stew made and go on");
        Assert.Equal(makes + 1, game.Log.Texts.Count(t => t.Contains("[SocketIO][S] MakeProduction", StringComparison.Ordinal)));
        var rolls = stock.OwnedCount(1);
        game.Click(panel.goButton.GameObject);
        game.UntilAnswered(collect, "the second trip");
        Assert.Contains(game.Log.Texts, t => t.Contains("[SocketIO][S] GoAdventure ([2,2,1,2,-1])", StringComparison.Ordinal));
        game.Until(() => panel.member?.id == 1, "the row without member 2");
        Assert.Equal((1, 32), (members.FindMember(2)!.tripDay, members.FindMember(2)!.tripPoints));
        Assert.Equal((rolls - 2, 0), (stock.OwnedCount(1), stock.OwnedCount(3)));
        game.Frames(10);
        game.Screenshot("window-collect-devserver-sent.png");
        game.Click(panel.closeButtons[0].GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Collect), "the collect panel closed again");

        // A trip with no lunch box, which the collecting screen never sends, is refused and logged: member 12 stays and
        // the player is told the trip could not start.
        collect.GoAdventure(members.FindMember(12)!, [], null);
        game.UntilAnswered(collect, "member 12's refused trip");
        game.Until(() => Refused(server, "GoAdventure").Count == 2, "the trip without a box refused");
        Assert.Contains("a trip takes at least one lunch box", Refused(server, "GoAdventure")[1], StringComparison.Ordinal);
        Assert.Equal((0, 0), (members.FindMember(12)!.tripDay, members.FindMember(1)!.tripDay));

        // The skin tab wears the owned painter's outfit; devserver holds it.
        HomeStateController.Instance.Change(HomeStateId.CharacterSkin, members.FindMember(12));
        game.UntilOpened(PanelId.CharacterSkin, "the dressing panel");
        var dressing = game.Panel<Panel_CharacterSetting>(PanelId.CharacterSkin);
        game.Click(dressing.skinView!.nextButton!.GameObject);
        game.Until(() => dressing.skinView.selectedSkin == 12002, "the painter selected");
        game.Frames(20);
        game.Screenshot("window-dressing-devserver-skin.png");
        game.Click(dressing.skinView.confirmButton!.GameObject);
        game.Until(() => SkinManager.Instance.GetSkinForCharacter(12) == 12002, "the skin worn");

        // Forged skin changes: a skin not owned, and an owned skin of another character.
        LobbyClient.Instance.ChangeSkin(12, 12001, _ => { });
        LobbyClient.Instance.ChangeSkin(1, 12002, _ => { });
        game.Until(() => Refused(server, "ChangeSkin").Count == 2, "the forged skin changes refused");
        Assert.Equal(12002, SkinManager.Instance.GetSkinForCharacter(12));
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
    }

    [SkippableFact]
    public Task A_trip_comes_home_at_its_turn_and_the_next_login_shows_its_results_once() =>
        WindowRun.InWindow(typeof(CollectFlowTests), nameof(A_trip_comes_home_at_its_turn_and_the_next_login_shows_its_results_once), TripHomeAtTurn);

    void TripHomeAtTurn()
    {
        using var server = new DevServer();
        using var window = Window();
        var folder = Folder();
        int playerId;
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            playerId = game.Register("Tamsin");
            var boxes = GameTables.Instance.Bendon!.GetAllRows();
            // Boxes 1 and 2 with member 2's own 2 points: 32 points, three days at 15 a day.
            CollectManager.Instance.GoAdventure(HomeMemberManager.Instance.FindMember(2)!, [boxes[0], boxes[1]], null);
            game.UntilAnswered(CollectManager.Instance, "the trip");
            Assert.Equal(1, HomeMemberManager.Instance.FindMember(2)!.tripDay);
            var heard = 0;
            BattleResultManager.Instance.TurnResultReceived += _ => heard++;
            for (var turn = 1; turn <= 3; turn++)
            {
                server.CloseTurn(playerId);
                var expected = turn;
                game.Until(() => heard == expected, $"turn {turn}");
            }
            game.Until(() => HomeMemberManager.Instance.FindMember(2)!.tripDay == 0, "member 2 home after its three days");
        }

        // The next login's main hub shows the results: the finds, the route of three places, and the material that
        // found no room (the stock holds 20 of it) in grey.
        using (var game = new GameClient(server, folder, window: window))
        {
            LogInAgain(game, () => game.Ui.IsOpen(PanelId.CollectResult) && game.Ui.GetPanel(PanelId.CollectResult).State == PanelState.Opened && game.Ui.InputEnabled,
                "the results screen in the main hub");
            var results = game.Panel<Panel_CollectResult>(PanelId.CollectResult);
            var unit = Assert.Single(results.units, u => u.GameObject.ActiveSelf);
            Assert.Equal(Localization.Instance.GetText("UI_TurnResult_1", "@NAME", Localization.Instance.GetCharacterName(2)), unit.title!.Value);
            Assert.Equal(3, CollectManager.Instance.GetCurrent()!.members.Single().route.Count);
            Assert.Contains(unit.gainIcons, i => i.GameObject.ActiveSelf);
            Assert.Contains(results.overPointIcons, i => i.GameObject.ActiveSelf && i.isGray);
            game.Frames(20);
            game.Screenshot("window-collect-devserver-login-result.png");
            game.Click(results.closeButtons[0].GameObject);
            game.Until(() => game.Log.Texts.Any(t => t.Contains("[SocketIO][S] ReceiveAdventureResult", StringComparison.Ordinal)), "the results taken");
            LogInAgain(game, () => game.State == GameFlowStateId.Home, "the home after the results");
        }

        // Taken: the login after that has none.
        using (var game = new GameClient(server, folder))
        {
            LogInAgain(game, () => game.State == GameFlowStateId.Home, "the home");
            Assert.False(CollectManager.Instance.HasResults());
            Assert.DoesNotContain(game.Log.Texts, t => t == "Open: CollectResult");
        }
    }
}
