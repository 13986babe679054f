/*
 * Walks the desktop's social login end to end against a running devserver, with an HttpClient
 * playing the player's browser and a RecordingShell catching the addresses the game opens. Each
 * test calls Start first, then works through the static FacebookWrapper.Instance and disposes the
 * host in a finally block. Game callbacks set local variables, RunUntil steps frames until those
 * change, and Answer posts the sign-in form in between. The settings folder is what carries a
 * login from one host to the next.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Tarnwick.Account;
using Tarnwick.App;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Integration.Tests;

/// <summary>The social login of the desktop, through devserver's sign-in provider, as a player walks it.</summary>
public sealed class SocialLoginTests : IClassFixture<DevServer>, IDisposable
{
    /// <summary>
    /// One devserver is shared by the tests of this class and belongs to xunit, so Dispose leaves
    /// it running.
    /// </summary>
    readonly DevServer server;
    /// <summary>
    /// xunit builds a new instance for each test case, so each case gets its own folder and begins
    /// signed out. Two hosts started within one test share it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-social-" + Guid.NewGuid().ToString("N"));
    readonly HttpClient browser = new();

    public SocialLoginTests(DevServer server) => this.server = server;

    public void Dispose()
    {
        browser.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    (PlatformHost Host, RecordingShell Shell) Start()
    {
        var shell = new RecordingShell();
        var settings = new SettingsStore(folder);
        // Saved to disk before the host exists, because the host is handed the folder and not this
        // store.
        settings.SetString(LocalSocialSdk.ProviderUrlKey, server.WebUrl + "social/");
        settings.Save();
        var host = GameModule.CreateHost(new HostOptions { SettingsFolder = folder, Shell = _ => shell, Clock = new SystemClock() });
        ((LocalSocialSdk)host.Services.Social).PollSeconds = 0.05;
        return (host, shell);
    }

    /// <summary>
    /// Checks the condition before each frame, so one that already holds runs no frame at all. The
    /// sleep gives the provider real time to reply between frames, and the 15 seconds are wall
    /// time, not frame time.
    /// </summary>
    static void RunUntil(PlatformHost host, Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            host.RunFrame(1f / 60f);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// What the player does in the browser: sends the sign-in form (synchronously: the host belongs to this thread),
    /// with the code the game has for its page unless the form carries one.
    /// </summary>
    void Answer(string page, Dictionary<string, string> form)
    {
        // The query "?session=abc" splits into "?session" and "abc". This holds only while session
        // is the sole parameter and its value has no equals sign.
        form["session"] = new Uri(page).Query.Split('=')[1];
        form.TryAdd("code", FacebookWrapper.Instance!.GetSignInCode());
        using var post = new HttpRequestMessage(HttpMethod.Post, server.WebUrl + "social/login") { Content = new FormUrlEncodedContent(form) };
        using var reply = browser.Send(post);
        // A rejected form throws here at once instead of surfacing later as a time-out in
        // RunUntil.
        reply.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Asks the provider directly, past the game, whether it still accepts the token. Unauthorized
    /// means it has been forgotten.
    /// </summary>
    System.Net.HttpStatusCode ProfileStatus(string token)
    {
        using var probe = new HttpRequestMessage(HttpMethod.Post, server.WebUrl + "social/graph") { Content = JsonContent.Create(new { path = "me?fields=id" }) };
        probe.Headers.Authorization = new("Bearer", token);
        using var reply = browser.Send(probe);
        return reply.StatusCode;
    }

    [Fact]
    public void A_player_signs_in_in_the_browser_and_stays_signed_in_until_logging_out()
    {
        var (host, shell) = Start();
        using var log = new LogCapture();
        string userId, token;
        try
        {
            var outcome = "";
            FacebookWrapper.Instance!.Login(() => outcome = "ok", () => outcome = "failed");
            RunUntil(host, () => shell.Opened.Count == 1, "the sign-in page");
            Assert.StartsWith(server.WebUrl + "social/login?session=", shell.Opened[0], StringComparison.Ordinal);
            // Opening the page must not settle the login: neither callback has run yet.
            Assert.Equal("", outcome);
            // The page's address (which the log shows) names the session, and the session alone collects nothing.
            var session = new Uri(shell.Opened[0]).Query.Split('=')[1];
            using (var get = browser.Send(new HttpRequestMessage(HttpMethod.Get, server.WebUrl + "social/sessions/" + session)))
                Assert.Equal(System.Net.HttpStatusCode.MethodNotAllowed, get.StatusCode);
            using (var poll = browser.Send(new HttpRequestMessage(HttpMethod.Post, server.WebUrl + "social/sessions/" + session) { Content = JsonContent.Create(new { secret = "" }) }))
                Assert.Equal(System.Net.HttpStatusCode.NotFound, poll.StatusCode);
            Answer(shell.Opened[0], new() { ["name"] = "Wren", ["secret"] = "wren-5", ["action"] = "allow" });
            RunUntil(host, () => outcome.Length > 0, "the login");
            Assert.Equal("ok", outcome);

            string? profile = null;
            // A failure also ends the wait, and its text is not JSON, so the parse below then
            // fails the test.
            FacebookWrapper.Instance!.RequestProfile(json => profile = json, () => profile = "failed");
            RunUntil(host, () => profile is not null, "the profile");
            using var doc = JsonDocument.Parse(profile!);
            Assert.Equal("Wren", doc.RootElement.GetProperty("first_name").GetString());
            // Posting asks the same user for more in the browser, then shares.
            var shared = "";
            FacebookWrapper.Instance!.ShareFeed("Tarnwick", "Come and hide", "http://127.0.0.1/p.png", () => shared = "ok", () => shared = "failed");
            // Opened keeps growing: the sign-in page stays at index 0 and the permission page
            // arrives at index 1.
            RunUntil(host, () => shell.Opened.Count == 2, "the permission page");
            Answer(shell.Opened[1], new() { ["action"] = "allow" });
            RunUntil(host, () => shared.Length > 0, "the share");
            Assert.Equal("ok", shared);
            Assert.True(FacebookWrapper.Instance!.HasPublishPermissions());
            userId = FacebookWrapper.Instance!.GetUserId();
            token = FacebookWrapper.Instance!.GetAccessToken();
            Assert.Equal(userId, doc.RootElement.GetProperty("id").GetString());
            Assert.NotEqual("", token);
            host.Quit();
        }
        finally
        {
            host.Dispose();
        }
        // The token may stand in the secrets file only, not in the log or the plain settings. The
        // files are read after the host is disposed, so anything written on shutdown counts too.
        Assert.DoesNotContain(log.Texts, t => t.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)), StringComparison.Ordinal);
        Assert.Contains(token, File.ReadAllText(Path.Combine(folder, SettingsStore.SecretsFileName)), StringComparison.Ordinal);
        // The mode must be exactly owner read and write (0600). Windows is skipped because
        // File.GetUnixFileMode is not supported there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, SettingsStore.SecretsFileName)));

        // The next start is still signed in, without the browser.
        var (again, againShell) = Start();
        try
        {
            var outcome = "";
            FacebookWrapper.Instance!.Login(() => outcome = "ok", () => outcome = "failed");
            // No frame has run since the call, so a remembered login has to call back before Login
            // returns.
            Assert.Equal("ok", outcome);
            Assert.Empty(againShell.Opened);
            Assert.Equal(userId, FacebookWrapper.Instance!.GetUserId());

            again.Services.Social.LogOut();
            Assert.Equal("", FacebookWrapper.Instance!.GetAccessToken());
            Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(folder, SettingsStore.SecretsFileName)), StringComparison.Ordinal);
            // The provider forgets it too.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // The local token is gone as soon as LogOut returns, but the provider may learn of it
            // later, hence the polling. No frames are stepped here, so that request has to finish
            // without them.
            while (ProfileStatus(token) != System.Net.HttpStatusCode.Unauthorized)
            {
                Assert.True(DateTime.UtcNow < deadline, "the provider kept the token");
                Thread.Sleep(50);
            }
        }
        finally
        {
            again.Dispose();
        }
    }

    /// <summary>
    /// With true the player presses deny; with false nobody answers and the sign-in runs out of
    /// time. Both must end in the failure callback.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_denied_or_unfinished_sign_in_reaches_the_failure_callback(bool deny)
    {
        var (host, shell) = Start();
        try
        {
            // Set before Login and far below RunUntil's 15 seconds. The deny case keeps the normal
            // limit, so its failure comes from the answer.
            if (!deny) ((LocalSocialSdk)host.Services.Social).SignInSeconds = 0.3;
            var outcome = "";
            FacebookWrapper.Instance!.Login(() => outcome = "ok", () => outcome = "failed");
            RunUntil(host, () => shell.Opened.Count == 1, "the sign-in page");
            if (deny) Answer(shell.Opened[0], new() { ["action"] = "deny" });
            RunUntil(host, () => outcome.Length > 0, "the answer");
            Assert.Equal("failed", outcome);
            Assert.Equal("", FacebookWrapper.Instance!.GetUserId());
            // A failed login must not leave a request waiting in the queue.
            Assert.Empty(FacebookWrapper.Instance!.queue!);
        }
        finally
        {
            host.Dispose();
        }
    }
}
