/*
 * Runs RankingManager and RankingClient against a local HTTP stub and checks the request texts,
 * the paging, the request cap and the recovery after failures. The constructor points the game at
 * the stub, initializes the manager and subscribes to its two streams, which fill rows, mine and
 * published. A typical test queues answers on the stub, asks the manager for a page and then steps
 * the host until the result is published. Answers must be queued before the request, because the
 * stub gives an empty page when its queue is empty.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Net.RankingService;

namespace Tarnwick.Game.Tests.Net.RankingService;

public sealed class RankingManagerTests : IDisposable
{
    readonly DataFixture f = new(sampleContent: false);
    readonly RankingServiceStub service = new();
    readonly RankingManager manager;
    IReadOnlyList<Ranking> rows = [];
    Ranking mine = new();
    /// <summary>
    /// Counts deliveries of the list. Subscribing delivers the current list at once, so the count
    /// is 1 before any request and n + 1 after n published pages.
    /// </summary>
    int published;

    public RankingManagerTests()
    {
        // The field initializers have already built the fixture and the stub by now. The address
        // is set before the manager is fetched and initialized, so that no request can go
        // elsewhere.
        GameConfig.RankingUrl = service.Url;
        manager = RankingManager.Instance;
        manager.Initialize();
        manager.Rankings.Subscribe(r =>
        {
            rows = r;
            published++;
        });
        manager.MyRanking.Subscribe(r => mine = r);
    }

    public void Dispose()
    {
        service.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Steps the host until the given number of pages has been published, counted from the start of
    /// the test and not from the previous call. The short sleep gives the HTTP exchange time to
    /// finish between steps. The comparison is for equality, so one publication too many also runs
    /// into the time limit and fails with the offsets and the last log lines.
    /// </summary>
    void PageArrives(int requests)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (published != requests + 1 && watch.Elapsed < DataFixture.Patience)
        {
            f.Host.Step(1);
            Thread.Sleep(1);
        }
        Assert.True(published == requests + 1, $"{published - 1} of {requests} pages published; the service got offsets [{string.Join(", ", SentOffsets())}]; log:\n"
                                               + string.Join("\n", f.Log.Lines.TakeLast(20).Select(l => l.Text)));
    }

    /// <summary>
    /// Cuts the number out between "offset": and the next comma, so a body holding "offset":40,
    /// "limit":100 gives 40. It works on list requests; a body without an offset would make the
    /// index fail.
    /// </summary>
    int[] SentOffsets() => [.. service.Bodies.Select(b => int.Parse(b.Body.Split("\"offset\":")[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// The second case shows that offset and limit are written as given: -5 and -1 are neither
    /// clamped nor refused. The texts are compared whole, so a changed space fails too.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "{\"query\": \"query($input:RankingQueryInput!) { allRanking(input:$input) { order playerId title activeAvatar score lifetimeDay } } \", \"variables\": { \"input\": { \"offset\":0, \"limit\":100 } } }")]
    [InlineData(-5, -1, "{\"query\": \"query($input:RankingQueryInput!) { allRanking(input:$input) { order playerId title activeAvatar score lifetimeDay } } \", \"variables\": { \"input\": { \"offset\":-5, \"limit\":-1 } } }")]
    public void The_list_body_is_the_documented_text(int offset, int limit, string expected) =>
        Assert.Equal(expected, RankingClient.ListBody(offset, limit));

    [Theory]
    [InlineData(42)]
    [InlineData(-7)]
    public void The_single_bodies_are_the_documented_texts(int id)
    {
        Assert.Equal($"{{\"query\": \"query($input:SingleRankingQueryInput!) {{ ranking(input:$input) {{ order playerId title activeAvatar score lifetimeDay }} }} \", \"variables\": {{ \"input\": {{ \"playerId\":{id} }} }} }}", RankingClient.RankingBody(id));
        Assert.Equal($"{{\"query\": \"query($input:PlayerRankingInfoQueryInput!) {{ playerRankingInfo(input:$input) {{ playerId }} }} \", \"variables\": {{ \"input\": {{ \"playerId\":{id} }} }} }}", RankingClient.PlayerRankingInfoBody(id));
    }

    [Fact]
    public void A_fresh_manager_publishes_no_rows_and_an_own_row_of_player_0()
    {
        Assert.Empty(rows);
        Assert.Equal(0, mine.playerId);
        Assert.Equal(1, published);
    }

    [Fact]
    public void Three_calls_in_a_row_send_one_request_and_use_up_the_cap()
    {
        service.AnswerPage(0, 100);
        manager.RequestNextPage();
        manager.RequestNextPage();
        manager.RequestNextPage();
        manager.RequestNextPage();
        // The calls made while the first request is still open send nothing, yet they count 100
        // each: three calls reach 300 and the fourth adds nothing. The cap is then used up with
        // 100 rows held, so the later call sends no request either.
        Assert.Equal(300, manager.RequestedCount);
        PageArrives(1);
        manager.RequestNextPage();
        f.Host.Step(5);
        Assert.Single(service.Bodies);
        Assert.Equal(100, rows.Count);
        Assert.Contains(f.Log.Lines, l => l.Text == RankingClient.ListBody(0, 100));
    }

    /// <summary>
    /// The offset is the number of rows held, while the cap counts 100 per page asked for. In the
    /// second case the pages of 40, 100 and 0 rows give offsets 0, 40 and 140, and the fourth call
    /// sends nothing although 140 rows are held.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 100 }, new[] { 0, 100, 200 }, 300)]
    [InlineData(new[] { 40, 100, 0 }, new[] { 0, 40, 140 }, 140)]
    public void Pages_ask_from_the_rows_held_until_300_were_asked_for(int[] pageSizes, int[] offsets, int held)
    {
        var from = 0;
        for (var i = 0; i < pageSizes.Length; i++)
        {
            service.AnswerPage(from, pageSizes[i]);
            from += pageSizes[i];
            manager.RequestNextPage();
            PageArrives(i + 1);
        }
        manager.RequestNextPage();
        f.Host.Step(5);
        Assert.Equal(offsets, SentOffsets());
        Assert.Equal(held, rows.Count);
        Assert.Equal(Enumerable.Range(0, held), rows.Select(r => r.order));
        Assert.Equal(pageSizes.Length + 1, published);
        Assert.All(service.Bodies, b => Assert.Equal("application/json", b.Type));
    }

    /// <summary>
    /// Status 201 fails even with a well-formed body, as do an empty 204, a server error, a dropped
    /// connection (status 0), text that is not JSON and a row whose order is not a number.
    /// </summary>
    [Theory]
    [InlineData(201, "{\"data\":{\"allRanking\":[]}}")]
    [InlineData(204, "")]
    [InlineData(500, "{\"errors\":[]}")]
    [InlineData(0, "")]
    [InlineData(200, "<html>not json</html>")]
    [InlineData(200, "{\"data\":{\"allRanking\":[{\"order\":\"x\"}]}}")]
    public void A_failed_page_is_logged_and_the_next_page_still_arrives(int status, string body)
    {
        service.Answer(status, body);
        service.AnswerPage(0, 2);
        manager.RequestNextPage();
        f.StepUntil(() => f.Log.Lines.Any(l => l.Text.Contains("Ranking page request failed", StringComparison.Ordinal)));
        // A failure publishes nothing, so the count is still the 1 from subscribing, and the next
        // good page is page 1 for PageArrives.
        Assert.Equal(1, published);
        manager.RequestNextPage();
        PageArrives(1);
        Assert.Equal([0, 1], rows.Select(r => r.order));
    }

    [Fact]
    public void A_failed_page_does_not_use_up_the_cap_so_300_rows_still_load()
    {
        service.Answer(500, "{\"errors\":[]}");
        manager.RequestNextPage();
        f.StepUntil(() => f.Log.Lines.Any(l => l.Text.Contains("Ranking page request failed", StringComparison.Ordinal)));
        for (var page = 0; page < 3; page++)
        {
            service.AnswerPage(page * 100, 100);
            manager.RequestNextPage();
            PageArrives(page + 1);
        }
        // Four requests were sent but the count is 300, not 400: the failed one does not stay
        // counted. Its offset 0 is asked for again because no rows had arrived.
        Assert.Equal(300, manager.RequestedCount);
        manager.RequestNextPage();
        f.Host.Step(5);
        Assert.Equal([0, 0, 100, 200], SentOffsets());
        Assert.Equal(Enumerable.Range(0, 300), rows.Select(r => r.order));
    }

    [Fact]
    public void An_answer_without_data_is_an_empty_page_and_frees_the_next_request()
    {
        // Null data and a missing data member are both successes with no rows. They are published
        // like other pages, hence the waits for 1 and 2 before the page with a row.
        service.Answer(200, "{\"data\":null}");
        service.Answer(200, "{}");
        service.AnswerPage(0, 1);
        manager.RequestNextPage();
        PageArrives(1);
        manager.RequestNextPage();
        PageArrives(2);
        manager.RequestNextPage();
        PageArrives(3);
        Assert.Single(rows);
        Assert.DoesNotContain(f.Log.Lines, l => l.Text.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Initialize_on_every_login_subscribes_once()
    {
        // The constructor has already initialized the manager, so these are the second and third
        // calls. Three rows and two publications, one from subscribing and one for the page, show
        // that the answer was handled once.
        manager.Initialize();
        manager.Initialize();
        service.AnswerPage(0, 3);
        manager.RequestNextPage();
        PageArrives(1);
        f.Host.Step(3);
        Assert.Equal(3, rows.Count);
        Assert.Equal(2, published);
    }

    [Fact]
    public void The_own_row_comes_for_the_local_player_and_a_missing_one_reads_as_none()
    {
        // The id is set before the request because the request body carries it. The first answer
        // also has an unknown member, "extra", which must not disturb the read.
        PlayerProfile.Instance.playerId = 100042;
        service.Answer(200, "{\"data\":{\"ranking\":{\"order\":3,\"playerId\":100042,\"title\":\"Bo\",\"activeAvatar\":2,\"score\":80,\"lifetimeDay\":4,\"extra\":1}}}");
        service.Answer(200, "{\"data\":{\"ranking\":null}}");
        manager.RequestMyRanking();
        f.StepUntil(() => mine.playerId == 100042);
        Assert.Equal("order: 3 title: Bo playerId: 100042 activeAvatar: 2 score: 80 lifetimeDay: 4", mine.ToString());
        manager.RequestMyRanking();
        // The earlier wait for 100042 gives this one its meaning: mine starts out as player 0, so
        // the value has to change and then return.
        f.StepUntil(() => mine.playerId == 0);
        Assert.Contains("\"playerId\":100042 }", service.Bodies.First().Body, StringComparison.Ordinal);
    }
}
