/*
 * Checks the queue through which the social wrapper runs its operations, and the callbacks that
 * callers get back. Each test builds a host with a fake SDK and a fake clock, queues operations on
 * the wrapper, and compares the SDK's recorded calls, the wrapper's log lines and the results
 * gathered in one list. An operation is a chain of queue items, initialisation first, and an item
 * starts only when the one before it has finished or expired. The fake answers at once unless
 * HoldAnswers is set; then ReleaseHeld delivers the answers later, which is how the tests create
 * waiting, stuck and late replies.
 */
using Tarnwick.Account;
using Tarnwick.App;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Tests.Account;

public sealed class FacebookWrapperTests : IDisposable
{
    readonly FakeSocialSdk sdk = new();
    readonly FakeClock clock = new();
    readonly PlatformHost host;
    readonly LogCapture log;
    readonly List<string> got = [];

    public FacebookWrapperTests()
    {
        host = GameModule.CreateHost(new HostOptions { Clock = clock, Social = _ => sdk, ConsoleLog = false });
        log = new LogCapture();
    }

    /// <summary>
    /// Released in the reverse order of construction: the capture was started after the host, so it
    /// ends before the host does.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Looked up on each use and not kept in a static field, because each test builds a host of its
    /// own and a kept instance would outlive it.
    /// </summary>
    static FacebookWrapper W => FacebookWrapper.Instance!;

    static readonly string[] WrapperLines =
        ["Send", "_FacebookInit _ShouldProcess", "FB INITED", "FB INIT FAIL", "_QueueItemFinish", "login == null", "login ok", "login cancelled"];

    /// <summary>
    /// Keeps only the queue's own lines, so other log output cannot upset the exact sequences
    /// compared below. Expiry lines end in an item's index and are therefore matched by their
    /// start.
    /// </summary>
    IEnumerable<string> QueueLines => log.Texts.Where(t => WrapperLines.Contains(t) || t.StartsWith("_QueueItemExpired", StringComparison.Ordinal));

    [Fact]
    public void Login_while_logged_in_runs_the_whole_chain_before_it_returns()
    {
        sdk.LogInNow();
        // Reaches the instance before the log is cleared, so that nothing logged on the way to it
        // counts as part of the login.
        _ = W;
        log.Clear();
        W.Login(() => got.Add("ok"), () => got.Add("fail"));
        Assert.Equal(["ok"], got);
        // The login is two items, each logged from Send to _QueueItemFinish: first the
        // initialisation, then the login itself. As the user is already logged in, the second
        // makes no SDK call and Init stays the only one.
        Assert.Equal(["Send", "_FacebookInit _ShouldProcess", "FB INITED", "_QueueItemFinish", "Send", "login == null", "_QueueItemFinish"], QueueLines);
        Assert.Empty(W.queue!);
        Assert.Equal(["Init"], sdk.Calls);
    }

    [Fact]
    public void Operations_queued_back_to_back_run_one_after_another()
    {
        // The fake looks Graph answers up by the full request path, so this key must equal the
        // path the wrapper builds, down to the order of the fields.
        sdk.GraphAnswers["me?fields=id,first_name,last_name,picture,email"] = new SocialResult { RawResult = "{\"first_name\":\"Ann\"}" };
        sdk.HoldAnswers = true;
        W.RequestProfile(json => got.Add("profile " + json), () => got.Add("profile failed"));
        W.ShareLink("https://example.org/x", () => got.Add("shared"), () => got.Add("share failed"));
        // Only the head has gone to the network; everything else waits behind it.
        Assert.Equal(["Init"], sdk.Calls);
        while (sdk.HeldCount > 0) sdk.ReleaseHeld();
        Assert.Equal(["Init", "LogInWithReadPermissions public_profile,email", "GraphRequest Get me?fields=id,first_name,last_name,picture,email",
            "ShareLink https://example.org/x"], sdk.Calls);
        Assert.Equal(["profile {\"first_name\":\"Ann\"}", "shared"], got);
        Assert.Empty(W.queue!);
    }

