/*
 * Drives the content update through the shared UpdateFlow.Instance against the fixture's local
 * server and checks the status lines and the ending it reports. Serve sets up the server's
 * answers, Outcomes hooks the flow's callbacks into two lists, and Run starts the flow and steps
 * the host until it has ended. A test that needs a failure changes the routes after Serve and
 * before the start, since later entries replace earlier ones. Two tests skip the server and feed
 * progress numbers straight into the flow to check the wording.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;
using static Tarnwick.Game.Tests.App.ContentUpdateFixture;

namespace Tarnwick.Game.Tests.App;

public sealed class UpdateFlowTests
{
    /// <summary>
    /// Keeps status lines apart from endings, so a test can demand exactly one ending however many
    /// lines were shown. The constructor assigns the callbacks instead of adding to them, so a new
    /// instance takes over from the last one and a second run in the same test fills only its own
    /// lists.
    /// </summary>
    sealed class Outcomes
    {
        public readonly List<string> Status = [];
        public readonly List<string> Ends = [];

        public Outcomes(UpdateFlow flow)
        {
            flow.onStatus = Status.Add;
            flow.onError = e => Ends.Add("error: " + e);
            flow.onVersionFault = () => Ends.Add("version fault");
            flow.onMaintain = () => Ends.Add("maintain");
            flow.onBundleError = e => Ends.Add("bundle error: " + e);
            flow.onDone = () => Ends.Add("done");
            flow.onCancel = () => Ends.Add("cancel");
        }
    }

    /// <summary>
    /// The fixture must already have its routes, because the flow starts here.
    /// </summary>
    static Outcomes Run(ContentUpdateFixture f)
    {
        var outcomes = new Outcomes(UpdateFlow.Instance);
        UpdateFlow.Instance.Start();
        // Waits for an ending and for IsRunning to drop, so a following Run does not start on top
        // of a run that is still closing down.
        f.StepUntil(() => outcomes.Ends.Count > 0 && !UpdateFlow.Instance.IsRunning);
        return outcomes;
    }

    [Fact]
    public void Without_the_download_list_the_update_is_done_at_once_and_says_nothing()
    {
        using var f = new ContentUpdateFixture();
        // Set after the fixture is built and before the start. No host step follows, so "done" has
        // to be reported inside Start itself.
        GameConfig.UseRemoteContent = false;
        var outcomes = new Outcomes(UpdateFlow.Instance);
        UpdateFlow.Instance.Start();
        Assert.Equal(["done"], outcomes.Ends);
        Assert.Empty(outcomes.Status);
    }

    /// <summary>
    /// 0.496 is 49.6 percent and must show as 50, so the value is rounded and not cut off.
    /// </summary>
    [Theory]
    [InlineData(0.496f, "Fetching the update list… 50%")]
    [InlineData(1f, "Fetching the update list… 100%")]
    public void List_progress_is_shown_in_whole_percent(float fraction, string text)
    {
        using var f = new ContentUpdateFixture();
        var outcomes = new Outcomes(UpdateFlow.Instance);
        UpdateFlow.Instance.OnListProgress(1, fraction);
        Assert.Equal([text], outcomes.Status);
    }

    /// <summary>
    /// The percent covers the whole download, with finished bundles counted in full. For 2 of 5 at
    /// 0.42 that is (1 + 0.42) / 5 = 0.284, shown as 28%; for 2 of 2 at 0.5 it is 1.5 / 2 = 75%.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0.42f, "Downloading 2 / 5 - 28%")]
    [InlineData(2, 1, 1f, "Downloading 1 / 2 - 50%")]
    [InlineData(2, 2, 0.5f, "Downloading 2 / 2 - 75%")]
    [InlineData(1, 1, 1f, "Downloading 1 / 1 - 100%")]
    public void The_download_line_gives_the_percent_the_bar_shows(int total, int current, float progress, string text)
    {
        using var f = new ContentUpdateFixture();
        var outcomes = new Outcomes(UpdateFlow.Instance);
        UpdateFlow.Instance.OnBundleProgress(total, current, progress, false);
        Assert.Equal([text], outcomes.Status);
        // Ties the text to the flow's Progress value, so the line and the bar cannot drift apart.
        // The leading space makes the whole number match: "8%" would not pass for "28%".
        Assert.EndsWith($" {Math.Round(UpdateFlow.Instance.Progress * 100, MidpointRounding.AwayFromZero)}%", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Hands back the bundle bytes so that a test can build another download list over the same
    /// content.
    /// </summary>
    void Serve(ContentUpdateFixture f, out byte[] one, out byte[] two)
    {
        one = ContentHostStub.Bundle("global/table", "UpdateProbe", "Key,Value\nprobe,from-bundle\n");
        two = ContentHostStub.Bundle("en/texts", "Hello", "hello");
        f.Server.Routes["/b/global_table.bundle"] = (200, one);
        f.Server.Routes["/b/en_texts.bundle"] = (200, two);
        // The list names three bundles, but jp_texts.bundle gets no route, as a run is expected to
        // leave it alone. BASE in the list's text becomes the server's real address, which is
        // known only once the fixture is up.
        f.Server.Serve("/download_list_android", ListJson(BundleJson("global", "global_table.bundle", one) + "," + BundleJson("en", "en_texts.bundle", two) + ","
                                                        + BundleJson("jp", "jp_texts.bundle", two)).Replace("BASE", f.Server.Base + "b/", StringComparison.Ordinal));
        f.Server.Serve("/server_state", """{"serverInfos":[{"version":"1.0.0","state":"working","messages":[],"announcementId":[1]}]}""");
    }

    /// <summary>
    /// Both runs share one fixture, so the second finds the files the first one stored.
    /// </summary>
    [Fact]
    public void A_run_downloads_registers_and_reloads_then_a_second_run_only_checks_the_cached_files()
    {
        using var f = new ContentUpdateFixture();
        Serve(f, out _, out _);
        var first = Run(f);
        Assert.Equal(["done"], first.Ends);
        Assert.Contains(first.Status, s => s.StartsWith("Downloading 1 / 2 - ", StringComparison.Ordinal) && s.EndsWith('%'));
        Assert.Contains(first.Status, s => s.StartsWith("Downloading 2 / 2 - ", StringComparison.Ordinal));
        Assert.Equal("Checking for updates…", first.Status[^1]);
        Assert.DoesNotContain(first.Status, s => s.StartsWith("Checking files", StringComparison.Ordinal));
        // Reading the table and the text through the game's own loaders shows that the bundles
        // were registered and the data reloaded, not merely downloaded.
        Assert.Equal("from-bundle", new TableCellParser("Table/UpdateProbe").GetString("probe", "Value"));
        Assert.NotNull(ResourcePathHelper.Load<TextAsset>("texts/hello"));
        Assert.Equal(0, f.Server.RequestsOf("/b/jp_texts.bundle"));
        Assert.Equal(1, f.Server.RequestsOf("/b/localization/Localization-En.csv"));
        // The announcements are fetched beside the run, which does not wait for them.
        f.StepUntil(() => f.Server.RequestsOf("/b/announcement_content_en") == 1);

        var second = Run(f);
        Assert.Equal(["done"], second.Ends);
        Assert.DoesNotContain(second.Status, s => s.StartsWith("Downloading", StringComparison.Ordinal));
        Assert.Equal(["Checking files… (1 / 2)", "Checking files… (2 / 2)"], second.Status.Where(s => s.StartsWith("Checking files", StringComparison.Ordinal)));
        // Still one request after two runs: the second run used the stored file.
        Assert.Equal(1, f.Server.RequestsOf("/b/global_table.bundle"));
    }

    /// <summary>
    /// Each row spoils one answer of a server that is otherwise complete, and the single expected
    /// entry also rules out a "done" after the failure.
    /// </summary>
    [Theory]
    [InlineData("maintain", "maintain")]
    [InlineData("version", "version fault")]
    [InlineData("list", "error: HTTP/1.1 404 Not Found")]
    public void Each_failure_ends_the_run_with_its_own_outcome(string failure, string outcome)
    {
        using var f = new ContentUpdateFixture();
        Serve(f, out _, out _);
        switch (failure)
        {
            case "maintain":
                // The maintenance text is a single space, which counts as no text: MaintainMessage
                // has to give the general sentence checked at the end.
                f.Server.Serve("/server_state", """{"serverInfos":[{"version":"1.0.0","state":"maintain","maintain":" "}]}""");
                break;
            case "version":
                f.Server.Serve("/download_list_android", ListJson("", version: "0.9.0"));
                break;
            default:
                // Without its route the list request is answered with 404, and that status line
                // becomes the error text.
                f.Server.Routes.TryRemove("/download_list_android", out _);
                break;
        }
        var run = Run(f);
        Assert.Equal([outcome], run.Ends);
        // Only the maintenance and version cases are expected to log this line; a failed list
        // request reaches onError instead.
        if (failure != "list") Assert.Contains("version: OnDownloadBundleError: " + (failure == "maintain" ? "SERVER_MAINTAIN" : "VERSION_CHECK_FAULT"), f.Log.Errors);
        if (failure == "maintain") Assert.Equal("The server is under maintenance. Please come back later.", AnnouncementManager.Instance.MaintainMessage());
    }

    [Fact]
    public void A_new_run_replaces_one_in_flight_and_its_late_reports_are_ignored()
    {
        using var f = new ContentUpdateFixture();
        Serve(f, out _, out _);
        var outcomes = new Outcomes(UpdateFlow.Instance);
        UpdateFlow.Instance.Start();
        UpdateFlow.Instance.Start();
        f.StepUntil(() => outcomes.Ends.Count > 0 && !UpdateFlow.Instance.IsRunning);
        // Goes on stepping for at least 60 ms after the ending, so that anything left over from
        // the first start has time to report. A second "done" would then show up in the list.
        for (var i = 0; i < 30; i++) { f.Host.Step(1); Thread.Sleep(2); }
        Assert.Equal(["done"], outcomes.Ends);
    }

    [Fact]
    public void Declining_the_download_cancels_the_run_and_nothing_is_fetched()
    {
        using var f = new ContentUpdateFixture();
        Serve(f, out var one, out var two);
        // Replaces the list from Serve with one that gives sizes. Their sum, 3 + 0.1, is what the
        // question must show as 3.10 MB.
        f.Server.Serve("/download_list_android", ListJson(BundleJson("global", "global_table.bundle", one, 3f) + "," + BundleJson("en", "en_texts.bundle", two, 0.1f))
            .Replace("BASE", f.Server.Base + "b/", StringComparison.Ordinal));
        string? asked = null;
        // Answers at once from inside the callback, so the run never waits for a player.
        f.Manager.ConfirmWindow = (text, _, cancel) => { asked = text; cancel!(); };
        try
        {
            var run = Run(f);
            Assert.Equal(["cancel"], run.Ends);
            Assert.Equal("Download 3.10 MB of new content?", asked);
            Assert.Equal(0, f.Server.RequestsOf("/b/global_table.bundle"));
        }
        finally
        {
            // Cleared even when an assertion fails, so the declining answer does not outlive this
            // test.
            f.Manager.ConfirmWindow = null;
        }
    }
}
