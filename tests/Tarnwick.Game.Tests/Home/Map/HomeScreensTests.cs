/*
 * Draws the home in several languages, saves a picture of each stage and fails on overflowing
 * labels or logged errors. Both tests end in ShowEveryZone, which fills the shared managers with a
 * player, coins, a day, a quest and a mail, opens the lobby and then walks through the zones. The
 * data has to be in place before the lobby and the zones open, and each zone must be ready before
 * its picture is taken.
 */
using System.Numerics;
using Tarnwick.Data.Home;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.UI;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Screen = Tarnwick.Platform.Core.Screen;

namespace Tarnwick.Game.Tests.Home.Map;

/// <summary>
/// The home as the player sees it, written under artifacts/: zone 1, a swipe half way, zones 2 to 4 and a talk
/// bubble, headless in every language and in the real window in English and Japanese.
/// </summary>
public sealed class HomeScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    [InlineData(0, "zh")]
    public void The_home_zones_draw(int language, string code)
    {
        using var map = new HomeMap(draw: true, language: language);
        ShowEveryZone(map, code);
    }

    [Fact]
    public Task The_home_zones_show_in_the_window_in_english_and_japanese() =>
        WindowRun.InWindow(typeof(HomeScreensTests), nameof(The_home_zones_show_in_the_window_in_english_and_japanese), () =>
        {
            // One window serves both languages and outlives the two maps, each of which is
            // disposed before the next is made.
            using var window = new RaylibWindow(UiFixture.Width, UiFixture.Height, "Tarnwick home", Fonts.LoadDefault(DataFixture.SampleContent));
            foreach (var (language, code) in (ValueTuple<int, string>[])[(1, "en"), (2, "jp")])
            {
                using var map = new HomeMap(language: language, window: window);
                ShowEveryZone(map, "window-" + code);
            }
        });

    static void ShowEveryZone(HomeMap map, string code)
    {
        var profile = PlayerProfile.Instance;
        profile.playerName = "Pemberton";
        profile.avatarId = 2;
        // Emptied before the quest is applied, so that quest 1 counts as new.
        profile.lastHomeworks = [];
        WalletManager.Instance.SetCoins(12450);
        FacilityManager.Instance.SetDayState(12);
        HomeworkManager.Instance.ApplyHomeworkState(new HomeworkStateRecord { entries = [new HomeworkEntry(1, 0)] });
        MailManager.Instance.SetMails([new MailRecord { mailId = "welcome" }]);
        Tarnwick.Foundation.TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        map.Ui.Manager.Open(PanelId.Lobby);
        map.Open();
        map.Ui.Screenshot($"home-zone1-{code}.png");
        Assert.Empty(map.Ui.OverflowingLabels(map.View.GameObject));
        // The zone view and the panels hang under different roots, so each is searched by itself.
        Assert.Empty(map.Ui.OverflowingLabels(map.Ui.Manager.GameObject));

        // A roll of 80 is above 50, which puts the line in the second bubble; the steps after it
        // give the bubble time to appear.
        map.View.PlayTalk(1, 80f);
        map.Ui.Step(20);
        map.Ui.Screenshot($"home-talk-{code}.png");

        // Half way through a slow swipe to the left, still held.
        var start = new Vector2(Screen.Width * 0.8f, Screen.Height * 0.55f);
        map.Ui.PressAt(start);
        map.Ui.MoveTo(start, start - new Vector2(Screen.Width * 0.11f, 0), 30);
        map.Ui.Screenshot($"home-swipe-{code}.png");
        map.Ui.PointerUp();
        // Lets the released view settle. The loop below names its zones, so it does not matter
        // where the swipe ended.
        map.Ui.Step(30);
        map.Ready();

        foreach (var zone in (HomeZoneId[])[HomeZoneId.Zone2, HomeZoneId.Zone3, HomeZoneId.Zone4])
        {
            map.View.ShowArea(zone);
            map.Ready();
            map.Ui.Screenshot($"home-zone{(int)zone}-{code}.png");
            Assert.Empty(map.Ui.OverflowingLabels(map.View.GameObject));
        }
        // HomeMap clears the log at the end of its constructor, so this covers all that was logged
        // since, over every zone.
        Assert.Empty(map.Ui.Log.Errors);
    }
}
