using System.Numerics;
using Tarnwick.App;
using Tarnwick.App.Tutorial;
using Tarnwick.Battle;
using Tarnwick.Home.Map;
using Tarnwick.Home.States;
using Tarnwick.Map;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Story;
using Tarnwick.Panels.Teaching;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Panels.Tutorial;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Events;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick;

/// <summary>
/// What a scripted player does with the game, shared by the walk and the tour: presses, clicks, swipes and taps on the
/// battle field through the scripted input (never a manager's call), what it reads off the screen, the screenshots it
/// writes and the steps it waits on. Each step prints its name; a step that is not reached within its limit prints
/// where the game stands.
/// </summary>
internal sealed class PlayerHand(PlatformHost host, ScriptedInput input, string folder, Func<string, bool> screenshot, string name)
{
    /// <summary>How long one step may take before the run gives up on it: a round of the normal timings fits.</summary>
    public static readonly TimeSpan StepLimit = TimeSpan.FromMinutes(4);

    int shots;

    /// <summary>Runs one frame of the game; the run's own loop (a window's or the headless one).</summary>
    public Action Frame { get; set; } = () => { };

    public PlatformHost Host => host;

    /// <summary>The run's name its lines start with ("walk", "tour").</summary>
    public string Name => name;

    public UIManager? Ui => UIManager.Existing;

    public GameFlowStateId State => GameMain.Existing?.GetCurrentStateId() ?? GameFlowStateId.Intro;

    public BattleManager? Battle => host.Scenes.FindFirst<BattleManager>();

    public BattleUIManager? Hud => host.Scenes.FindFirst<BattleUIManager>();

    public bool BackHomeShown => Hud?.resultPanel.backHomeButton?.GameObject.ActiveInHierarchy == true;

    /// <summary>The tutorial's first step waits for the player to take its match.</summary>
    public static bool TutorialOffered => TutorialManager.Instance.currentStep is FirstMatchStep { routine: null };

    public T Panel<T>(PanelId id) where T : UIPanelBase => (T)Ui!.GetPanel(id);

    /// <summary>The panel is open, done opening and the screen takes input.</summary>
    public bool Ready(PanelId id) => Ui is { } ui && ui.IsRegistered(id) && ui.IsOpen(id) && ui.GetPanel(id).State == PanelState.Opened && ui.InputEnabled;

    /// <summary>The home map's battle point: facility 1, where the mode choice opens.</summary>
    public FacilityView? BattlePoint => host.Scenes.FindAll<FacilityView>().FirstOrDefault(f => f.facility?.id == 1 && f.GameObject.ActiveInHierarchy);

    public bool AtHome() => BackAtHome() && BattlePoint is not null;

    /// <summary>Home with nothing over it; back from a battle the map may show another zone than the battle point's.</summary>
    public bool BackAtHome() => State == GameFlowStateId.Home && Ui?.InputEnabled == true
                                && HomeStateController.Existing is not { Stack.Count: > 0 };

