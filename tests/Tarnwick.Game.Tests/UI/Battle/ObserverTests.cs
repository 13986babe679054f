/*
 * Checks the observer strip, with which a player who is not playing watches others and leaves the
 * battle. Watching builds a HUD in view mode 2 with a row of fake players, and a test then picks
 * whom to watch and steps time so the strip can scroll. The layout test measures screen rectangles
 * through Rect, and the last test follows the way home before and after watching has ended.
 */
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class ObserverTests
{
    /// <summary>
    /// Player i has id i + 1 and the name "P" + i. Player 0 is left out of Watchable, so watching
    /// runs over indexes 1 to players - 1.
    /// </summary>
    static BattleHudFixture Watching(int players, int width = 720, int height = 1280, bool draw = false)
    {
        var hud = new BattleHudFixture(width, height, draw);
        for (var i = 0; i < players; i++) hud.Battle.Players.Add(new FakeHudCharacter(i + 1, "P" + i));
        hud.Battle.ViewMode = 2;
        hud.Battle.Watchable.AddRange(hud.Battle.Players.Skip(1));
        return hud;
    }

    [Fact]
    public void Next_and_previous_wrap_the_frame_follows_the_watched_player_and_the_strip_scrolls_from_the_sixth_icon_on()
    {
        using var hud = Watching(8);
        hud.Battle.Watch(hud.Battle.Players[1]);
        hud.Step();
        var observer = hud.Ui.observer;
        Assert.True(observer.GameObject.ActiveSelf);
        Assert.False(hud.Ui.btnSetting.GameObject.ActiveSelf);
        // Icon 0 stands for the player who cannot be watched, so it is shown but does not react.
        Assert.False(observer.icons[0].button.Interactable);
        Assert.Same(observer.icons[1].GameObject, observer.focusFrame.Parent);
        hud.Click(observer.previousButton.GameObject);
        // Going back from index 1 skips player 0 and wraps to the last one, 7. The next button
        // then wraps from 7 to 1 again.
        Assert.Same(hud.Battle.Players[7], hud.Battle.Watched);
        // The strip needs time to scroll. Position 1 is its far end, 0 its start.
        hud.Seconds(0.3f);
        Assert.Equal(1f, observer.iconScroll.NormalizedX, 2);
        hud.Click(observer.nextButton.GameObject);
        Assert.Same(hud.Battle.Players[1], hud.Battle.Watched);
        hud.Seconds(0.3f);
        Assert.Equal(0f, observer.iconScroll.NormalizedX, 2);
        ((FakeHudCharacter)hud.Battle.Players[1]).IsDead = true;
        hud.Step();
        Assert.True(observer.icons[1].deadMark.ActiveSelf);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_strip_shows_whole_cards_at_either_end_and_the_watched_players_bar_sits_clear_of_it(int width, int height)
    {
        using var hud = Watching(8, width, height, draw: true);
        // Gives all players a weapon, an item and four slots, so the bottom bar has its parts in
        // place whoever is watched.
        foreach (var player in hud.Battle.Players.Cast<FakeHudCharacter>())
        {
            player.ItemSlotCount = 4;
            player.ItemList.Add(new FakeHudItem(302));
            player.CurrentWeapon = new FakeHudItem(101);
        }
        var observer = hud.Ui.observer;
        // Faults are gathered rather than asserted one by one, so a failure lists the cut cards
        // and overlaps of both ends together.
        var faults = new List<string>();
        // Players 1 and 7 are the first and last that can be watched, which brings the strip to
        // its two ends.
        foreach (var watched in new[] { 1, 7 })
        {
            hud.Battle.Watch(hud.Battle.Players[watched]);
            hud.Seconds(0.4f);
            var strip = Rect(observer.iconScroll.GameObject);
            foreach (var icon in observer.icons.Where(i => i.GameObject.ActiveSelf))
            {
                var card = Rect(icon.GameObject);
                // A card must lie wholly inside or wholly outside the strip, give or take half a
                // unit. With a strip from 100 to 400, a card from 380 to 440 is neither and counts
                // as cut.
                var inside = card.X >= strip.X - 0.5f && card.XMax <= strip.XMax + 0.5f;
                var outside = card.XMax <= strip.X + 0.5f || card.X >= strip.XMax - 0.5f;
                if (!inside && !outside) faults.Add($"watching {watched}: {icon.nameText.Value} {card} is cut by the strip {strip}");
            }
            var band = Rect(observer.GameObject);
            foreach (var part in new[] { "BottomBar/Weapon", "BottomBar/Items" })
            {
                var r = Rect(hud.Ui.GameObject.Find(part)!);
                // Two rectangles overlap only if they do so on both axes; touching edges, up to
                // half a unit, are allowed.
                var under = r.X < band.XMax - 0.5f && band.X < r.XMax - 0.5f && r.Y < band.YMax - 0.5f && band.Y < r.YMax - 0.5f;
                if (under) faults.Add($"watching {watched}: {part} {r} sits behind the strip's band {band}");
            }
        }
        // Taken before the assertion, so the picture exists when the test fails too.
        hud.Screenshot("battle-observer-strip");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Stops the test with the object's name when it has no screen rectangle, since comparing
    /// positions would then mean nothing.
    /// </summary>
    static Tarnwick.Platform.UI.UiRect Rect(Tarnwick.Platform.Core.GameObject target)
    {
        Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(target, out var r), target.Name + " is not laid out");
        return r;
    }

    [Fact]
    public void Going_home_asks_first_while_watching_and_leaves_at_once_once_watching_has_ended()
    {
        using var hud = Watching(3);
        hud.Battle.Watch(hud.Battle.Players[1]);
        var observer = hud.Ui.observer;
        observer.OnBackHome();
        Assert.True(hud.Manager.IsOpen(PanelId.CheckWindow));
        // The question alone must not leave the battle. The window is then closed unanswered, so
        // the later Leave can only come from the second call.
        Assert.DoesNotContain("Leave", hud.Battle.Calls);
        hud.Manager.CloseAll();
        hud.Step(20);
        hud.Ui.EndObserverMode();
        Assert.Equal(Tarnwick.Data.Localization.Instance.GetText("Battle_ObserverModeEnd"), observer.modeLabel.Value);
        observer.OnBackHome();
        Assert.Contains("Leave", hud.Battle.Calls);
    }
}
