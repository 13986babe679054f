/*
 * Tests the local sign-in client from a kept login to a complete sign-in, without a network. The
 * first test stores a login on disk and checks whether a new host accepts it. The second runs
 * three sign-ins against Provider, an HTTP handler that plays the server and records each start
 * and poll, and steps the host until the result arrives. Afterwards the recorded requests, opened
 * pages, log lines and files are searched for the secrets.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Tests.Services;

public sealed class LocalSocialSdkTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-social-sdk-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Fixed, so the expiry times in the test data have a known distance from it: the later one is
    /// 100 seconds ahead, the earlier one 100 seconds past.
    /// </summary>
    readonly FakeClock clock = new(startUtcMs: 1_767_117_600_000);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("{\"token\":\"t1\",\"userId\":\"5000000001\",\"expiresMs\":1767117700000,\"permissions\":[\"public_profile\"]}", true)]
    [InlineData("{\"token\":\"t1\",\"userId\":\"5000000001\",\"expiresMs\":1767117500000,\"permissions\":[]}", false)]
    [InlineData("{\"token\":\"\",\"userId\":\"5000000001\",\"expiresMs\":1767117700000}", false)]
    [InlineData("{\"token\":7}", false)]
    [InlineData("not json", false)]
    public void A_kept_login_counts_only_while_whole_and_unexpired(string kept, bool loggedIn)
    {
        var settings = new SettingsStore(folder);
        settings.MarkSecret(LocalSocialSdk.TokenKey);
        settings.SetString(LocalSocialSdk.TokenKey, kept);
        // Saved before the host is built, because the host reads the same folder through a store
        // of its own.
        settings.Save();
        using var host = new PlatformHost(new HostOptions { SettingsFolder = folder, Clock = clock, ConsoleLog = false });
        using var log = new LogCapture();
        var sdk = host.Services.Social;
        Assert.IsType<LocalSocialSdk>(sdk);
        var done = false;
        sdk.Init(() => done = true);
        Assert.True(done && sdk.IsInitialized);
        Assert.Equal(loggedIn, sdk.IsLoggedIn);
        // A kept login that is expired, incomplete or unreadable is also removed from the
        // settings, not just ignored.
        Assert.Equal(loggedIn, host.Settings.HasKey(LocalSocialSdk.TokenKey));
        Assert.DoesNotContain(log.Texts, t => t.Contains("t1", StringComparison.Ordinal));
        if (loggedIn)
        {
            Assert.Equal("5000000001", sdk.CurrentAccessToken!.UserId);
            // Expiry is read against the game's clock.
            clock.Advance(101);
            // The login had 100 seconds left, so 101 seconds later it is one second past its end.
            // Nothing was reloaded in between: the expiry is checked at the moment of asking.
            Assert.False(sdk.IsLoggedIn);
        }
    }

    /// <summary>
    /// A provider that grants a sign-in on its second poll, to a poll that carries the sign-in's secret; each sign-in's
    /// page has a code ("PAGE1", "PAGE2" …), none with <see cref="NoCode"/>.
    /// </summary>
    sealed class Provider : HttpMessageHandler
    {
        /// <summary>
        /// Also serves as the lock for both lists.
        /// </summary>
        public readonly List<(string Session, string Secret)> Started = [];
        public readonly List<(HttpMethod Method, string Session, string? Secret)> Polls = [];
        public bool NoCode;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath;
            var body = request.Content is null ? null : JsonNode.Parse(await request.Content.ReadAsStringAsync(cancellationToken))?.AsObject();
            var secret = body?["secret"]?.GetValue<string>();
            // Requests can arrive on pool threads while the test owns the provider. The body is
            // read before this point because C# allows no await inside a lock.
            lock (Started)
            {
                if (path == "/social/sessions")
                {
                    // The running number as 32 hex digits, padded with zeros: the first session
                    // ends in 1, the second in 2.
                    var session = (Started.Count + 1).ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
                    Started.Add((session, secret ?? ""));
                    var started = new JsonObject { ["session"] = session, ["page"] = "http://127.0.0.1:1/social/login?session=" + session };
                    if (!NoCode) started["code"] = "PAGE" + Started.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    return Reply(started);
                }
                var id = path["/social/sessions/".Length..];
                // Recorded before the secret is checked, so a poll with a wrong secret would be
                // seen by the test as well, and the count below includes this poll.
                Polls.Add((request.Method, id, secret));
                // Throws if the session was not started exactly once, which also fails a poll for
                // an unknown one.
                var owner = Started.Single(s => s.Session == id);
                if (secret != owner.Secret) return new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("{}") };
                // The first poll of a session counts 1 and is told to wait; the second counts 2
                // and is granted.
                if (Polls.Count(p => p.Session == id) < 2) return Reply(new JsonObject { ["state"] = "pending" });
                return Reply(new JsonObject
                {
                    ["state"] = "granted", ["user_id"] = "5000000001", ["access_token"] = "tok-" + id,
                    ["permissions"] = new JsonArray("public_profile"), ["expires_ms"] = 1_767_117_600_000 + 3_600_000,
                });
            }
        }

        static HttpResponseMessage Reply(JsonObject o) => new(HttpStatusCode.OK) { Content = new StringContent(o.ToJsonString(), Encoding.UTF8, "application/json") };
    }

    [Fact]
    public void Each_sign_in_is_started_with_a_fresh_secret_that_every_poll_carries_and_nothing_keeps()
    {
        var provider = new Provider();
        var shell = new RecordingShell();
        using var log = new LogCapture();
        // The provider takes the place of the network layer, so requests to the address set below
        // never reach a socket.
        using var http = new HttpClient(provider);
        var settings = new SettingsStore(folder);
        settings.SetString(LocalSocialSdk.ProviderUrlKey, "http://127.0.0.1:1/social/");
        settings.Save();
        using (var host = new PlatformHost(new HostOptions { SettingsFolder = folder, Clock = clock, ConsoleLog = false, Http = http, Shell = _ => shell }))
        {
            var sdk = (LocalSocialSdk)host.Services.Social;
            // Keeps the pause between polls short, so the test need not wait for the normal
            // interval.
            sdk.PollSeconds = 0.01;
            sdk.Init(() => { });
            for (var round = 1; round <= 3; round++)
            {
                // The third start's answer has no code for its page: the sign-in fails rather than open a page nobody can answer.
                provider.NoCode = round == 3;
                SocialResult? result = null;
                var codes = new HashSet<string>();
                sdk.LogInWithReadPermissions(["public_profile"], r => result = r);
                // Measured in real time, because the host's clock is a fake one and would not end
                // a sign-in that hangs.
                var deadline = DateTime.UtcNow.AddSeconds(20);
                while (result is null)
                {
                    Assert.True(DateTime.UtcNow < deadline, "the sign-in did not finish");
                    host.RunFrame(1f / 60f);
                    // Sampled after each frame, since the code is visible only while its sign-in
                    // waits and is gone once the result is there.
                    codes.Add(sdk.SignInCode);
                    // Gives the HTTP work on other threads time to finish between frames.
                    Thread.Sleep(5);
                }
                // The page's code is shown while its sign-in waits, and goes with it.
                Assert.Equal("", sdk.SignInCode);
                if (round == 3)
                {
                    Assert.Equal("the provider's answer carries no code for its page", result.Error);
                    // The empty string was the only value seen, so no code was shown at any point
                    // of the failed sign-in.
                    Assert.Equal([""], codes);
                    continue;
                }
                Assert.True(result.Error is null or "", result.Error);
                // The token is built from the session's id, so this ties the login to the sign-in
                // started last and not to the round before.
                Assert.Equal("tok-" + provider.Started[^1].Session, sdk.CurrentAccessToken!.Token);
                Assert.Contains("PAGE" + round.ToString(System.Globalization.CultureInfo.InvariantCulture), codes);
            }
        }
        Assert.DoesNotContain(log.Texts, t => t.Contains("PAGE", StringComparison.Ordinal));

        // 32 random bytes each, a different one per sign-in; every poll is a POST with its own sign-in's secret.
        Assert.Equal(3, provider.Started.Count);
        // 32 bytes are 256 bits; at 6 bits a character, base64 without padding needs 43.
        Assert.All(provider.Started, s => Assert.Equal(43, s.Secret.Length));
        Assert.NotEqual(provider.Started[0].Secret, provider.Started[1].Secret);
        // Two polls for each of the two granted sign-ins; the one without a code fails before it
        // polls.
        Assert.Equal(4, provider.Polls.Count);
        Assert.All(provider.Polls, p => Assert.Equal((HttpMethod.Post, provider.Started.Single(s => s.Session == p.Session).Secret), (p.Method, p.Secret)));
        // The page opened carries the session only (no page for the sign-in without a code); the secret is in no log
        // line and no settings file.
        Assert.Equal(2, shell.Opened.Count);
        // Read after the host is disposed, so whatever it saves on the way out is searched too.
        var kept = string.Concat(Directory.GetFiles(folder).Select(File.ReadAllText));
        foreach (var (_, secret) in provider.Started)
        {
            Assert.DoesNotContain(shell.Opened, u => u.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(log.Texts, t => t.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(secret, kept, StringComparison.Ordinal);
        }
    }
}