    /// <summary>
    /// Waits for a step: frames run (with <paramref name="during"/> before each, what the player does meanwhile) until
    /// <paramref name="reached"/> holds, a few more for the screen to settle, its screenshot, then <paramref name="then"/>.
    /// False, with where the game stands on the error output, when the limit passes first or the game quits.
    /// </summary>
    public bool Step(string step, Func<bool> reached, Action? then = null, Action? during = null, bool shot = true, TimeSpan? limit = null)
    {
        Console.WriteLine($"{name}: {step}");
        var deadline = DateTime.UtcNow + (limit ?? StepLimit);
        while (!reached())
        {
            if (DateTime.UtcNow > deadline || host.App.QuitRequested)
            {
                Console.Error.WriteLine($"{name}: stuck at \"{step}\" ({Describe()})");
                return false;
            }
            during?.Invoke();
            Frame();
        }
        Frames(20);
        if (shot) Shot(step);
        then?.Invoke();
        Frame();
        return true;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Where the game stands: its flow state, the open panels, input and locks, the home's state.</summary>
    public string Describe() =>
        $"flow {State}, open {string.Join(",", Ui?.OpenPanels.Select(p => p.GameObject.Name) ?? [])}, input {(Ui?.InputEnabled == true ? "free" : "off")}, " +
        $"locks {(Ui is { } ui ? ui.Locks.Count + (ui.Locks.Count > 0 ? " (" + string.Join(",", ui.Locks.Select(l => l.tag)) + ")" : "") : "0")}, " +
        $"battle point {(BattlePoint is null ? "missing" : "shown")}, home states {HomeStateController.Existing?.Stack.Count ?? 0}, " +
        $"home view {(HomeViewManager.Existing is { } hv ? (hv.GameObject.ActiveInHierarchy ? $"shown at zone {hv.currentArea?.areaId}" : "hidden") : "none")}, " +
        $"hints {(Ui is { } hints && hints.IsRegistered(PanelId.Intro) && hints.IsOpen(PanelId.Intro) ? string.Join(",", Panel<Panel_TutorialDialog>(PanelId.Intro).OpenKeys) : "none")}, " +
        $"battle {(Battle is { } b ? b.State.ToString() : "none")}";

    // ---- input ----

    public void Click(GameObject target)
    {
        if (!UiGeometry.TryGetScreenRect(target, out var rect)) throw new InvalidOperationException(target.Name + " is not laid out");
        PressAt(rect.Center);
    }

    /// <summary>
    /// A finger held on a control, as for its long press, until <paramref name="shows"/> holds (at most a few seconds):
    /// then <paramref name="held"/> runs, with the finger still down, and it is lifted. False when nothing showed.
    /// </summary>
    public bool Hold(GameObject target, Func<bool> shows, Action held)
    {
        if (!UiGeometry.TryGetScreenRect(target, out var rect)) return false;
        input.Down(rect.Center);
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        bool shown;
        while (!(shown = shows()) && DateTime.UtcNow < until) Frame();
        if (shown)
        {
            Frames(10);
            held();
        }
        input.Up();
        Frame();
        return shown;
    }

    /// <summary>A finger drawn from one screen point to another over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        input.Down(from);
        host.RunFrame(1f / 60f);
        for (var i = 1; i <= 8; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / 8f));
            host.RunFrame(1f / 60f);
        }
        input.Up();
        host.RunFrame(1f / 60f);
    }

    /// <summary>A press at a share of the screen (0–1 each way, from the lower left).</summary>
    public void Press(Vector2 share) => PressAt(new Vector2(share.X * host.Render.Width, share.Y * host.Render.Height));

    public void PressAt(Vector2 at)
    {
        input.Down(at);
        host.RunFrame(1f / 60f);
        input.Up();
    }

    /// <summary>A finger drawn across <paramref name="strip"/> by <paramref name="share"/> of its width (negative: to the left).</summary>
    public void Swipe(GameObject strip, float share)
    {
        if (!UiGeometry.TryGetScreenRect(strip, out var rect)) return;
        var from = new Vector2(rect.X + rect.Width * (share < 0 ? 0.8f : 0.2f), rect.Y + rect.Height / 2f);
        input.Down(from);
        host.RunFrame(1f / 60f);
        for (var i = 1; i <= 6; i++)
        {
            input.MoveTo(from + new Vector2(rect.Width * share * i / 6f, 0));
            host.RunFrame(1f / 60f);
        }
        input.Up();
        host.RunFrame(1f / 60f);
    }

    /// <summary>A finger drawn across the whole screen at a height (share from the bottom) by a share of its width.</summary>
    public void SwipeScreen(float height, float share)
    {
        var from = SwipeStart(height, share);
        input.Down(from);
        host.RunFrame(1f / 60f);
        for (var i = 1; i <= 6; i++)
        {
            input.MoveTo(from + new Vector2(host.Render.Width * share * i / 6f, 0));
            host.RunFrame(1f / 60f);
        }
        input.Up();
        host.RunFrame(1f / 60f);
    }

    int lookFrames;

    /// <summary>
    /// At home with nothing over it but another zone in view than the one wanted: the map is swiped on to the next zone,
    /// one swipe a second, as a player looks for a place.
    /// </summary>
    public void LookFor(Func<bool> inView)
    {
        if (++lookFrames % 60 != 0 || !BackAtHome() || Ui!.HasLocks || inView()) return;
        SwipeScreen(OpenGround(MapSwipe), MapSwipe);
    }

    /// <summary>A swipe to the next zone: to the left by most of the screen's width.</summary>
    const float MapSwipe = -0.6f;

    Vector2 SwipeStart(float height, float share) => new(host.Render.Width * (share < 0 ? 0.85f : 0.15f), host.Render.Height * height);

    /// <summary>
    /// The first of a few heights where a finger put down at a swipe's start draws the home map itself, not a card
    /// lying over it (a tutorial hint that waits for its task keeps its card up, and a drag begun on it moves nothing).
    /// </summary>
    float OpenGround(float share)
    {
        foreach (var height in SwipeHeights)
        {
            var hit = EventSystem.Current.Raycast(SwipeStart(height, share));
            if (EventSystem.FindHandler<IDragHandler>(hit.GameObject)?.GetComponent<HomeViewInput>() is not null) return height;
        }
        return SwipeHeights[0];
    }

    /// <summary>Heights (shares from the bottom) over the home's path and lawns, the lowest first.</summary>
    static readonly float[] SwipeHeights = [0.3f, 0.45f, 0.6f, 0.2f];

    /// <summary>A tap on a cell of the battle field where the battle camera shows it; false when there is no field.</summary>
    public bool TapCell(GridPos cell)
    {
        if (host.Scenes.FindFirst<BattleCamera>()?.Camera is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(Playground.CellToWorld(cell, 0f));
        PressAt(new Vector2(screen.X, screen.Y));
        return true;
    }

    public void Shot(string step)
    {
        string file = Path.Combine(folder, $"{++shots:00}-{step.Replace(' ', '-').Replace('/', '-')}.png");
        if (screenshot(file)) Console.WriteLine($"{name}: {file}");
    }

    // ---- what a player answers on the way ----

    /// <summary>
    /// What the main hub shows on the way (the server's welcome, the unlock announcements, the day's turn result, the
    /// unread news, a trip's finds, a character asking to join, a game over with its badge shop, the intro guide's story
    /// and its teaching pages) is confirmed, read through or closed, as a player would.
    /// </summary>
    public void CloseMessages()
    {
        // A newcomer asks to join over the home as well as in the hub.
        if (Ready(PanelId.CharacterJoin) && Panel<Tarnwick.Panels.Care.Panel_CharacterJoin>(PanelId.CharacterJoin).acceptButton is { GameObject.ActiveInHierarchy: true } accept)
        {
            Shot("joining");
            Click(accept.GameObject);
            return;
        }
        if (State != GameFlowStateId.MainHub) return;
        // The intro guide's story and pages may open over the game-over notice or its caution: the top one first.
        if (!Ready(PanelId.Event) && !Ready(PanelId.Teaching) && GameOver()) return;
        if (Ready(PanelId.CheckWindow))
        {
            ShotOnce("message");
            Click(Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
        }
        else if (Ready(PanelId.Congratulations))
        {
            ShotOnce("unlocked");
            Click(Panel<Panel_Congratulations>(PanelId.Congratulations).okBtn!.GameObject);
        }
        else if (Ready(PanelId.BattleResult))
        {
            ShotOnce("turn result");
            Click(Panel<Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
        }
        else if (Ready(PanelId.CollectResult) && Panel<Tarnwick.Panels.Collect.Panel_CollectResult>(PanelId.CollectResult).closeButtons.FirstOrDefault(b => b.GameObject.ActiveInHierarchy) is { } done)
        {
            Shot("trip result");
            Click(done.GameObject);
        }
        else if (Ready(PanelId.Announcement) && ShotOnce("news")) Click(Panel<Tarnwick.Panels.News.Panel_News>(PanelId.Announcement).backButtons[0].GameObject);
        else if (Ready(PanelId.Event) && Panel<Panel_StoryEvent>(PanelId.Event).nextButton is { GameObject.ActiveInHierarchy: true } next)
        {
            ShotOnce("story");
            Click(next.GameObject);
        }
        else if (Ready(PanelId.Teaching) && ShotOnce("teaching pages")) ReadPages(Panel<Panel_Intro>(PanelId.Teaching));
    }

    readonly HashSet<string> shotOnce = [];

    /// <summary>Writes a screen the first time it shows on the way; true, so it can stand in a condition.</summary>
    bool ShotOnce(string step)
    {
        if (shotOnce.Add(step)) Shot(step);
        return true;
    }

    bool badgeShopSeen;

    /// <summary>
    /// The game-over notice: its way to the badge shop taken once (the shop written and closed), then closed, and the
    /// caution about the home's repairs that may follow read and closed. False when none of them shows.
    /// </summary>
    bool GameOver()
    {
        if (Ready(PanelId.ShopBadge) && Panel<Tarnwick.Panels.Shop.Panel_ShopBadge>(PanelId.ShopBadge).closeButton is { GameObject.ActiveInHierarchy: true } shopClose)
        {
            ShotOnce("badge shop");
            Click(shopClose.GameObject);
        }
        else if (Ready(PanelId.Caution) && Panel<Tarnwick.Panels.TextPages.Panel_Caution>(PanelId.Caution).btnCancel is { GameObject.ActiveInHierarchy: true } cautionOk)
        {
            ShotOnce("caution");
            Click(cautionOk.GameObject);
        }
        else if (Ready(PanelId.GameOver))
        {
            var over = Panel<Tarnwick.Panels.Battle.Panel_GameOver>(PanelId.GameOver);
            if (!badgeShopSeen && over.btnStore is { GameObject.ActiveInHierarchy: true } store)
            {
                badgeShopSeen = true;
                ShotOnce("game over");
                Click(store.GameObject);
            }
            else if (over.btnCancel is { GameObject.ActiveInHierarchy: true } cancel) Click(cancel.GameObject);
        }
        else return false;
        return true;
    }

    /// <summary>A message window over any screen (a purchase's answer, a notice to confirm) confirmed; false when none shows.</summary>
    public bool Confirm()
    {
        if (!Ready(PanelId.CheckWindow)) return false;
        Click(Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
        return true;
    }

    /// <summary>The intro guide's teaching pages: swiped through to the last, whose button closes them.</summary>
    public void ReadPages(Panel_Intro pages)
    {
        if (pages.btnClose is { GameObject.ActiveInHierarchy: true } close)
        {
            Click(close.GameObject);
            return;
        }
        if (pages.pageSnap is { } strip) Swipe(strip.GameObject, -0.6f);
    }

    /// <summary>The tutorial's hint windows open now (their dialog numbers).</summary>
    public IReadOnlyList<int> Hints()
    {
        if (Ui is not { } ui || !ui.IsRegistered(PanelId.Intro) || !ui.IsOpen(PanelId.Intro)) return [];
        var panel = Panel<Panel_TutorialDialog>(PanelId.Intro);
        return panel.OpenKeys.Select(k => panel.WindowOf(k)!.dialogNumber).ToList();
    }

    /// <summary>Presses the next button of the oldest tutorial hint that shows one; false when none does.</summary>
    public bool NextHint()
    {
        if (Ui is not { } ui || !ui.IsRegistered(PanelId.Intro) || !ui.IsOpen(PanelId.Intro)) return false;
        var panel = Panel<Panel_TutorialDialog>(PanelId.Intro);
        foreach (var key in panel.OpenKeys)
        {
            if (panel.WindowOf(key)?.nextButton is { GameObject.ActiveInHierarchy: true } next && UiGeometry.TryGetScreenRect(next.GameObject, out _))
            {
                Click(next.GameObject);
                return true;
            }
        }
        return false;
    }

    int roundFrames;

    /// <summary>
    /// One beat of the tutorial match as a new player plays it, called each frame while the round runs: the hints are
    /// read and passed on with their next buttons; the player taps the weapon lying beside it (walks there and picks it
    /// up), then taps the survivor, which walks up to it and strikes. A beat every half second, so each tap can land.
    /// </summary>
    public void PlayTutorialRound()
    {
        if (++roundFrames % 30 != 0) return;
        if (NextHint()) return;
        if (Battle is not { State: RoundState.Playing } battle || !battle.CanControlMainPlayer() || battle.MainPlayer is not { } me) return;
        if (me.Carry != CarryState.Weapon)
        {
            if (battle.Announcer.fieldItems.Find(i => i.TypeId == BattleIntroStep.AttackWeapon) is { } weapon) TapCell(weapon.Cell);
            return;
        }
        if (battle.Players.Find(p => !ReferenceEquals(p, me) && p.Team != me.Team && !p.Status.dead) is { } survivor) TapCell(survivor.Cell);
    }
}