    [Fact]
    public void A_stuck_head_is_purged_after_its_lifetime_and_its_late_answer_changes_nothing()
    {
        sdk.LogInNow();
        sdk.HoldAnswers = true;
        W.Login(() => got.Add("stuck ok"), () => got.Add("stuck failed"));
        Assert.Equal(1, sdk.HeldCount);
        // At 59 s the login is still within its lifetime, so queueing the app link expires
        // nothing. At 61 s the login is too old, while the link is only 2 s old and survives.
        clock.Advance(59);
        W.GetAppLink(url => got.Add("link " + url));
        Assert.DoesNotContain(log.Texts, t => t.StartsWith("_QueueItemExpired", StringComparison.Ordinal));
        clock.Advance(2);
        sdk.HoldAnswers = false;
        log.Clear();
        sdk.AppLinkUrl = "tarnwick://invite/7";
        // Any purge happens inside this call, not when the clock moves: the log was cleared after
        // the advance, yet the expiry lines are there afterwards.
        W.ActivateApp();
        // The stuck login chain (both made at 0 s) goes, walked from the back; the app link made at 59 s stays and runs.
        Assert.Equal(["_QueueItemExpired 1", "_QueueItemExpired 0"], log.Texts.Where(t => t.StartsWith("_QueueItemExpired", StringComparison.Ordinal)));
        // A purged item is dropped without a word to its caller: neither "stuck ok" nor "stuck
        // failed" was added.
        Assert.Equal(["link tarnwick://invite/7"], got);
        Assert.Empty(W.queue!);
        var calls = sdk.Calls.Count;
        // The answer the stuck item was waiting for arrives only now. It must neither call back
        // nor start another SDK call, or a purged item could disturb the queue that has moved on.
        sdk.ReleaseHeld();
        Assert.Equal(["link tarnwick://invite/7"], got);
        Assert.Equal(calls, sdk.Calls.Count);
        Assert.Contains("ActivateApp", sdk.Calls);
    }

    [Fact]
    public void A_purged_running_head_hands_on_to_the_next_request()
    {
        sdk.HoldAnswers = true;
        W.GetAppLink(url => got.Add("first " + url));
        clock.Advance(61);
        sdk.HoldAnswers = false;
        sdk.AppLinkUrl = "tarnwick://a";
        W.ShareLink("https://example.org/s", () => got.Add("shared"), () => got.Add("share failed"));
        // The first chain's link request was made with it, so it expired too; the share runs at once.
        Assert.Equal(["shared"], got);
        Assert.Empty(W.queue!);
        sdk.ReleaseHeld();
        Assert.Equal(["shared"], got);
    }

