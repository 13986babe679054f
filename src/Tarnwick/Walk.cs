using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Home.Map;
using Tarnwick.Home.States;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Landing;
using Tarnwick.Panels.Story;
using Tarnwick.Panels.Teaching;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick;

/// <summary>
/// Plays the loop from the title to a battle and back home by clicking what a player clicks: the title, a new name at
/// the first login, the home's way to a battle (the tutorial match a new player is offered, else solo, select, start),
/// the matching, the round, the result's way home.
/// Each screen it passes is written to the folder; it ends once it is home again after a result, or names the step it
/// got stuck at.
/// </summary>
internal sealed class Walk(PlatformHost host, ScriptedInput input, string folder, Func<string, bool> screenshot)
{
    /// <summary>How long one step may take before the walk gives up on it (a round of the normal timings included).</summary>
    public static readonly TimeSpan StepLimit = TimeSpan.FromMinutes(2);

    int shots;

    /// <summary>Runs every step; 0 once home again after a result, 1 naming the step it got stuck at.</summary>
    public int Run(Action frame)
    {
        Directory.CreateDirectory(folder);
        var steps = new (string Name, Func<bool> Reached, Action? Then)[]
        {
            ("title", () => State == GameFlowStateId.Landing, () => Press(new Vector2(0.5f, 0.5f))),
            ("login", () => Ready(PanelId.LandingFirstTimeLogin), () =>
            {
                var login = (Panel_LandingFirstTimeLogin)Ui!.GetPanel(PanelId.LandingFirstTimeLogin);
                login._playerNameInputField!.Text = "Walker";
                Click(login.btnSure!.GameObject);
            }),
            // A new player's first home offers the tutorial match, which the walk takes as a new player would; later
            // homes go through the battle point, solo and the select button.
            ("home", () => AtHome() && (!TutorialOffered || Ready(PanelId.CheckWindow)), () =>
            {
                tutorialMatch = TutorialOffered;
                Click(tutorialMatch ? Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject : BattlePoint!.GameObject);
            }),
            ("battle point", () => Ready(PanelId.Battle), () => Click(Panel<Panel_GoFight>(PanelId.Battle).btnSingle!.GameObject)),
            ("solo", () => Ready(PanelId.BattleDouble), () => Click(Panel<Panel_FightTeam>(PanelId.BattleDouble).btnSelect!.GameObject)),
            ("select", () => Ready(PanelId.BattleDouble) && Panel<Panel_FightTeam>(PanelId.BattleDouble).btnStart!.GameObject.ActiveInHierarchy,
                () => Click(Panel<Panel_FightTeam>(PanelId.BattleDouble).btnStart!.GameObject)),
            ("start", () => State == GameFlowStateId.Match && Ready(PanelId.Matching), null),
            ("matching", () => State == GameFlowStateId.SceneLoad, null),
            ("battle", () => Battle is { } b && b.State >= RoundState.Countdown, null),
            ("result", () => Battle is { State: RoundState.Result } && BackHomeShown,
                () => Click(Hud!.resultPanel.backHomeButton!.GameObject)),
            // A lost tutorial round brings the tutorial's offer of its match back, which holds the message window's lock.
            ("back home", () => BackAtHome() && (Ui!.Locks.Count == 0 || TutorialOffered), null),
        };
        foreach (var (name, reached, then) in steps)
        {
            if (tutorialMatch && name is "battle point" or "solo" or "select") continue;
            Console.WriteLine($"walk: {name}");
            var deadline = DateTime.UtcNow + StepLimit;
            int waited = 0;
            while (!reached())
            {
                // A press the result screen took while it was still coming in is made again, as a player would.
                if (name == "back home" && ++waited % 120 == 0 && BackHomeShown) Click(Hud!.resultPanel.backHomeButton!.GameObject);
                if (DateTime.UtcNow > deadline || host.App.QuitRequested)
                {
                    Console.Error.WriteLine($"walk: stuck at \"{name}\" (flow {State}, open {string.Join(",", Ui?.OpenPanels.Select(p => p.GameObject.Name) ?? [])}, input {(Ui?.InputEnabled == true ? "free" : "off")}, locks {Ui?.Locks.Count ?? 0}, battle point {(BattlePoint is null ? "missing" : "shown")}, home states {HomeStateController.Existing?.Stack.Count ?? 0}, home view {(Tarnwick.Home.Map.HomeViewManager.Existing is { } hv ? (hv.GameObject.ActiveInHierarchy ? "shown" : "hidden") : "none")}, facility views {host.Scenes.FindAll<FacilityView>().Count})");
                    return 1;
                }
                CloseMessages();
                frame();
            }
            // A few frames for the screen to settle before it is written.
            for (int i = 0; i < 20; i++) frame();
            Shot(name);
            then?.Invoke();
            frame();
        }
        Console.WriteLine("walk: home again after the battle");
        return 0;
    }

