/*
 * Checks the news: which ids count as unseen, how their texts load in the chosen language, how
 * server messages are handed out and how pictures are fetched and kept. A stub content host serves
 * the CSV files and pictures, and the constructor points the shared manager at it. Loads finish on
 * later steps, so the tests subscribe first, start the load, then step the fixture until an event,
 * a callback or a log entry shows the end.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.App;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.Managers;

public sealed class AnnouncementManagerTests : IDisposable
{
    readonly DataFixture f = new();
    readonly ContentHostStub host = new();
    readonly AnnouncementManager news = AnnouncementManager.Instance;

    public AnnouncementManagerTests()
    {
        // Language 1 reads the files whose names end in en and language 2 those in jp. It is set
        // before a test gives ids, as the texts are loaded for the current language.
        Localization.Instance.LoadLanguage(1);
        news.SetBaseUrl(host.Base);
    }

    public void Dispose()
    {
        host.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// The comparison is strict: with 5 seen, 3 and 5 bring nothing new but 6 does. An empty list
    /// is never new, even with -1 seen.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 3, 5 }, false)]
    [InlineData(5, new[] { 3, 6 }, true)]
    [InlineData(0, new int[0], false)]
    [InlineData(-1, new int[0], false)]
    public void News_is_new_when_an_id_is_above_the_newest_seen(int seen, int[] ids, bool expected)
    {
        PlayerProfile.Instance.lastestNewsId = seen;
        bool loaded = false;
        news.onAnnouncementsLoaded += () => loaded = true;
        news.SetAnnouncementIds([.. ids]);
        // Asked before the load has ended, so the answer rests on the ids alone. The wait at the
        // end keeps the load from outliving the fixture.
        Assert.Equal(expected, news.HasNewAnnouncement());
        Assert.Equal(expected, news.HasUnseen);
        f.StepUntil(() => loaded);
    }

    [Fact]
    public void The_texts_of_the_current_language_keep_id_0_and_drop_ids_the_file_lacks()
    {
        // Id 7 has no row and the row x has no numeric id, so both are absent. The result follows
        // the order of the ids given, 2 then 0, not that of the file.
        host.Serve("/announcement_content_en", "ID,title,message,description,image\n0,Zero,m0,d0,\n2,Two,m2,d2,pic.png\nx,Bad,m,d,\n");
        bool loaded = false;
        news.onAnnouncementsLoaded += () => loaded = true;
        news.SetAnnouncementIds([2, 0, 7]);
        f.StepUntil(() => loaded);
        Assert.Equal([(2, "Two", "pic.png"), (0, "Zero", "")], news.GetAnnouncements().Select(a => (a.id, a.title, a.img)));
    }

    [Fact]
    public void A_language_chosen_after_the_ids_came_brings_that_languages_texts()
    {
        host.Serve("/announcement_content_en", "ID,title,message,description,image\n1,Welcome,m,d,\n");
        host.Serve("/announcement_content_jp", "ID,title,message,description,image\n1,ようこそ,m,d,\n");
        var loads = 0;
        news.onAnnouncementsLoaded += () => loads++;
        news.SetAnnouncementIds([1]);
        f.StepUntil(() => loads == 1);
        // Returns false while the texts already match the language. After the switch it returns
        // true and loads again for the ids it kept.
        Assert.False(news.FollowLanguage());
        Localization.Instance.LoadLanguage(2);
        Assert.True(news.FollowLanguage());
        f.StepUntil(() => loads == 2);
        Assert.Equal(["ようこそ"], news.GetAnnouncements().Select(a => a.title));
    }

    [Fact]
    public void Messages_are_taken_one_at_a_time_until_a_new_list_restores_them()
    {
        news.SetMessages([new ServerMessage { message = "a" }, new ServerMessage { message = "b" }, new ServerMessage { message = "c" }]);
        Assert.Equal(["a", "b", "c"], new[] { news.NextMessage(), news.NextMessage(), news.NextMessage() }.Select(m => m!.message));
        Assert.Null(news.NextMessage());
        news.SetMessages([new ServerMessage { message = "d" }]);
        Assert.Equal("d", news.NextMessage()!.message);
        // One entry shows that the new list replaced the old three and was not appended.
        Assert.Single(news.allMessages);
    }

    [Fact]
    public void A_picture_is_downloaded_once_and_then_handed_over_in_the_same_call()
    {
        // Two pixels in one row at four bytes each, so the sprite must measure 2 by 1.
        byte[] png = PngCodec.Encode(2, 1, [255, 0, 0, 255, 0, 255, 0, 255]);
        host.Routes["/announcement_data_en/pic.png"] = (200, png);
        Sprite? first = null;
        news.LoadPicture("pic.png", s => first = s);
        Assert.Null(first);
        f.StepUntil(() => first is not null);
        Assert.Equal((2f, 1f), (first!.Rect.Width, first.Rect.Height));
        Assert.Equal(System.Numerics.Vector2.Zero, first.Pivot);

        Sprite? second = null;
        news.LoadPicture("pic.png", s => second = s);
        // No step lies between the call and this check, so the kept sprite was handed over within
        // the call.
        Assert.Same(first, second);
        Assert.Equal(1, host.RequestsOf("/announcement_data_en/pic.png"));
    }

    /// <summary>
    /// One case fails by its status, the other succeeds but has a body that cannot be decoded.
    /// </summary>
    [Theory]
    [InlineData(404, "missing")]
    [InlineData(200, "not a picture")]
    public void A_failed_picture_is_logged_and_calls_nothing(int status, string body)
    {
        host.Serve("/announcement_data_en/bad.png", body, status);
        bool called = false;
        news.LoadPicture("bad.png", _ => called = true);
        // Waits on the log, since a failed picture never reaches the callback.
        f.StepUntil(() => f.Log.Errors.Any(e => e.Contains("bad.png", StringComparison.Ordinal)));
        Assert.False(called);
        Assert.False(news.HasPicture("bad.png"));
    }
}
