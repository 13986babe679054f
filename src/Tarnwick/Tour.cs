using System.Reflection;
using Tarnwick.App;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick;

/// <summary>
/// Goes through every screen of the game by clicks, as a new player would: the start and the tutorial match (the
/// walk's), then each part of the game in turn from the home. Each screen is written to the folder. A part that gets
/// stuck is reported with where the game stood, the screens are closed back to the home and the next part goes on.
/// It ends with every panel of the panel table opened once (0), or names those it never saw open and the steps it got
/// stuck at (1).
/// </summary>
internal sealed class Tour(PlayerHand hand)
{
    /// <summary>
    /// Panels no player opens: registered for their templates, never opened by any screen. Only these are not looked
    /// for; every other row of the panel table must be seen open.
    /// </summary>
    public static readonly IReadOnlyDictionary<PanelId, string> NeverOpened = new Dictionary<PanelId, string>
    {
    };

    readonly HashSet<PanelId> seen = [];
    readonly List<string> stuck = [];

    public int Run()
    {
        var frame = hand.Frame;
        hand.Frame = () =>
        {
            frame();
            Note();
        };
        bool begun = Walk.Begin(hand, "Tourist");
        if (!begun) stuck.Add("the start and the tutorial match");
        else
        {
            foreach (var (part, play) in Parts())
            {
                Console.WriteLine($"tour: -- {part}");
                if (play()) continue;
                stuck.Add($"{part} ({hand.Describe()})");
                if (!BackHome()) break;
            }
        }
        var missing = PanelTable.Entries.Select(e => e.Id).Where(id => !seen.Contains(id) && !NeverOpened.ContainsKey(id)).ToList();
        Console.WriteLine($"tour: {seen.Count} of {PanelTable.Entries.Count} panels opened ({NeverOpened.Count} no player opens)");
        foreach (var s in stuck) Console.Error.WriteLine($"tour: stuck in {s}");
        if (missing.Count == 0 && stuck.Count == 0)
        {
            Console.WriteLine("tour: every screen reached");
            return 0;
        }
        if (missing.Count > 0) Console.Error.WriteLine($"tour: never opened: {string.Join(", ", missing.Select(id => PanelTable.Find(id).ObjectName))}");
        return 1;
    }

    /// <summary>Marks every panel open now as reached.</summary>
    void Note()
    {
        if (hand.Ui is not { } ui) return;
        foreach (var e in PanelTable.Entries)
            if (!seen.Contains(e.Id) && ui.IsRegistered(e.Id) && ui.IsOpen(e.Id))
            {
                seen.Add(e.Id);
                Console.WriteLine($"tour: opened {e.ObjectName}");
            }
    }

    /// <summary>The parts of the game, each played from the home back to it.</summary>
    IEnumerable<(string Part, Func<bool> Play)> Parts() =>
    [
        ("main menu", MainMenu),
        ("settings menu", SettingsMenu),
    ];

    Panel_HomeOutUI Lobby => hand.Panel<Panel_HomeOutUI>(PanelId.Lobby);

    bool MainMenu() =>
        Visit("storage", () => Lobby.storageButton, PanelId.Storage)
        && Visit("shop", () => Lobby.shopButton, PanelId.Shop)
        && Visit("quests", () => Lobby.questButton, PanelId.Quest)
        && Visit("mail", () => Lobby.mailButton, PanelId.Mail)
        && Visit("season", () => Lobby.seasonButton, PanelId.Season)
        && Visit("buffs", () => Lobby.buffButton, PanelId.BuffList)
        && Visit("player info", () => Lobby.playerInfoButton, PanelId.User);

    Panel_SettingMenu Menu => hand.Panel<Panel_SettingMenu>(PanelId.SettingMenu);

    bool SettingsMenu()
    {
        bool Entry(string step, Func<Button?> button, PanelId panel, Func<bool>? inside = null) =>
            Visit("menu", () => Lobby.menuButton, PanelId.SettingMenu, () => Visit(step, button, panel, inside), closeAfter: true);
        return Entry("menu mail", () => Menu.btnMail, PanelId.Mail)
               && Entry("ranking", () => Menu.btnRanking, PanelId.Ranking)
               && Entry("friends", () => Menu.btnFriends, PanelId.Friends)
               && Entry("teaching", () => Menu.btnTeaching, PanelId.Teaching)
               && Entry("album", () => Menu.btnLibrary, PanelId.LibraryMenu)
               && Entry("news", () => Menu.btnNews, PanelId.Announcement)
               && Entry("survivors", () => Menu.btnSurvivors, PanelId.SurvivorList)
               && Entry("system", () => Menu.btnSystem, PanelId.SettingSystem);
    }

    // ---- the moves every part is made of ----

    /// <summary>
    /// Clicks a button once it shows and the screen takes input, waits for its panel, writes it, does what is to be done
    /// there, then closes it again with its own close button (unless it closes itself).
    /// </summary>
    bool Visit(string step, Func<Button?> button, PanelId panel, Func<bool>? inside = null, bool closeAfter = true)
    {
        if (!hand.Step(step + " button", () => Shown(button()) && hand.Ui!.InputEnabled && !hand.Ui.HasLocks, () => hand.Click(button()!.GameObject), shot: false, limit: ScreenLimit)
            || !hand.Step(step, () => hand.Ready(panel), limit: ScreenLimit))
            return false;
        if (inside != null && !inside()) return false;
        return !closeAfter || Close(step, panel);
    }

    /// <summary>How long a screen may take to come: they answer at once or after one request.</summary>
    static readonly TimeSpan ScreenLimit = TimeSpan.FromSeconds(30);

    static bool Shown(Button? b) => b is { } button && button.GameObject.ActiveInHierarchy && button.Interactable && UiGeometry.TryGetScreenRect(button.GameObject, out _);

    /// <summary>Closes a panel with its close, back or cancel button, pressed until the panel is gone.</summary>
    bool Close(string step, PanelId panel)
    {
        int frames = 0;
        return hand.Step(step + " closed", () => !hand.Ui!.IsOpen(panel), during: () =>
        {
            if (++frames % 30 == 0 && hand.Ready(panel) && CloseButton(hand.Ui!.GetPanel(panel)) is { } close) hand.Click(close.GameObject);
        }, shot: false, limit: ScreenLimit);
    }

    /// <summary>A panel's own way out: the first shown button held in a field named for closing, going back or cancelling.</summary>
    static Button? CloseButton(UIPanelBase panel)
    {
        foreach (var field in panel.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            string n = field.Name.ToLowerInvariant();
            if (!(n.Contains("close", StringComparison.Ordinal) || n.Contains("back", StringComparison.Ordinal) || n.Contains("cancel", StringComparison.Ordinal))) continue;
            var value = field.GetValue(panel);
            var buttons = value switch
            {
                Button b => [b],
                IEnumerable<Button?> many => many.OfType<Button>(),
                _ => [],
            };
            if (buttons.FirstOrDefault(Shown) is { } shown) return shown;
        }
        return null;
    }

    /// <summary>After a part got stuck: every screen over the home closed by its own button, as a player backs out.</summary>
    bool BackHome()
    {
        int frames = 0;
        return hand.Step("back to the home", hand.BackAtHome, during: () =>
        {
            if (++frames % 30 != 0 || hand.Ui is not { } ui || !ui.InputEnabled) return;
            hand.CloseMessages();
            var top = ui.OpenPanels.LastOrDefault(p => p.layer == PanelLayer.Normal);
            if (top != null && CloseButton(top) is { } close) hand.Click(close.GameObject);
        }, shot: false, limit: TimeSpan.FromMinutes(1));
    }
}
