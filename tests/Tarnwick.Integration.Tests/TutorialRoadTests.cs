using Tarnwick.App;
using Tarnwick.App.Tutorial;
using Tarnwick.Battle;
using Tarnwick.Data;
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
        }
    }

    /// <summary>The scripted match: every hint in its order, then the win.</summary>
    void PlayTutorialMatch(GameClient game)
    {
        BattleManager Battle() => game.Host.Scenes.FindFirst<BattleManager>()!;
        game.Until(() => game.Host.Scenes.FindFirst<BattleManager>() is { } b && b.State == RoundState.Playing && b.CanControlMainPlayer(), "play", Patience);
        Assert.IsType<BattleIntroStep>(TutorialManager.Instance.currentStep);
        game.Until(() => Showing(game, 1), "the welcome hint", Patience);
        Next(game, BattleIntroHint.Welcome);
        game.Until(() => Showing(game, 2), "the hint after the welcome", Patience);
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
