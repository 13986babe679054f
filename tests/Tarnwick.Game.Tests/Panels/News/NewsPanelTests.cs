using Tarnwick.Data;
using Tarnwick.Game.Tests.App;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.News;
using Tarnwick.Platform.Render;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.News;

/// <summary>The news over announcements put into the news table: banners, the read mark, the two views and pictures.</summary>
public sealed class NewsPanelTests
{
    static readonly byte[] Png = PngCodec.Encode(2, 1, [255, 0, 0, 255, 0, 255, 0, 255]);

    /// <summary>Announcements 3, 5 and 7 in the news table, 5 with a picture; the manager lists <paramref name="ids"/>.</summary>
    static void Publish(params int[] ids)
    {
        var table = GameTables.Instance.News!.Announcements;
        table[3] = new ServerAnnouncement(3, "Three", "m3", "d3", "");
        table[5] = new ServerAnnouncement(5, "Five", "m5", "d5", "five.png");
        table[7] = new ServerAnnouncement(7, "Seven", "m7", "d7", "");
        AnnouncementManager.Instance.announcementIds = [.. ids];
    }

    static Panel_News Open(UiFixture ui)
    {
        var panel = ui.Panel<Panel_News>(PanelId.Announcement);
        ui.Manager.Open(PanelId.Announcement);
        ui.Step(3);
        return panel;
    }

    static List<string> Titles(Panel_News panel) => panel.banners.Where(b => b.GameObject.ActiveSelf).Select(b => b.title!.Value).ToList();

    [Theory]
    [InlineData(new[] { 3, 7, 5 }, new[] { "Three", "Seven", "Five" }, 7)]
    [InlineData(new int[0], new string[0], 0)]
    [InlineData(new[] { 5, 99, 3 }, new[] { "Five", "Three" }, 5)]
    public void The_list_shows_the_known_announcements_in_order_and_marks_the_largest_id_read(int[] ids, string[] titles, int latest)
    {
        using var ui = new UiFixture();
        PlayerProfile.Instance.lastestNewsId = 6;
        Publish(ids);
        var panel = Open(ui);
        Assert.Equal(titles, Titles(panel));
        Assert.Equal(latest, PlayerProfile.Instance.lastestNewsId);
        Assert.Equal(latest, ui.Host.Settings.GetInt("lastestNewsId", -1));
        // An id the table lacks still counts as news: the mark follows the ids the server publishes.
        Assert.Equal(ids.Any(id => id > latest), AnnouncementManager.Instance.HasNewAnnouncement());
        Assert.True(panel.listView!.ActiveSelf);
        Assert.False(panel.detailView!.ActiveSelf);
    }

    [Fact]
    public void Back_from_the_full_view_returns_to_the_list_and_back_on_the_list_closes_and_the_full_banner_has_no_press()
    {
        using var ui = new UiFixture();
        ui.LoadButtonSounds();
        Publish(3, 7);
        var panel = Open(ui);
        ui.Click(panel.banners[1].GameObject);
        Assert.True(panel.detailView!.ActiveSelf);
        Assert.False(panel.listView!.ActiveSelf);
        Assert.Equal("d7", panel.detailText!.Value);
        Assert.Equal("Seven", panel.detailBanner!.title!.Value);

        ui.Click(panel.detailBanner.GameObject);
        Assert.True(panel.detailView.ActiveSelf);
        Assert.Equal("d7", panel.detailText.Value);

        ui.Click(panel.backButtons[0].GameObject);
        Assert.True(ui.Manager.IsOpen(PanelId.Announcement));
        Assert.True(panel.listView.ActiveSelf);
        Assert.False(panel.detailView.ActiveSelf);
        ui.Click(panel.backButtons[0].GameObject);
        ui.Step(20);
        Assert.False(ui.Manager.IsOpen(PanelId.Announcement));
        Assert.Equal(2, ui.PlayedSounds().Count(s => s == "UI_Cancel"));
    }

    [Fact]
    public void Loaded_news_while_open_rebuilds_the_list_and_returns_to_it_and_news_loaded_after_closing_marks_nothing()
    {
        using var ui = new UiFixture();
        Publish(3);
        var panel = Open(ui);
        ui.Click(panel.banners[0].GameObject);
        Assert.True(panel.detailView!.ActiveSelf);

        // The table download fails here (no content host): the texts already held stay and the list follows the new ids.
        Publish(3);
        AnnouncementManager.Instance.SetAnnouncementIds([3, 7]);
        Publish(3, 7);
        ui.StepUntil(() => Titles(panel).Count == 2);
        Assert.Equal(["Three", "Seven"], Titles(panel));
        Assert.Equal(7, PlayerProfile.Instance.lastestNewsId);
        Assert.True(panel.listView!.ActiveSelf);
        Assert.False(panel.detailView.ActiveSelf);

        // A download that ends after the panel closed marks nothing read.
        var loaded = false;
        AnnouncementManager.Instance.onAnnouncementsLoaded += () => loaded = true;
        AnnouncementManager.Instance.SetAnnouncementIds([3, 7]);
        ui.Manager.ClosePanel(panel);
        PlayerProfile.Instance.lastestNewsId = 1;
        ui.StepUntil(() => loaded);
        ui.Step(20);
        Assert.Equal(1, PlayerProfile.Instance.lastestNewsId);
        Assert.True(AnnouncementManager.Instance.HasNewAnnouncement());
    }

    [Fact]
    public void A_banner_fetches_its_picture_only_when_it_names_one_and_drops_one_that_arrives_for_an_earlier_announcement()
    {
        using var ui = new UiFixture();
        using var host = new ContentHostStub();
        AnnouncementManager.Instance.SetBaseUrl(host.Base);
        host.Routes["/announcement_data_en/five.png"] = (200, Png);
        Publish(3, 5);
        var panel = Open(ui);
        var (three, five) = (panel.banners[0], panel.banners[1]);
        ui.StepUntil(() => five.bg!.GameObject.ActiveSelf);
        Assert.NotNull(five.bg!.Sprite);
        Assert.Equal(1, host.Requests.Values.Sum());
        Assert.False(three.bg!.GameObject.ActiveSelf);

        // A reused banner shows its new announcement only: the picture of the one before is cleared.
        Publish(7, 3);
        panel.Refresh();
        Assert.False(panel.banners[1].bg!.GameObject.ActiveSelf);
        Assert.Null(panel.banners[1].bg!.Sprite);

        // A picture still on its way when its banner is set up again does not land on the new announcement.
        host.Routes["/announcement_data_en/late.png"] = (200, Png);
        var banner = panel.banners[0];
        banner.Setup(new ServerAnnouncement(8, "Eight", "m8", "d8", "late.png"), null);
        banner.Setup(new ServerAnnouncement(9, "Nine", "m9", "d9", ""), null);
        ui.StepUntil(() => AnnouncementManager.Instance.HasPicture("late.png"));
        ui.Step(2);
        Assert.False(banner.bg!.GameObject.ActiveSelf);
    }
}
