/*
 * Checks the start-up content update: reading the server state, reading the download list,
 * choosing the entry for the client's version, storing its endpoints, and fetching or loading its
 * bundles. Most tests build a ContentUpdateFixture, whose stub server answers from a table of
 * routes and counts requests, and start the manager with callbacks that record what it reports.
 * Check returns what was reported within the call itself, while Job steps frames until the bundle
 * job has ended. The endpoints live in static GameConfig fields and the manager is a singleton, so
 * a test has to set the values it depends on and stop a job it leaves unfinished.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Web;
using static Tarnwick.Game.Tests.App.ContentUpdateFixture;

namespace Tarnwick.Game.Tests.App;

public sealed class DownloadManagerTests
{
    [Theory]
    [InlineData(new[] { " 1.0.0 ", "1.0.0" }, 0)]
    [InlineData(new[] { "1.0.0.1", "1.0.0", "1.0.0" }, 1)]
    [InlineData(new[] { "1.0", "1.0.0-beta" }, -1)]
    public void The_first_entry_whose_trimmed_version_matches_is_picked(string[] versions, int expected)
    {
        var entries = versions.Select(v => new VersionDownloadInfo { version = v }).ToList();
        var picked = DownloadManager.PickVersion(entries, e => e?.version, "1.0.0");
        Assert.Equal(expected, picked is null ? -1 : entries.IndexOf(picked));
    }

    [Fact]
    public void Global_bundles_come_first_in_list_order_then_the_current_language()
    {
        var infos = new[] { "global", "en", "jp", " global ", "Global", "en " }
            .Select((l, i) => new AssetBundleDownloadInfo { locale = l, url = "b" + i }).ToList();
        // Locales are trimmed but compared by case: " global " (b3) joins the first group and "en
        // " (b5) the second, while "Global" (b4) and "jp" (b2) are left out.
        Assert.Equal(["b0", "b3", "b1", "b5"], DownloadManager.SelectBundles(infos, "en").Select(b => b.url));
    }

    static (List<string> Errors, List<(int Count, int Index, AssetBundle? Bundle)> Ready) Check(ContentUpdateFixture f, string json)
    {
        var errors = new List<string>();
        var ready = new List<(int, int, AssetBundle?)>();
        // No frame is stepped here, so callers see only what the manager reports before this call
        // returns.
        f.Manager.CheckVersionAndDownload(f.List(json), (c, i, b) => ready.Add((c, i, b)), (_, _, _, _) => { }, errors.Add, null);
        return (errors, ready);
    }

    /// <summary>
    /// The first three rows are faults: no entry for the client's version, an empty lobby address,
    /// and a lobby address without scheme and host. The last two show that review mode depends on a
    /// lower-case "appreview" in the lobby address.
    /// </summary>
    [Theory]
    [InlineData("2.0.0", "ws://127.0.0.1:1/socket.io/", true)]
    [InlineData("1.0.0", "", true)]
    [InlineData("1.0.0", "/socket.io/", true)]
    [InlineData("1.0.0", "ws://h.example:1/appreview/socket.io/", false)]
    [InlineData("1.0.0", "ws://h.example:1/AppReview/socket.io/", false)]
    public void The_version_check_stores_the_endpoints_or_reports_a_fault_and_keeps_them(string version, string lobby, bool fault)
    {
        using var f = new ContentUpdateFixture();
        // Known values from before the check, so that a fault can be seen to leave the endpoint
        // alone and a success to replace it.
        GameConfig.LobbyUrl = "ws://before/";
        GameConfig.AppReviewMode = false;
        var (errors, ready) = Check(f, ListJson("", lobby, version));
        if (fault)
        {
            Assert.Equal(["VERSION_CHECK_FAULT"], errors);
            Assert.Equal("ws://before/", GameConfig.LobbyUrl);
            Assert.Empty(ready);
            return;
        }
        Assert.Empty(errors);
        Assert.Equal(lobby, GameConfig.LobbyUrl);
        Assert.Equal("ws://127.0.0.1:13000/socket.io/roomId=", GameConfig.RoomUrl);
        Assert.Equal(lobby.Contains("appreview", StringComparison.Ordinal), GameConfig.AppReviewMode);
        // An entry without bundles still reports once, with count 0 and no bundle, so the caller
        // learns that there is nothing to wait for.
        Assert.Equal([(0, 0, (AssetBundle?)null)], ready);
        Assert.Equal(f.Server.Base + "b/", LocalizationDownloader.Instance.ContentBaseUrl);
    }

    /// <summary>
    /// Sizes are summed over the missing bundles only. 0.5 + 0.5 is exactly 1 and does not ask;
    /// 0.75 + 0.5 = 1.25 does; with the first bundle cached only 0.5 is left and the question is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, null)]
    [InlineData(0.75f, 0.5f, false, "1.25")]
    [InlineData(0.75f, 0.5f, true, null)]
    public void The_player_is_asked_only_when_more_than_one_unit_is_missing(float a, float b, bool firstCached, string? asked)
    {
        using var f = new ContentUpdateFixture();
        var one = ContentHostStub.Bundle("global/a", "x", "1");
        var two = ContentHostStub.Bundle("en/b", "y", "2");
        // Stored under the listed address and hash, the pair by which the manager recognises a
        // bundle as cached.
        if (firstCached) f.Host.Content.BundleCache.Store("a.bundle", ContentHash.Of(one), one);
        var questions = new List<string>();
        // Records the question and leaves it unanswered, so the job goes no further in the case
        // that asks.
        f.Manager.ConfirmWindow = (text, _, _) => questions.Add(text);
        try
        {
            Check(f, ListJson(BundleJson("global", "a.bundle", one, a) + "," + BundleJson("en", "b.bundle", two, b)));
            Assert.Equal(asked is null ? [] : [$"Download {asked} MB of new content?"], questions);
        }
        finally
        {
            // Runs even when an assertion fails: a job may be under way or waiting for an answer,
            // and the manager must not keep a callback into this test's list.
            f.Manager.StopJob();
            f.Manager.ConfirmWindow = null;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_its_own_confirm_the_question_opens_the_check_window_and_the_answer_decides(bool confirm)
    {
        using var f = new ContentUpdateFixture();
        f.Host.Settings.SetInt("Language", 1);
        var ui = Tarnwick.UI.GameUi.CreateRoot(f.Host);
        // The check window has to be registered before the question is raised, as the manager
        // opens it through this UI root.
        f.StepUntil(() => ui.IsRegistered(Tarnwick.UI.PanelId.CheckWindow));
        var one = ContentHostStub.Bundle("global/a", "x", "1");
        var two = ContentHostStub.Bundle("en/b", "y", "2");
        f.Server.Routes["/b/a.bundle"] = (200, one);
        f.Server.Routes["/b/b.bundle"] = (200, two);
        var cancelled = false;
        f.Manager.CheckVersionAndDownload(f.List(ListJson(BundleJson("global", "a.bundle", one, 0.75f) + "," + BundleJson("en", "b.bundle", two, 0.5f))),
            (_, _, _) => { }, (_, _, _, _) => { }, _ => { }, () => cancelled = true);
        var window = (Tarnwick.Panels.CheckWindow.Panel_CheckWindow)ui.GetPanel(Tarnwick.UI.PanelId.CheckWindow);
        f.Host.Step(2);
        Assert.True(ui.IsOpen(Tarnwick.UI.PanelId.CheckWindow));
        Assert.Equal("Download 1.25 MB of new content?", window.messageText!.Value);
        if (confirm) window.OnOkClicked();
        else window.OnCancelClicked();
        // A confirmed download ends its wait on the first request. A refusal has no such sign, so
        // ten frames are run to give an unwanted request the chance to show.
        if (confirm) f.StepUntil(() => f.Server.RequestsOf("/b/a.bundle") == 1);
        else f.Host.Step(10);
        f.Manager.StopJob();
        Assert.Equal(!confirm, cancelled);
        Assert.Equal(confirm ? 1 : 0, f.Server.RequestsOf("/b/a.bundle"));
    }

    [Fact]
    public void A_list_that_cannot_be_read_reaches_the_error_callback()
    {
        using var f = new ContentUpdateFixture();
        // The JSON breaks off inside the array, so the request itself succeeds and the failure
        // comes from reading the text.
        f.Server.Serve("/download_list_android", "{\"server\": [");
        string? error = null;
        f.Manager.FetchDownloadList(GameConfig.DownloadListUrl, _ => Assert.Fail("no list"), null, e => error = e);
        f.StepUntil(() => error is not null);
        Assert.StartsWith("download list: JSON could not be read", error, StringComparison.Ordinal);
    }

    /// <summary>Runs the bundle job over a list and returns what it reported.</summary>
    static (List<string> Errors, List<(int Count, int Index, string Name)> Ready, List<(int, int, float, bool)> Progress) Job(ContentUpdateFixture f, string bundles)
    {
        var errors = new List<string>();
        var ready = new List<(int, int, string)>();
        var progress = new List<(int, int, float, bool)>();
        var finished = false;
        f.Manager.CheckVersionAndDownload(f.List(ListJson(bundles)),
            (c, i, b) => { ready.Add((c, i, b!.Name)); finished |= c == i + 1; },
            (t, c, p, cached) => progress.Add((t, c, p, cached)),
            e => { errors.Add(e); finished = true; }, null);
        // The job counts as ended at the report whose index is the last, for example (3, 2), or at
        // an error. The list must name at least one bundle, since the report for an empty list
        // carries a null bundle and the callback reads its name.
        f.StepUntil(() => finished);
        return (errors, ready, progress);
    }

    [Fact]
    public void Bundles_download_in_order_then_load_from_the_cache_reporting_the_last_one_once()
    {
        using var f = new ContentUpdateFixture();
        var one = ContentHostStub.Bundle("global/table", "Shop", "ID\n1\n");
        var two = ContentHostStub.Bundle("en/table", "Title", "ID\n2\n");
        f.Server.Routes["/b/one.bundle"] = (200, one);
        f.Server.Routes["/b/two.bundle"] = (200, two);
        var list = BundleJson("global", "one.bundle", one) + "," + BundleJson("en", "two.bundle", two);

        var first = Job(f, list);
        Assert.Empty(first.Errors);
        Assert.Equal([(2, 0, "global/table"), (2, 1, "en/table")], first.Ready);
        // The last field of a progress report tells whether the bundle came from the cache; here
        // nothing was cached yet.
        Assert.All(first.Progress, p => Assert.False(p.Item4));
        Assert.True(f.Manager.IsBundleCached("one.bundle", ContentHash.Of(one)));

        var second = Job(f, list);
        Assert.Equal([(2, 0, "global/table"), (2, 1, "en/table")], second.Ready);
        // From the cache there is one progress report per bundle. Its position counts from 1,
        // whereas the index in the ready report counts from 0.
        Assert.Equal([(2, 1, 0f, true), (2, 2, 0f, true)], second.Progress);
        Assert.Equal(1, f.Server.RequestsOf("/b/one.bundle"));
    }

    [Fact]
    public void A_cached_bundle_that_fails_is_downloaded_again_and_only_the_final_report_reads_as_the_last()
    {
        using var f = new ContentUpdateFixture();
        var bundles = Enumerable.Range(1, 3).Select(i => ContentHostStub.Bundle($"global/t{i}", "x", i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        for (var i = 0; i < 3; i++)
        {
            f.Server.Routes[$"/b/{i}.bundle"] = (200, bundles[i]);
            // Bundle 0 gets three meaningless bytes under the correct hash, so it passes for
            // cached until it is loaded.
            f.Host.Content.BundleCache.Store($"{i}.bundle", ContentHash.Of(bundles[i]), i == 0 ? [1, 2, 3] : bundles[i]);
        }
        var run = Job(f, string.Join(",", bundles.Select((b, i) => BundleJson("global", $"{i}.bundle", b))));
        // The index counts bundles delivered, not places in the list: t2 and t3 load from the
        // cache as 0 and 1, and t1, downloaded again, comes as 2. Were t1 to keep its list index,
        // t3 would read as the last one too early.
        Assert.Equal([(3, 0, "global/t2"), (3, 1, "global/t3"), (3, 2, "global/t1")], run.Ready);
        Assert.Equal(1, f.Server.RequestsOf("/b/0.bundle"));
        Assert.Equal(0, f.Server.RequestsOf("/b/1.bundle"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_bundle_is_tried_one_more_time_than_its_retries_then_the_job_ends(bool wrongBytes)
    {
        using var f = new ContentUpdateFixture();
        var good = ContentHostStub.Bundle("global/a", "x", "1");
        var bad = ContentHostStub.Bundle("global/b", "y", "2");
        f.Server.Routes["/b/a.bundle"] = (200, good);
        // Either a readable bundle whose bytes do not give the listed hash, or a plain 404; both
        // count as a failed attempt.
        f.Server.Routes["/b/b.bundle"] = wrongBytes ? (200, ContentHostStub.Bundle("global/b", "y", "tampered")) : (404, [0]);
        f.Server.Routes["/b/c.bundle"] = (200, good);
        var run = Job(f, BundleJson("global", "a.bundle", good) + "," + BundleJson("global", "b.bundle", bad, retries: 2) + "," + BundleJson("global", "c.bundle", good));
        Assert.Equal([(3, 0, "global/a")], run.Ready);
        Assert.Single(run.Errors);
        Assert.Contains(wrongBytes ? "content hash" : "404", run.Errors[0], StringComparison.Ordinal);
        // Two retries make three attempts in all. The job then ends with one error, so the third
        // bundle is never requested, while the first was already delivered.
        Assert.Equal(3, f.Server.RequestsOf("/b/b.bundle"));
        Assert.Equal(0, f.Server.RequestsOf("/b/c.bundle"));
        Assert.False(f.Manager.IsBundleCached("b.bundle", ContentHash.Of(bad)));
        Assert.Contains(f.Log.Errors, e => e.StartsWith("download fail: ", StringComparison.Ordinal) && e.EndsWith("b/b.bundle)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bundle_base_and_address_are_joined_as_they_stand()
    {
        using var f = new ContentUpdateFixture();
        var bytes = ContentHostStub.Bundle("global/a", "x", "1");
        // A base ending in "b" and the address "a.bundle" give "/ba.bundle": no slash is put
        // between them, so a list must end its base with one.
        f.Server.Routes["/ba.bundle"] = (200, bytes);
        var ready = new List<string>();
        f.Manager.CheckVersionAndDownload(f.List(ListJson(BundleJson("global", "a.bundle", bytes), bundleBase: f.Server.Base + "b")),
            (_, _, b) => ready.Add(b!.Name), (_, _, _, _) => { }, e => ready.Add("error: " + e), null);
        f.StepUntil(() => ready.Count > 0);
        Assert.Equal(["global/a"], ready);
        Assert.Equal(1, f.Server.RequestsOf("/ba.bundle"));
    }

    [Fact]
    public void A_bundle_far_from_its_listed_size_is_refused_and_not_cached()
    {
        using var f = new ContentUpdateFixture();
        var bytes = ContentHostStub.Bundle("global/a", "x", "1");
        f.Server.Routes["/b/a.bundle"] = (200, bytes);
        // The hash is right and only the size is wrong: 2.5 MB is listed, that is 2500000 bytes,
        // for a bundle of one tiny text.
        var run = Job(f, BundleJson("global", "a.bundle", bytes, size: 2.5f));
        Assert.Empty(run.Ready);
        Assert.Contains("listed size of 2500000", Assert.Single(run.Errors), StringComparison.Ordinal);
        Assert.False(f.Manager.IsBundleCached("a.bundle", ContentHash.Of(bytes)));
    }

    /// <summary>
    /// The first entry is for another version and has no state. The second has a space before its
    /// version, so it is found only if versions are trimmed here as well.
    /// </summary>
    static string State(string state, string maintain = "") =>
        $$"""{"serverInfos":[{"version":"0.9"},{"version":" 1.0.0","state":"{{state}}","messages":[{"type":"info","message":"hi"}],"announcementId":[2],"maintain":"{{maintain}}"}]}""";

    /// <summary>
    /// "working" and "none" let the client on, and so does "maintain" on the internal network. A
    /// state outside the known names is reported as an error instead of being taken for one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("working", "", false, "ok")]
    [InlineData("none", "", false, "ok")]
    [InlineData("maintain", " ", false, "SERVER_MAINTAIN")]
    [InlineData("maintain", "", true, "ok")]
    [InlineData("closed", "", false, "server state: \"closed\" names no state")]
    public void The_server_state_hands_its_texts_over_then_lets_the_client_on_or_reports_maintenance(string state, string maintain, bool internalNetwork, string outcome)
    {
        using var f = new ContentUpdateFixture();
        f.Server.Serve("/server_state", State(state, maintain));
        GameConfig.InternalNetwork = internalNetwork;
        string? result = null;
        f.Manager.FetchServerState(GameConfig.ServerStateUrl, () => result = "ok", e => result = e);
        f.StepUntil(() => result is not null);
        Assert.Equal(outcome, result);
        if (outcome.StartsWith("server state", StringComparison.Ordinal)) return;
        var announcements = Tarnwick.Managers.AnnouncementManager.Instance;
        Assert.Equal("hi", announcements.NextMessage()!.message);
        Assert.Equal([2], announcements.announcementIds);
        // Both "" and " " count as no maintenance text, so the standard sentence is shown.
        Assert.Equal("The server is under maintenance. Please come back later.", announcements.MaintainMessage());
        // The origin request is separate from the state answer and can reach the stub after the
        // result is in, so it is waited for. Only maintenance outside the internal network sends
        // one.
        f.StepUntil(() => f.Server.RequestsOf("/ip") == (state == "maintain" && !internalNetwork ? 1 : 0));
    }

    [Fact]
    public void A_maintenance_text_with_words_is_shown_as_it_stands()
    {
        using var f = new ContentUpdateFixture();
        var announcements = Tarnwick.Managers.AnnouncementManager.Instance;
        announcements.SetMaintainText("Back at noon");
        Assert.Equal("Back at noon", announcements.MaintainMessage());
    }

    /// <summary>
    /// The configured address must stand alone in the reply, bare or inside JSON. A further digit
    /// at either end, or another dotted part after it, makes it a different address, which a plain
    /// substring search would accept.
    /// </summary>
    [Theory]
    [InlineData("{\"ip\":\"203.0.113.10\"}", true)]
    [InlineData("203.0.113.10", true)]
    [InlineData("{\"ip\":\"203.0.113.100\"}", false)]
    [InlineData("{\"ip\":\"1203.0.113.10\"}", false)]
    [InlineData("{\"ip\":\"203.0.113.10.5\"}", false)]
    [InlineData("", false)]
    public void The_origin_check_takes_the_configured_address_only_as_a_whole_address(string reply, bool passes)
    {
        Assert.Equal(passes, NetworkOriginCheck.ContainsAddress(reply, "203.0.113.10"));
    }

    [Fact]
    public void A_maintenance_answer_starts_the_origin_check_and_the_next_check_passes()
    {
        using var f = new ContentUpdateFixture();
        f.Server.Serve("/server_state", State("maintain"));
        f.Server.Serve("/ip", "{\"ip\":\"" + GameConfig.InternalNetworkAddress + "\"}");
        string? first = null;
        f.Manager.FetchServerState(GameConfig.ServerStateUrl, () => first = "ok", e => first = e);
        // Waits for both, because the maintenance error is reported before the origin check has
        // set InternalNetwork.
        f.StepUntil(() => first is not null && GameConfig.InternalNetwork);
        Assert.Equal("SERVER_MAINTAIN", first);
        string? second = null;
        f.Manager.FetchServerState(GameConfig.ServerStateUrl, () => second = "ok", e => second = e);
        f.StepUntil(() => second is not null);
        Assert.Equal("ok", second);
        // The second answer is still "maintain", but the flag now lets the client on, and no
        // further origin request is made.
        Assert.Equal(1, f.Server.RequestsOf("/ip"));
    }

    [Fact]
    public void Mapped_records_keep_their_defaults_for_missing_keys()
    {
        var list = JsonMapper.FromJson<AssetBundleDownloadInfoList>("""{"server":[{"version":"1.0.0","lobby":"ws://h/"}]}""");
        var entry = list.server[0]!;
        // The entry names only its version and lobby, so the ranking address and the empty bundle
        // list come from the record's own defaults and callers need no null checks for them.
        Assert.Equal(GameConfig.DevelopmentRankingUrl, entry.ranking);
        Assert.Empty(entry.assetbundle.android);
        // A hash text that cannot be read gives the zero hash instead of an exception.
        Assert.Equal(ContentHash.Zero, new AssetBundleDownloadInfo { hash128 = "xyz" }.hash);
    }
}
