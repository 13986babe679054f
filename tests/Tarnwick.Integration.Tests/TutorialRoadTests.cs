using Tarnwick.App;
using Tarnwick.App.Tutorial;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Panels.Tutorial;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Platform.Core;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A new player's tutorial against devserver, played by clicks: the welcome "Tutorial_0", the tutorial match with its
/// hints in order up to the win, the home tasks, a restart in the middle of them and the way to the joystick setting,
/// while devserver stores and logs every step.
/// </summary>
public sealed class TutorialRoadTests : IDisposable
{
    /// <summary>Only tells a hang from a heavily loaded machine.</summary>
    const int Patience = 120;

    readonly string folder = GameClient.NewFolder();
    readonly DevServer server = new(["--seed-tutorial-step", "0", "--seed-guide-step", "0"]);

    public void Dispose()
    {
        server.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The (step, flags) pairs devserver took, in order.</summary>
    List<string> StepsStored() =>
        server.Output.Split('\n').Where(l => l.Contains("recv SetNewTutorialStep ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("recv SetNewTutorialStep ", StringComparison.Ordinal) + "recv SetNewTutorialStep ".Length)..].Trim()).ToList();

    static List<int> Hints(GameClient game)
    {
        if (!game.Ui.IsOpen(PanelId.Intro)) return [];
        var panel = game.Panel<Panel_TutorialDialog>(PanelId.Intro);
        return panel.OpenKeys.Select(k => panel.WindowOf(k)!.dialogNumber).ToList();
    }

    static bool Showing(GameClient game, int number) => Hints(game).Contains(number);

    /// <summary>Presses a hint's own next button.</summary>
    static void Next(GameClient game, object key)
    {
        var window = game.Panel<Panel_TutorialDialog>(PanelId.Intro).WindowOf(key)!;
        game.Click(window.nextButton!.GameObject);
    }

    [Fact]
    public void A_new_player_is_coached_from_the_first_match_through_the_home_tasks_to_the_joystick_setting()
    {
        using (var game = new GameClient(server, folder, wallClock: true))
        {
            game.ToFirstTimeLogin();
            // The first home visit plays the intro guide's first story and pages; closing them stores guide step 1.
            game.Register("Tia");
            game.Until(() => server.Output.Contains("recv SetTutorialStep [1]", StringComparison.Ordinal), "the first guide stored", Patience);

            var welcome = Localization.Instance.GetText("Tutorial_0");
            game.Until(() => game.Message == welcome && game.Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened && game.Ui.InputEnabled,
                "the tutorial's first message", Patience);
            game.Screenshot("tutorial-road-first-match-en.png");
            game.CloseMessage();
            game.Until(() => server.Output.Contains("recv StartMatch [3,", StringComparison.Ordinal), "the tutorial match asked for", Patience);

            PlayTutorialMatch(game);

            // Home again: the won round's result (it carries the tutorial mark, so it is not held back), then the guide
            // of the first battle played, then the home tasks.
            var back = BattleUIManager.Instance!.resultPanel.backHomeButton!.GameObject;
            game.Until(() => back.ActiveInHierarchy, "the result screen's way home", Patience);
            game.Frames(10);
            game.Click(back);
            game.Until(() => game.Ui.IsOpen(PanelId.BattleResult) && game.Ui.GetPanel(PanelId.BattleResult).State == PanelState.Opened && game.Ui.InputEnabled,
                "the won round's turn result", Patience);
            game.Click(game.Panel<Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
            game.ReachHome();
            game.Until(() => server.Output.Contains("recv SetTutorialStep [2]", StringComparison.Ordinal), "the second guide stored", Patience);
            var member = HomeMemberManager.Instance.MembersAtHome()[0];
            DoTask(game, () => HomeStateController.Instance!.Change(HomeStateId.MemberActions, member), HomeIntroTask.CharacterActions, 13, "[2,4]", "tutorial-road-home-task-en.png");
            DoTask(game, () => HomeStateController.Instance!.Change(HomeStateId.MemberEat, member), HomeIntroTask.CharacterEat, 14, "[2,12]");
            game.Frames(30);
        }

        // A restart in the middle of the home step guides only the tasks still open.
        using (var again = new GameClient(server, folder, wallClock: true))
        {
            again.Until(() => again.State == GameFlowStateId.Landing, "the title", Patience);
            again.Press();
            again.ReachHome();
            var home = Assert.IsType<HomeIntroStep>(TutorialManager.Instance.currentStep);
            Assert.Equal(3, home.routines.Count);
            Assert.Empty(Hints(again));

            // The settings hint waits for the guide's last step, which comes after five battles, a death and a game
            // over; the test moves the guide there at once.
            PlayerProfile.Instance.storyStep = IntroGuide.GameOverStep;
            again.Until(() => Hints(again) is [15], "the settings hint on the home", Patience);
            again.Click(again.Panel<Panels.MainMenu.Panel_HomeOutUI>(PanelId.Lobby).menuButton!.GameObject);
            again.Until(() => StepsStored().Contains("[2,28]"), "the settings task stored by opening the menu", Patience);
            again.Until(() => Hints(again) is [], "the settings hint gone with the menu open", Patience);
            HomeStateController.Instance!.PopAll();
            again.Until(() => again.Ui.IsOpen(PanelId.Lobby) && again.Ui.IsTopPanel(PanelId.Lobby), "the home again", Patience);

            // The empty lot of a new home, tapped on the map, opens the build view with the bakery oven to build there.
            again.TapFacility(111);
            again.Until(() => Hints(again) is [11, 12], "both facility hints on the build view", Patience);
            again.Frames(10);
            again.Screenshot("tutorial-road-facility-task-en.png");
            Next(again, HomeIntroTask.FacilityBuildView);
            again.Until(() => StepsStored().Contains("[2,29]"), "the build view task stored", Patience);
            Next(again, HomeIntroTask.FacilityConfirm);
            again.Until(() => StepsStored().Contains("[3,0]"), "the home step's end stored as step 3", Patience);
            Assert.IsType<StepJoystick>(TutorialManager.Instance.currentStep);

            // The last step: the home's menu button, the settings menu's system entry, then the joystick switch.
            HomeStateController.Instance!.PopAll();
            again.Until(() => Hints(again) is [16], "the menu button hint", Patience);
            again.Click(again.Panel<Panels.MainMenu.Panel_HomeOutUI>(PanelId.Lobby).menuButton!.GameObject);
            again.Until(() => Hints(again) is [17] && again.Ui.GetPanel(PanelId.SettingMenu).State == PanelState.Opened, "the system entry hint", Patience);
            again.Frames(10);
            again.Screenshot("tutorial-road-settings-menu-en.png");
            again.Click(again.Panel<Panels.Settings.Panel_SettingMenu>(PanelId.SettingMenu).btnSystem!.GameObject);
            again.Until(() => Hints(again) is [18] && again.Ui.GetPanel(PanelId.SettingSystem).State == PanelState.Opened, "the joystick hint", Patience);
            again.Frames(10);
            again.Screenshot("tutorial-road-joystick-en.png");
            Next(again, StepJoystick.SystemSettingKey);
            again.Until(() => StepsStored().Contains("[4,0]"), "the finished tutorial stored", Patience);
            Assert.Null(TutorialManager.Instance.currentStep);
            Assert.Equal(["[2,0]", "[2,4]", "[2,12]", "[2,28]", "[2,29]", "[3,0]", "[4,0]"], StepsStored());
            Assert.DoesNotContain("refused SetNewTutorialStep", server.Output, StringComparison.Ordinal);
            again.Frames(30);
        }
    }

    /// <summary>Opens a task's screen, waits for its hint, presses next and waits for devserver to store the flags; back home after.</summary>
    void DoTask(GameClient game, Action open, HomeIntroTask task, int hint, string stored, string? screenshot = null)
    {
        open();
        game.Until(() => Showing(game, hint), "hint " + hint, Patience);
        game.Frames(10);
        if (screenshot is not null) game.Screenshot(screenshot);
        Next(game, task);
        game.Until(() => StepsStored().Contains(stored), "the task stored as " + stored, Patience);
        HomeStateController.Instance!.PopAll();
        game.Until(() => game.Ui.IsTopPanel(PanelId.Lobby) && !Showing(game, hint), "the home after the task", Patience);
    }

    /// <summary>The scripted match: every hint in its order, then the win.</summary>
    void PlayTutorialMatch(GameClient game)
    {
        BattleManager Battle() => game.Host.Scenes.FindFirst<BattleManager>()!;
        game.Until(() => game.Host.Scenes.FindFirst<BattleManager>() is { } b && b.State == RoundState.Playing && b.CanControlMainPlayer(), "play", Patience);
        Assert.IsType<BattleIntroStep>(TutorialManager.Instance.currentStep);
        // The welcome is hint 2; its next brings hint 1.
        game.Until(() => Showing(game, 2), "the welcome hint", Patience);
        Next(game, BattleIntroHint.Welcome);
        game.Until(() => Hints(game) is [1], "the hint after the welcome", Patience);
        Next(game, BattleIntroHint.AfterWelcome);

        var me = (MainPlayer)Battle().MainPlayer!;
        PlayerItemInfo? Beside(int type) => Battle().Announcer.fieldItems.Find(i => i.TypeId == type && i.Cell.IsNear(me.Cell));
        game.Until(() => Beside(BattleIntroStep.PickupItem) is not null, "item 206 beside the player", Patience);
        me.Actions.OnTapCell(Beside(BattleIntroStep.PickupItem)!.Cell, false);
        game.Until(() => Showing(game, 3), "the pick-up hint", Patience);
        game.Frames(10);
        game.Screenshot("tutorial-road-battle-hint-en.png");

        var bar = BattleUIManager.Instance!.playerInfo.itemBar;
        game.Until(() => bar.icons.Any(i => i.GameObject.ActiveSelf && i.boundItem is not null), "the item in the bar", Patience);
        bar.icons.First(i => i.GameObject.ActiveSelf && i.boundItem is not null).button.OnClick.Invoke();
        game.Until(() => Hints(game) is [4], "the used-item hint in place of the pick-up hint", Patience);

        game.Until(() => Beside(BattleIntroStep.AttackWeapon) is not null, "weapon 101 beside the player", Patience);
        me.Actions.OnTapCell(Beside(BattleIntroStep.AttackWeapon)!.Cell, false);
        game.Until(() => Hints(game) is [5], "the weapon hint in place of the used-item hint", Patience);

        var survivor = Battle().Players.Single(p => p != me);
        me.Actions.OnTapCell(survivor.Cell, false);
        game.Until(() => Hints(game).Contains(8) && !Hints(game).Contains(7), "the downed hint after the catch", Patience);
        Next(game, BattleIntroHint.Downed);
        game.Until(() => Showing(game, 9), "the score button hint", Patience);
        var hud = BattleUIManager.Instance!;
        game.Click(hud.btnSetting.GameObject);
        game.Until(() => hud.menuPanel.GameObject.ActiveSelf && !Showing(game, 9), "the score view over the closed hint", Patience);
        game.Click(hud.menuPanel.closeButton!.GameObject);
        game.Until(() => Showing(game, 10), "the closing hint", Patience);

        game.Until(() => Battle().State == RoundState.Result, "the won round's end", Patience);
        game.Until(() => StepsStored().Contains("[2,0]"), "step 2 stored", Patience);
        Assert.Empty(Hints(game));
        Assert.IsType<HomeIntroStep>(TutorialManager.Instance.currentStep);
    }
}
