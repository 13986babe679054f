/*
 * Checks what the game reads from its content folders and over HTTP: resource files picked by
 * language, a downloaded language table and the announcement list. The tests build a headless host
 * over a temporary folder with DataFixture. Where a download is involved they run the nested
 * Server on a loopback port and step frames until the completion callback has run. Localization
 * and LocalizationDownloader are reached through their Instance, so the language and base URL set
 * here are not local to a test, and the first test puts the language back when it ends.
 */
using System.Net;
using System.Text;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Game.Tests.App;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;

namespace Tarnwick.Game.Tests.Data;

public sealed class ContentAccessTests
{
    [Fact]
    public void Resources_come_from_the_language_folder_first_then_global_and_unsafe_paths_are_refused()
    {
        // The fixture writes this table to Global/Table/Shared.csv, which is the copy to fall back
        // on.
        using var f = new DataFixture(false, new Dictionary<string, string> { ["Shared"] = "K,V\nk,global\n" });
        var en = Path.Combine(f.Host.Content.Root!, "En", "Table");
        Directory.CreateDirectory(en);
        File.WriteAllText(Path.Combine(en, "Shared.csv"), "K,V\nk,english\n");
        // The English copy was written after the host was created, so the content is indexed again
        // before anything is loaded.
        f.Host.Content.Reindex();
        try
        {
            Localization.Instance.LoadLanguage(1);
            Assert.Contains("english", ResourcePathHelper.Load<TextAsset>("Table/Shared")!.Text, StringComparison.Ordinal);
            // No folder for language 2 holds this table, so the same path now yields the global
            // copy.
            Localization.Instance.LoadLanguage(2);
            Assert.Contains("global", ResourcePathHelper.Load<TextAsset>("Table/Shared")!.Text, StringComparison.Ordinal);
            Assert.Null(ResourcePathHelper.Load<TextAsset>("Table/Missing"));
            // Leaving a language folder by this path would reach the existing global file, so null
            // here means the path was refused, not that nothing was found. The logged error
            // confirms it.
            Assert.Null(ResourcePathHelper.Load<TextAsset>("../Global/Table/Shared"));
            Assert.Contains("Refused resource path: ../Global/Table/Shared", f.Log.Errors);

            var request = ResourcePathHelper.LoadAsync<TextAsset>("Table/Shared");
            // The request must not finish inside the call; its asset arrives while frames are
            // stepped.
            Assert.False(request.IsDone);
            f.StepUntil(() => request.IsDone);
            Assert.Contains("global", request.GetAsset()!.Text, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so that the chosen language does not carry over.
            Localization.Instance.LoadLanguage(0);
        }
    }

    /// <summary>A one-shot local web server on a free loopback port.</summary>
    sealed class Server : IDisposable
    {
        readonly HttpListener listener;

        public Server(Func<string, (int Status, string Body)> answer)
        {
            listener = ContentHostStub.Listen(out var prefix);
            Prefix = prefix;
            // Requests are answered one after another on a pool thread until Dispose closes the
            // listener. Closing it while the loop waits makes GetContextAsync throw, and either
            // exception caught below ends the task quietly.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try { context = await listener.GetContextAsync(); }
                    catch (HttpListenerException) { return; }
                    catch (ObjectDisposedException) { return; }
                    // The answer function sees only the path, such as "/news.csv", without host or
                    // query.
                    var (status, body) = answer(context.Request.Url!.AbsolutePath);
                    context.Response.StatusCode = status;
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string Prefix { get; }

        public void Dispose() => listener.Close();
    }

    [Fact]
    public void A_downloaded_language_table_is_kept_and_a_failed_download_keeps_nothing()
    {
        using var f = new DataFixture(false, new Dictionary<string, string> { ["Localization-Zh"] = "Key,Message\nHELLO,packed\n" });
        // One path alone succeeds, so the test also fixes the URL the downloader builds: the base
        // URL followed by localization/ and the table name.
        using var server = new Server(path => path == "/localization/Localization-Zh.csv" ? (200, "Key,Message\nHELLO,downloaded\n") : (404, "missing"));
        var downloader = LocalizationDownloader.Instance;
        Localization.Instance.LoadLanguage(0);
        downloader.ContentBaseUrl = server.Prefix;
        var done = false;
        downloader.Download(() => done = true);
        f.StepUntil(() => done);
        Assert.True(downloader.HasDownloadedTextFor("Localization-Zh"));
        // The text is looked up after a reload, which must prefer the downloaded table to the
        // packed one.
        Localization.Instance.Reload();
        Assert.Equal("downloaded", Localization.Instance.GetText("HELLO"));

        // The request path now starts with /nowhere/, so the server replies 404. The callback must
        // still run, or the wait below would time out.
        downloader.ContentBaseUrl = server.Prefix + "nowhere/";
        done = false;
        downloader.Download(() => done = true);
        f.StepUntil(() => done);
        // The failed attempt also discards the text kept from the first download, which is why the
        // reload below returns to "packed".
        Assert.False(downloader.HasDownloadedText());
        Localization.Instance.Reload();
        Assert.Equal("packed", Localization.Instance.GetText("HELLO"));
    }

    [Fact]
    public void Announcements_are_replaced_only_by_a_good_reply()
    {
        using var f = new DataFixture(false, new Dictionary<string, string>());
        // The error reply carries a parsable table with ID 9. If the status were ignored, key 9
        // would show up in the last assertion.
        using var server = new Server(path => path == "/news.csv"
            ? (200, "ID,title,message,description,image\n3,Fair,Come along,At the square,fair\n")
            : (500, "ID,title\n9,error page\n"));
        var news = new NewsLoader();
        var done = 0;
        // The callback counts completions, so the second wait cannot be satisfied by the first
        // load.
        news.LoadAnnouncements(server.Prefix + "news.csv", () => done++);
        f.StepUntil(() => done == 1);
        Assert.Equal("Come along", news.Announcements[3].message);
        news.LoadAnnouncements(server.Prefix + "broken.csv", () => done++);
        f.StepUntil(() => done == 2);
        Assert.Equal([3], news.Announcements.Keys);
    }

    /// <summary>
    /// In the first case "12a" is not a whole number and its row is left out, while 12 is kept. The
    /// second has a header and no rows, so both requested IDs are missing.
    /// </summary>
    [Theory]
    [InlineData("ID,title,message,description,image\n12a,Bad,x,y,z\n12,Fair,Come along,At the square,fair.jpg\n", true)]
    [InlineData("ID,title,message,description,image\n", false)]
    public void Announcements_are_keyed_by_whole_numbers_and_a_missing_id_reads_as_the_null_banner(string csv, bool hasTwelve)
    {
        using var f = new DataFixture(false, new Dictionary<string, string>());
        var news = new NewsLoader();
        news.Apply(csv);
        Assert.Equal(hasTwelve ? [12] : [], news.Announcements.Keys);
        // The result follows the order of the requested IDs and has an entry even for a missing
        // one: 7 is in neither table and yields the shared Null announcement.
        var list = news.GetList([12, 7]);
        Assert.Same(ServerAnnouncement.Null, list[1]);
        Assert.Equal((-1, "NewsBanner_001.jpg"), (list[1].id, list[1].img));
        Assert.Equal(hasTwelve ? "fair.jpg" : "NewsBanner_001.jpg", list[0].img);
    }
}
