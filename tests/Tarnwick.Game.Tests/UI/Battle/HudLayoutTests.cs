/*
 * Measures the drawn HUD by taking each part's screen rectangle and comparing it with the window,
 * the player's box and the other parts. The tests populate a scene, step it until it is laid out,
 * and collect every collision in a `faults` list, so that one run reports them all. `Find` and
 * `ScreenRect` fail at once instead, because a missing or unplaced part leaves nothing to compare.
 * The private `Rect` holds the tolerance that the comparisons share.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>
/// The HUD in play laid out at the portrait reference and at wide and tall windows: its parts stay on the screen,
/// apart from each other, and clear of the middle of the screen, where the camera keeps the player's own character.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Covers portrait, landscape and square windows, since a part anchored to a side can fit one
    /// shape and collide in another.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 1024)]
    public void The_parts_of_the_HUD_in_play_stay_on_screen_apart_and_off_the_player(int width, int height)
    {
        using var hud = new BattleHudFixture(width, height, draw: true, joystick: true);
        BattleScene.Populate(hud);
        hud.Step(5);
        var root = hud.Ui.GameObject;
        string[] parts = ["PlayerInfo", "SmallMap", "BottomBar", "StampHolder"];
        // The names are looked up among the HUD root's direct children, so renaming or nesting one
        // of these parts fails the test in `Find`.
        var rects = parts.Select(name => (Name: name, Rect: ScreenRect(Find(root, name)))).ToList();

        var screen = new Rect(0, 0, width, height);
        // The followed character stands at the middle of the screen; keep a box of a fifth of each side around it clear.
        var player = new Rect(width * 0.4f, height * 0.4f, width * 0.2f, height * 0.2f);
        var faults = new List<string>();
        foreach (var (name, rect) in rects)
        {
            if (!screen.Contains(rect)) faults.Add($"{name} {rect} leaves the {width}x{height} screen");
            if (rect.Overlaps(player)) faults.Add($"{name} {rect} covers the player at {player}");
        }
        // Starting `j` after `i` compares each pair once and never a part with itself: four parts
        // make six pairs.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                if (rects[i].Rect.Overlaps(rects[j].Rect)) faults.Add($"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(hud.Log.Errors);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_round_start_banner_a_marquee_line_and_a_stamp_banner_shown_together_stack_apart(int width, int height)
    {
        using var hud = new BattleHudFixture(width, height, draw: true, joystick: true);
        BattleScene.Populate(hud);
        // The three banners are started together so that all are up at the same moment, which is
        // the case where they compete for the same space.
        hud.Ui.StartRoundCountdown();
        hud.Ui.ShowMarquee(Tarnwick.Data.Localization.Instance.GetText("Battle_NewWeapon"));
        hud.Ui.ShowLoudSpeaker("Bo", 101);
        hud.Seconds(0.5f);
        // The inner objects are measured for the marquee and the stamp banner: the text and the
        // first speaker.
        var shown = new (string Name, GameObject Part)[]
        {
            ("countdown", hud.Ui.countdownObject), ("marquee", hud.Ui.marquee.txt!.GameObject),
            ("stamp banner", hud.Ui.loudSpeaker._speaker01!.GameObject), ("small map", hud.Ui.smallMap.GameObject),
        };
        // Checked before the overlaps, because a banner that had already gone, or never came,
        // would tell nothing about stacking.
        Assert.All(shown, s => Assert.True(s.Part.ActiveInHierarchy, s.Name + " is not shown"));
        hud.Screenshot("battle-banners");
        var rects = shown.Select(s => (s.Name, Rect: ScreenRect(s.Part))).ToList();
        var faults = new List<string>();
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                if (rects[i].Rect.Overlaps(rects[j].Rect)) faults.Add($"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Walks one HUD through play, the chair panel, watching another player and the result. Each
    /// stage builds on the state the one before it left behind, so their order matters.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_landscape_window_lays_the_HUD_out_at_the_portrait_s_size_with_every_screen_apart_and_off_the_player(int width, int height)
    {
        using var hud = new BattleHudFixture(width, height, draw: true, joystick: true);
        BattleScene.Populate(hud);
        hud.Ui.StartRoundCountdown();
        hud.Ui.ShowMarquee(Tarnwick.Data.Localization.Instance.GetText("Battle_NewWeapon"));
        hud.Ui.ShowLoudSpeaker("Bo", 101);
        // Opens the stamp menu so that its list is measured too, beside the button that opens it.
        hud.Ui.stampSelect.ToggleMenu();
        hud.Seconds(0.5f);
        hud.Screenshot("battle-landscape-play");
        var root = hud.Ui.GameObject;
        // The short side is the portrait's width: the parts keep the size they have on a 720 × 1280 screen.
        var unit = height / 720f;
        // At 1280 × 720 the unit is 1 and at 1920 × 1080 it is 1.5, so there the map must measure
        // one and a half times its theme size.
        Assert.Equal(Tarnwick.UI.Theme.HudMapSize * unit, ScreenRect(Find(root, "SmallMap")).W, 1);
        Assert.Equal(Tarnwick.UI.Theme.HudStripHeight * unit, ScreenRect(Find(root, "PlayerInfo")).H, 1);

        var faults = new List<string>();
        var screen = new Rect(0, 0, width, height);
        var player = new Rect(width * 0.4f, height * 0.4f, width * 0.2f, height * 0.2f);
        // Adds to the shared `faults` instead of asserting, so a collision in play does not hide
        // one in a later stage. The eight parts of the first call make 28 pairs.
        void Apart(params (string Name, GameObject Part)[] parts)
        {
            var rects = parts.Select(p => (p.Name, Rect: ScreenRect(p.Part))).ToList();
            foreach (var (name, rect) in rects)
            {
                if (!screen.Contains(rect)) faults.Add($"{name} {rect} leaves the {width}x{height} screen");
                if (rect.Overlaps(player)) faults.Add($"{name} {rect} covers the player at {player}");
            }
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    if (rects[i].Rect.Overlaps(rects[j].Rect)) faults.Add($"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
        }
        Apart(("strip", Find(root, "PlayerInfo")), ("small map", Find(root, "SmallMap")), ("bottom bar", Find(root, "BottomBar")),
            ("stamp button", Find(root, "StampHolder")), ("stamps", root.Find("StampHolder/Menu")!), ("countdown", hud.Ui.countdownObject),
            ("marquee", hud.Ui.marquee.txt!.GameObject), ("stamp banner", hud.Ui.loudSpeaker._speaker01!.GameObject));

        // The chair panel is compared only with the map and the bottom bar.
        hud.Ui.chairPanel.PrepareTurn();
        hud.Step(3);
        Apart(("chair", root.Find("Chair/Panel")!), ("small map", Find(root, "SmallMap")), ("bottom bar", Find(root, "BottomBar")));

        hud.Battle.ViewMode = 1;
        // The second and third players become watchable, and the second is then watched, which
        // makes the fake battle call the HUD to show its observer panel.
        hud.Battle.Watchable.AddRange(hud.Battle.Players.Skip(1).Take(2));
        hud.Battle.Watch(hud.Battle.Players[1]);
        hud.Seconds(0.5f);
        hud.Screenshot("battle-landscape-observer");
        // The weapon and the items are measured one by one rather than as the whole bottom bar, so
        // the observer panel may lie within the bar's rectangle as long as it clears both.
        Apart(("observer", hud.Ui.observer.GameObject), ("weapon", root.Find("BottomBar/Weapon")!), ("items", root.Find("BottomBar/Items")!),
            ("small map", Find(root, "SmallMap")));

        hud.Battle.RoundState = 5;
        hud.Ui.ShowRoundResult(new Tarnwick.Net.Records.RoundResultRecord { place = 3, score = 7 });
        hud.Seconds(2f);
        hud.Screenshot("battle-landscape-result");
        // The result frame has to fit the window but is not checked against the player's box or
        // other parts.
        if (!screen.Contains(ScreenRect(root.Find("ResultPanel/Frame")!))) faults.Add("the result leaves the screen");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Returns the first direct child with exactly this name; deeper objects are reached with
    /// `root.Find` and a path. `Assert.Fail` throws, so the null after it only satisfies the
    /// compiler.
    /// </summary>
    static GameObject Find(GameObject root, string name)
    {
        foreach (var child in root.Children)
            if (child.Name == name) return child;
        Assert.Fail($"no {name} under {root.Name}");
        return null!;
    }

    /// <summary>
    /// Turns the platform's rectangle into the local one, and fails for an object without a layout,
    /// whose empty rectangle could otherwise pass the checks.
    /// </summary>
    static Rect ScreenRect(GameObject target)
    {
        Assert.True(UiGeometry.TryGetScreenRect(target, out var r), target.Name + " is not laid out");
        return new Rect(r.X, r.Y, r.Width, r.Height);
    }

    readonly record struct Rect(float X, float Y, float W, float H)
    {
        /// <summary>
        /// Absorbs rounding in the layout. It loosens both tests: a part may stick out of the
        /// screen by half a unit, and two parts may cut into each other by as much.
        /// </summary>
        const float Slack = 0.5f;

        public bool Contains(Rect r) => r.X >= X - Slack && r.Y >= Y - Slack && r.X + r.W <= X + W + Slack && r.Y + r.H <= Y + H + Slack;

        /// <summary>
        /// Needs more than the slack on both axes. A part spanning 0 to 100 is apart from one
        /// starting at 99.6, since 99.6 is not below 99.5, but overlaps one starting at 99.4.
        /// </summary>
        public bool Overlaps(Rect r) => r.X < X + W - Slack && X < r.X + r.W - Slack && r.Y < Y + H - Slack && Y < r.Y + r.H - Slack;

        /// <summary>
        /// Uses the invariant culture so that messages read the same on any machine. Values are
        /// rounded to whole numbers, so a small overlap can look like mere contact.
        /// </summary>
        public override string ToString() => FormattableString.Invariant($"({X:0}, {Y:0}, {W:0} x {H:0})");
    }
}