    UIManager? Ui => UIManager.Existing;

    bool tutorialMatch;

    /// <summary>The tutorial's first step waits for the player to take its match.</summary>
    static bool TutorialOffered => Tarnwick.App.Tutorial.TutorialManager.Instance.currentStep is Tarnwick.App.Tutorial.FirstMatchStep { routine: null };

    GameFlowStateId State => GameMain.Existing?.GetCurrentStateId() ?? GameFlowStateId.Intro;

    BattleManager? Battle => host.Scenes.FindFirst<BattleManager>();

    BattleUIManager? Hud => host.Scenes.FindFirst<BattleUIManager>();

    bool BackHomeShown => Hud?.resultPanel.backHomeButton?.GameObject.ActiveInHierarchy == true;

    T Panel<T>(PanelId id) where T : UIPanelBase => (T)Ui!.GetPanel(id);

    bool Ready(PanelId id) => Ui is { } ui && ui.IsRegistered(id) && ui.IsOpen(id) && ui.GetPanel(id).State == PanelState.Opened && ui.InputEnabled;

    /// <summary>The home map's battle point: facility 1, where the mode choice opens.</summary>
    FacilityView? BattlePoint => host.Scenes.FindAll<FacilityView>().FirstOrDefault(f => f.facility?.id == 1 && f.GameObject.ActiveInHierarchy);

    bool AtHome() => BackAtHome() && BattlePoint is not null;

    /// <summary>Home with nothing over it; back from a battle the map may show another zone than the battle point's.</summary>
    bool BackAtHome() => State == GameFlowStateId.Home && Ui?.InputEnabled == true
                         && HomeStateController.Existing is not { Stack.Count: > 0 };

    /// <summary>
    /// What the main hub shows on the way (the server's welcome, the unlock announcements, the day's turn result, the
    /// unread news, the intro guide's story and its teaching pages) is confirmed, read through or closed, as a player would.
    /// </summary>
    void CloseMessages()
    {
        if (State != GameFlowStateId.MainHub) return;
        if (Ready(PanelId.CheckWindow)) Click(Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
        else if (Ready(PanelId.Congratulations)) Click(Panel<Panel_Congratulations>(PanelId.Congratulations).okBtn!.GameObject);
        else if (Ready(PanelId.BattleResult)) Click(Panel<Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
        else if (Ready(PanelId.Announcement)) Click(Panel<Tarnwick.Panels.News.Panel_News>(PanelId.Announcement).backButtons[0].GameObject);
        else if (Ready(PanelId.Event) && Panel<Panel_StoryEvent>(PanelId.Event).nextButton is { GameObject.ActiveInHierarchy: true } next)
        {
            if (!storyShot)
            {
                storyShot = true;
                Shot("story");
            }
            Click(next.GameObject);
        }
        else if (Ready(PanelId.Teaching)) ReadPages(Panel<Panel_Intro>(PanelId.Teaching));
    }

    bool storyShot;

    /// <summary>The intro guide's teaching pages: swiped through to the last, whose button closes them.</summary>
    void ReadPages(Panel_Intro pages)
    {
        if (pages.btnClose is { GameObject.ActiveInHierarchy: true } close)
        {
            Click(close.GameObject);
            return;
        }
        if (pages.pageSnap is not { } strip || !UiGeometry.TryGetScreenRect(strip.GameObject, out var rect)) return;
        var from = new Vector2(rect.X + rect.Width * 0.8f, rect.Y + rect.Height / 2f);
        input.Down(from);
        host.RunFrame(1f / 60f);
        for (var i = 1; i <= 6; i++)
        {
            input.MoveTo(from - new Vector2(rect.Width * 0.6f * i / 6f, 0));
            host.RunFrame(1f / 60f);
        }
        input.Up();
        host.RunFrame(1f / 60f);
    }

    void Click(GameObject target)
    {
        if (!UiGeometry.TryGetScreenRect(target, out var rect)) throw new InvalidOperationException(target.Name + " is not laid out");
        PressAt(rect.Center);
    }

    void Press(Vector2 share) => PressAt(new Vector2(share.X * host.Render.Width, share.Y * host.Render.Height));

    void PressAt(Vector2 at)
    {
        input.Down(at);
        host.RunFrame(1f / 60f);
        input.Up();
    }

    void Shot(string name)
    {
        string file = Path.Combine(folder, $"{++shots:00}-{name.Replace(' ', '-')}.png");
        if (screenshot(file)) Console.WriteLine($"walk: {file}");
    }
}
