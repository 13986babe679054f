using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Landing;
using Tarnwick.UI;

namespace Tarnwick;

/// <summary>
/// Plays the loop from the title to a battle and back home by clicking what a player clicks: the title, a new name at
/// the first login, the tutorial match a new player is offered (played out by taps on the field: the weapon beside the
/// player, then the survivor), then a solo round through the battle point, solo, select and start, each round's result
/// and the way home. Each screen it passes is written to the folder; it ends once it is home again after the solo
/// round, or names the step it got stuck at.
/// </summary>
internal sealed class Walk(PlayerHand hand)
{
    /// <summary>Runs every step; 0 once home again after the rounds, 1 naming the step it got stuck at.</summary>
    public int Run()
    {
        if (!Begin(hand, "Walker") || !Solo(hand) || !Round(hand, "solo ", null)) return 1;
        Console.WriteLine("walk: home again after the battles");
        return 0;
    }

    /// <summary>
    /// A new player's start: the title, a name at the first login, the home's messages, then the tutorial match it is
    /// offered, played and won by input, and home again. False naming the step it got stuck at.
    /// </summary>
    internal static bool Begin(PlayerHand hand, string playerName, Func<bool>? atLogin = null)
    {
        if (!hand.Step("title", () => hand.State == GameFlowStateId.Landing, () => hand.Press(new Vector2(0.5f, 0.5f)))) return false;
        if (!hand.Step("login", () => hand.Ready(PanelId.LandingFirstTimeLogin))) return false;
        if (atLogin != null && !atLogin()) return false;
        if (!hand.Step("new name", () => hand.Ready(PanelId.LandingFirstTimeLogin), () =>
            {
                var login = hand.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin);
                login._playerNameInputField!.Text = playerName;
                hand.Click(login.btnSure!.GameObject);
            }))
            return false;
        // A new player's first home offers the tutorial match, which is taken and played as a new player would.
        bool tutorial = false;
        if (!hand.Step("home", () => hand.AtHome() && (!PlayerHand.TutorialOffered || hand.Ready(PanelId.CheckWindow)), () =>
            {
                tutorial = PlayerHand.TutorialOffered;
                if (tutorial) hand.Click(hand.Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
            }, during: hand.CloseMessages))
            return false;
        if (!tutorial) return true;
        if (!Round(hand, "tutorial ", hand.PlayTutorialRound)) return false;
        if (!PlayerHand.TutorialOffered) return true;
        Console.Error.WriteLine($"{hand.Name}: the tutorial round was lost, its match is offered again");
        return false;
    }

    /// <summary>From the home to a solo round's matching: the battle point, solo, select, start.</summary>
    internal static bool Solo(PlayerHand hand)
    {
        Panel_FightTeam FightTeam() => hand.Panel<Panel_FightTeam>(PanelId.BattleDouble);
        return hand.Step("home", hand.AtHome, () => hand.Click(hand.BattlePoint!.GameObject), during: () =>
               {
                   hand.CloseMessages();
                   hand.LookFor(() => hand.BattlePoint is not null);
               })
               && hand.Step("battle point", () => hand.Ready(PanelId.Battle), () => hand.Click(hand.Panel<Panel_GoFight>(PanelId.Battle).btnSingle!.GameObject))
               && hand.Step("solo", () => hand.Ready(PanelId.BattleDouble), () => hand.Click(FightTeam().btnSelect!.GameObject))
               && hand.Step("select", () => hand.Ready(PanelId.BattleDouble) && FightTeam().btnStart!.GameObject.ActiveInHierarchy,
                   () => hand.Click(FightTeam().btnStart!.GameObject));
    }

    /// <summary>A round from its matching to the home again: <paramref name="play"/> is what the player does while it runs.</summary>
    internal static bool Round(PlayerHand hand, string label, Action? play)
    {
        int waited = 0;
        return hand.Step(label + "start", () => hand.State == GameFlowStateId.Match && hand.Ready(PanelId.Matching))
               && hand.Step(label + "matching", () => hand.State == GameFlowStateId.SceneLoad)
               && hand.Step(label + "battle", () => hand.Battle is { } b && b.State >= RoundState.Countdown)
               && hand.Step(label + "result", () => hand.Battle is { State: RoundState.Result } && hand.BackHomeShown,
                   () => hand.Click(hand.Hud!.resultPanel.backHomeButton!.GameObject), during: play)
               // A press the result screen took while it was still coming in is made again, as a player would. A lost
               // tutorial round brings the tutorial's offer of its match back, which holds the message window's lock.
               && hand.Step(label + "back home", () => hand.BackAtHome() && (hand.Ui!.Locks.Count == 0 || PlayerHand.TutorialOffered), during: () =>
               {
                   if (++waited % 120 == 0 && hand.BackHomeShown) hand.Click(hand.Hud!.resultPanel.backHomeButton!.GameObject);
                   hand.CloseMessages();
               });
    }
}
