/*
 * Draws the news panel once per language and saves a screenshot of the list and of one opened
 * announcement. The picture host and the news table are filled before the panel opens, because its
 * banners take their texts and pictures from them. Each screenshot waits for its pictures to
 * become active, and a check that no label overflows follows it.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.App;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.News;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.News;

/// <summary>The news drawn in each language, the list and one announcement in full, with devserver's drawn pictures.</summary>
public sealed class NewsScreensTests
{
    static byte[] Picture(string name) =>
        File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(DataFixture.SampleContent)!, "devserver", "content", "announcement_data", name));

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_news_list_and_a_full_announcement_are_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        using var host = new ContentHostStub();
        PlayerProfile.Instance.language = language;
        // The route folder takes its language code from Localization, in lower case; the code
        // parameter only names the screenshot files.
        var lang = Localization.Instance.CurrentLanguageCode().ToLowerInvariant();
        foreach (var name in new[] { "news_festival.png", "news_welcome.png" })
            host.Routes[$"/announcement_data_{lang}/{name}"] = (200, Picture(name));
        AnnouncementManager.Instance.SetBaseUrl(host.Base);
        var table = GameTables.Instance.News!.Announcements;
        table[1] = new ServerAnnouncement(1, "Welcome", "Welcome to Tarnwick!", "Gather your friends, pick your hiding spots and see who lasts the longest. Good luck out there!", "news_welcome.png");
        table[2] = new ServerAnnouncement(2, "Spring festival", "The dragon-boat race is coming.",
            "Bet on your favourite boat and watch the race.\n\nThe race runs every day of the festival; the boats, their odds and the rewards are shown on the festival screen.", "news_festival.png");
        table[3] = new ServerAnnouncement(3, "Quiet week", "No event this week.", "Nothing special is planned: enjoy the regular rounds.", "");
        AnnouncementManager.Instance.announcementIds = [2, 1, 3];
        var panel = ui.Panel<Panel_News>(PanelId.Announcement);
        ui.Manager.Open(PanelId.Announcement);
        // Only the first two banners are awaited: ids 2, 1 and 3 fill them in that order, and 3
        // names no picture, so its image would stay hidden and the wait would not end.
        ui.StepUntil(() => panel.banners.Take(2).All(b => b.bg!.GameObject.ActiveSelf));
        ui.Screenshot($"news-list-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));

        // Banner 0 is announcement 2, the one whose text has a blank line in it. The full view has
        // a banner of its own, so its picture needs a second wait.
        panel.ShowDetail(panel.banners[0]);
        ui.StepUntil(() => panel.detailBanner!.bg!.GameObject.ActiveSelf);
        ui.Screenshot($"news-detail-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