    /// <summary>
    /// Each row gives whether initialisation succeeds, how the login ends, the operation, and the
    /// callback expected. A cancelled login fails "invite" but not "feed", which needs no login.
    /// The "friends" row fails although both earlier stages succeed, because the test scripts no
    /// Graph answer for its path.
    /// </summary>
    public static TheoryData<bool, SocialLoginOutcome, string, string> Chains => new()
    {
        { true, SocialLoginOutcome.Grant, "login", "ok" },
        { false, SocialLoginOutcome.Grant, "login", "fail" },
        { true, SocialLoginOutcome.Cancel, "login", "fail" },
        { true, SocialLoginOutcome.Fail, "profile", "fail" },
        { false, SocialLoginOutcome.Grant, "profile", "fail" },
        { true, SocialLoginOutcome.Grant, "profile", "ok" },
        { true, SocialLoginOutcome.Grant, "friends", "fail" },
        { true, SocialLoginOutcome.Cancel, "feed", "ok" },
        { false, SocialLoginOutcome.Grant, "feed", "fail" },
        { true, SocialLoginOutcome.Grant, "delete", "ok" },
        { true, SocialLoginOutcome.Cancel, "invite", "fail" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_failed_initialisation_or_login_reaches_the_callers_failure_callback(bool initOk, SocialLoginOutcome login, string op, string expected)
    {
        sdk.InitSucceeds = initOk;
        sdk.LoginOutcome = login;
        sdk.GraphAnswers["me?fields=id,first_name,last_name,picture,email"] = new SocialResult { RawResult = "{}" };
        // A delete goes out with the access token appended to its path, so the scripted key has to
        // carry the fake's token too.
        sdk.GraphAnswers["me/x?access_token=fake-social-token"] = new SocialResult { RawResult = "{\"success\":true}" };
        Action ok = () => got.Add("ok");
        Action fail = () => got.Add("fail");
        switch (op)
        {
            case "login": W.Login(ok, fail); break;
            case "profile": W.RequestProfile(_ => ok(), fail); break;
            case "friends": W.RequestFriends(true, _ => ok(), fail, 0); break;
            // Shared also without a login: the network asks for one itself.
            case "feed": W.ShareFeed("n", "d", "https://example.org/p.png", ok, fail); break;
            case "delete": W.DeleteGraphObject("me/x", _ => ok(), fail); break;
            default: W.SendAppRequest("m", 0, "", ["a"], "", "t", _ => ok(), fail); break;
        }
        // Comparing the whole list also proves that exactly one callback ran, and ran once. No
        // frame is stepped, since the fake answers within the call.
        Assert.Equal([expected], got);
        Assert.Empty(W.queue!);
    }

    /// <summary>
    /// The flag picks the edge, friends who have the app or those who can be invited, and the size
    /// picks the picture type: 0 gives small and 3 gives square.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "me/invitable_friends?fields=name,id,picture.type(square),installed,online_presence")]
    [InlineData(true, 0, "me/friends?fields=name,id,picture.type(small),installed,online_presence")]
    public void Friends_are_asked_for_by_kind_and_picture_size(bool installed, int size, string path)
    {
        sdk.LogInNow();
        sdk.GraphAnswers[path] = new SocialResult { RawResult = "{\"data\":[]}" };
        W.RequestFriends(installed, json => got.Add(json), () => got.Add("fail"), size);
        Assert.Equal(["{\"data\":[]}"], got);
        Assert.Contains("GraphRequest Get " + path, sdk.Calls);
        Assert.True(log.Contains(path));
    }

    [Fact]
    public void An_invitation_answers_one_id_per_recipient_in_their_order()
    {
        sdk.LogInNow();
        List<string>? ids = null;
        W.SendAppRequest("Come play", 0, "", ["a", "b"], "d", "Invite", r => ids = r, () => got.Add("fail"));
        Assert.Equal(["77_a", "77_b"], ids);
    }

    [Fact]
    public void Without_a_token_the_immediate_answers_are_empty()
    {
        Assert.Equal("", W.GetAccessToken());
        Assert.Equal("", W.GetUserId());
        Assert.Equal("", W.GetTokenExpiryText());
        Assert.False(W.HasPublishPermissions());
        Assert.Null(W.GetCurrentToken());
        sdk.TokenExpiresUtc = new DateTime(2030, 3, 5, 12, 0, 0, DateTimeKind.Utc);
        sdk.LogInNow(["public_profile", "publish_actions"]);
        // The text is day, month, year without padding, so 5 March 2030 reads "5 / 3 / 2030".
        Assert.Equal("5 / 3 / 2030", W.GetTokenExpiryText());
        Assert.True(W.HasPublishPermissions());
        Assert.Equal("10001", W.GetUserId());
    }

    [Fact]
    public void A_callback_that_throws_does_not_stall_the_queue()
    {
        // The exception reaches the caller of Login, yet the finished item must still leave the
        // queue; otherwise the share below would wait behind it.
        Assert.Throws<InvalidOperationException>(() => W.Login(() => throw new InvalidOperationException("boom"), null));
        W.ShareLink("https://example.org/s", () => got.Add("shared"), null);
        Assert.Equal(["shared"], got);
        Assert.Empty(W.queue!);
    }

    [Fact]
    public void The_token_never_reaches_the_log()
    {
        sdk.Token = "tok-7f3a9c";
        sdk.GraphAnswers["me/apprequests?access_token=tok-7f3a9c"] = new SocialResult { RawResult = "{\"data\":[]}" };
        W.Login(null, null);
        W.ReadAppRequests(json => got.Add(json), () => got.Add("fail"));
        W.DeleteGraphObject("me/req_1", _ => { }, null);
        Assert.Equal(["{\"data\":[]}"], got);
        // Shows that the capture did receive the wrapper's lines, without which the check for a
        // missing token would pass on an empty log.
        Assert.Contains("login ok", log.Texts);
        Assert.DoesNotContain(log.Texts, t => t.Contains("tok-7f3a9c", StringComparison.Ordinal));
    }

    [Fact]
    public void Coming_back_from_the_background_activates_the_app_and_pausing_does_nothing()
    {
        _ = W;
        host.SetPaused(true);
        Assert.Empty(sdk.Calls);
        host.SetPaused(false);
        // The first return initialises the SDK before it activates the app; the second finds it
        // initialised and only activates. Activation bypasses the queue, which is still null at
        // the end.
        Assert.Equal(["Init", "ActivateApp"], sdk.Calls);
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Equal(["Init", "ActivateApp", "ActivateApp"], sdk.Calls);
        Assert.Null(W.queue);
    }
}
