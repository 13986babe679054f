using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Panels.Facility;
using Tarnwick.Panels.MainMenu;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A new player arrives at the home against devserver: zone 1 stands with its facilities and its seated members, and the
/// main menu shows the player's name, coins, day and the badge of the new quests.
/// </summary>
public sealed class HomeArrivalTests(DevServer server) : IClassFixture<DevServer>, IDisposable
{
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void After_the_first_login_zone_one_shows_its_facilities_and_members_and_the_menu_the_player()
    {
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Bramble");
        var view = game.Host.Scenes.FindAll<HomeViewManager>().Single();
        game.Until(() => view.IsAreaIntroDone() && !game.Ui.HasLocks, "the home view ready");
        game.Screenshot("home-arrival-en.png");

        var zone = view.currentArea!;
        Assert.Equal(HomeZoneId.Zone1, zone.areaId);
        // The fixed places and the empty lot where the bakery oven can be built.
        Assert.Equal([1, 2, 3, 4, 111], zone.facilityViews.Select(f => f.facility!.id).Order());
        var seated = FacilityManager.Instance.zones.SelectMany(z => (HomeMember?[])[z.firstSeat, z.secondSeat]).OfType<HomeMember>();
        Assert.Equal([1, 2, 12], seated.Select(m => m.id).Order());
        // The view shows whoever sits in zone 1, and every zone's seats are shown by its own view.
        Assert.Same(FacilityManager.Instance.FindZone(1)!.secondSeat, zone.frontMember);
        Assert.Equal(zone.frontMember is null, zone.frontAvatar is null);
        Assert.Equal(3, view.homeViewAreas.Values.Sum(a => (a.backMember is null ? 0 : 1) + (a.frontMember is null ? 0 : 1)));

        // While a lock holds the menus (a panel opening or closing, a request), a tap does not reach the map below.
        Assert.True(view.graphicRaycaster!.Enabled);
        var held = game.Ui.AddLock(this, "held", UiLockKind.Block);
        Assert.False(view.graphicRaycaster.Enabled);
        game.Ui.RemoveLock(held);
        Assert.True(view.graphicRaycaster.Enabled);

        var menu = game.Panel<Panel_HomeOutUI>(PanelId.Lobby);
        Assert.Equal("Bramble", menu.playerNameText!.Value);
        Assert.Equal(PlayerProfile.Instance.coins.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.coinText!.Value);
        Assert.Equal(FacilityManager.Instance.DayStateText(), menu.dayText!.Value);
        Assert.NotEmpty(HomeworkManager.Instance.state.entries);
        Assert.True(menu.questMark!.ActiveSelf);
        Assert.Equal(3, menu.memberSlots.Count(s => s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Zones_three_and_four_each_show_a_lot_whose_tap_opens_the_build_view_with_what_can_stand_there()
    {
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Clover");
        var view = game.Host.Scenes.FindAll<HomeViewManager>().Single();
        game.Until(() => view.IsAreaIntroDone() && !game.Ui.HasLocks, "the home view ready");
        foreach (var (zone, lot, building) in new[] { (HomeZoneId.Zone3, 112, 301), (HomeZoneId.Zone4, 113, 401) })
        {
            // Swiped along, as a player looks for the zone.
            for (var swipes = 0; view.currentArea!.areaId != zone && swipes < 4; swipes++)
            {
                game.SwipeScreen(0.3f, -0.6f);
                game.Until(() => view.IsAreaIntroDone() && !game.Ui.HasLocks, "the next zone");
            }
            Assert.Equal(zone, view.currentArea!.areaId);
            Assert.Equal([lot], view.currentArea.facilityViews.Select(f => f.facility!.id));
            game.Frames(20);
            game.Screenshot($"home-arrival-zone{(int)zone}-en.png");
            game.TapFacility(lot);
            game.UntilOpened(PanelId.Facility, "the build view of lot " + lot);
            var panel = game.Panel<Panel_BuildAndCraft>(PanelId.Facility);
            Assert.True(panel.IsBuildViewActive);
            // What can be built first, as on the first zone's lot; the lot itself, built, after it.
            Assert.Equal([building, lot], panel.buildIcons.Where(i => i.GameObject.ActiveSelf).Select(i => i.facilityRecord!.id));
            game.Frames(20);
            game.Screenshot($"home-arrival-zone{(int)zone}-build-en.png");
            game.Click(panel.closeButtons[0].GameObject);
            game.Until(() => game.Ui.IsFullyClosed(PanelId.Facility) && game.Ui.IsTopPanel(PanelId.Lobby) && game.Ui.InputEnabled, "the build view closed");
        }
    }
}
