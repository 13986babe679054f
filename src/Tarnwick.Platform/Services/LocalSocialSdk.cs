using System.Buffers.Text;
using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Services;

/// <summary>
/// The social network on the desktop: a provider that runs on this machine (the development server's "/social/"
/// pages) decides who the player is. Logging in opens the provider's sign-in page in the browser and waits for the
/// player to finish there, typing the short code the provider gave this client for it (<see cref="SignInCode"/>, which
/// the game shows); the provider then hands this client, which polls with a secret it chose when it started
/// the sign-in, a user id and a token, once. The token is kept only in the settings store's secret storage and is
/// never written to a log. App events go to the local analytics file. Replies come back on the main thread.
/// </summary>
internal sealed class LocalSocialSdk : ISocialSdk
{
    /// <summary>Setting: the provider's base address.</summary>
    public const string ProviderUrlKey = "SocialProviderUrl";
    public const string DefaultProviderUrl = "http://127.0.0.1:16080/social/";

    /// <summary>Secret setting: the login kept between runs.</summary>
    public const string TokenKey = "socialAccessToken";

    const int MaxReplyBytes = 1 << 20;
    static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(10);

    readonly PlatformHost host;

    public LocalSocialSdk(PlatformHost host)
    {
        this.host = host;
        host.Settings.MarkSecret(TokenKey);
    }

    /// <summary>Seconds between two looks at an unfinished sign-in.</summary>
    public double PollSeconds { get; set; } = 0.5;

    /// <summary>
    /// How long the player has to finish signing in. Kept under the game's request lifetime (60 s): a sign-in that
    /// answered later could find its request dropped from the queue, and the screen waiting on it would never hear.
    /// </summary>
    public double SignInSeconds { get; set; } = 55;

    public bool IsInitialized { get; private set; }
    public string? SessionTag { get; set; }

    /// <summary>Set on the main thread when the page opens, cleared there when its sign-in ends.</summary>
    public string SignInCode { get; private set; } = "";

    /// <summary>A code as the provider gives it: a few letters and digits, shown as they are.</summary>
    static bool IsPageCode(string code) => code.Length is >= 4 and <= 12 && code.All(char.IsAsciiLetterOrDigit);
    public bool IsLoggedIn => CurrentAccessToken is { } t && !t.IsExpired(UtcNow);
    public SocialAccessToken? CurrentAccessToken { get; private set; }

    DateTime UtcNow => DateTimeOffset.FromUnixTimeMilliseconds(host.Time.UtcNowMs).UtcDateTime;

    string ProviderUrl
    {
        get
        {
            var url = host.Settings.GetString(ProviderUrlKey, DefaultProviderUrl);
            if (string.IsNullOrEmpty(url)) url = DefaultProviderUrl;
            return url.EndsWith('/') ? url : url + "/";
        }
    }

    public void Init(Action onComplete)
    {
        if (!IsInitialized)
        {
            CurrentAccessToken = ReadStoredToken();
            IsInitialized = true;
        }
        onComplete();
    }

    SocialAccessToken? ReadStoredToken()
    {
        var text = host.Settings.GetString(TokenKey);
        if (text.Length == 0) return null;
        try
        {
            var o = JsonNode.Parse(text)?.AsObject();
            var token = o?["token"]?.GetValue<string>() ?? "";
            var user = o?["userId"]?.GetValue<string>() ?? "";
            var expires = o?["expiresMs"]?.GetValue<long>() ?? 0;
            var permissions = o?["permissions"]?.AsArray().Select(p => p?.GetValue<string>() ?? "").ToList();
            var stored = new SocialAccessToken(token, user, permissions, DateTimeOffset.FromUnixTimeMilliseconds(expires).UtcDateTime);
            if (token.Length > 0 && user.Length > 0 && !stored.IsExpired(UtcNow)) return stored;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            Log.Warning("Social login: the kept login could not be read; signing in again");
        }
        DropStoredToken();
        return null;
    }

    void Keep(SocialAccessToken token)
    {
        CurrentAccessToken = token;
        var o = new JsonObject
        {
            ["token"] = token.Token,
            ["userId"] = token.UserId,
            ["expiresMs"] = new DateTimeOffset(token.ExpiresUtc).ToUnixTimeMilliseconds(),
            ["permissions"] = new JsonArray((token.Permissions ?? []).Select(p => (JsonNode?)p).ToArray()),
        };
        host.Settings.SetString(TokenKey, o.ToJsonString());
        host.Settings.Save();
    }

    void DropStoredToken()
    {
        if (!host.Settings.HasKey(TokenKey)) return;
        host.Settings.DeleteKey(TokenKey);
        host.Settings.Save();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult?> onResult) => SignIn(permissions, null, onResult);

    /// <summary>Asks the signed-in user for more; the current token binds the page to that user.</summary>
    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult?> onResult) =>
        SignIn((CurrentAccessToken?.Permissions ?? []).Union(permissions).ToList(), CurrentAccessToken?.Token, onResult);

    /// <summary>
    /// A fresh random secret for one sign-in. The provider hands the sign-in's token only to a poll that carries it, so
    /// the session id, which the page's address (and so the log line of the opened page) shows, collects nothing. It
    /// is kept by the waiting task alone: never logged, never stored.
    /// </summary>
    static string NewCollectSecret() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    void SignIn(IReadOnlyList<string> permissions, string? currentToken, Action<SocialResult?> onResult)
    {
        var secret = NewCollectSecret();
        var body = new JsonObject { ["scope"] = string.Join(",", permissions), ["secret"] = secret };
        if (!string.IsNullOrEmpty(SessionTag)) body["lobby_client"] = SessionTag;
        var shownCode = "";
        _ = RunAsync(result =>
        {
            // Only this sign-in's own code goes: a later one may show its code already.
            if (shownCode.Length > 0 && SignInCode == shownCode) SignInCode = "";
            onResult(result);
        }, async () =>
        {
            var started = await Call(HttpMethod.Post, "sessions", body, currentToken).ConfigureAwait(false);
            if (started.Error.Length > 0) return (SocialResult.Failed(started.Error), null);
            var o = started.Json;
            var session = Text(o, "session");
            var page = Text(o, "page");
            var code = Text(o, "code");
            if (session.Length == 0 || !page.StartsWith(ProviderUrl, StringComparison.Ordinal))
                return (SocialResult.Failed("the provider's answer names no sign-in page"), null);
            if (!IsPageCode(code)) return (SocialResult.Failed("the provider's answer carries no code for its page"), null);
            // The page is opened on the main thread: the shell belongs to the game's frame, not to this task. The code
            // is shown before the page opens, so the player has it at hand there.
            host.MainThread.Post(() =>
            {
                shownCode = code;
                SignInCode = code;
                if (!host.Services.Shell.OpenUrl(page)) Log.Warning("Social login: open " + page + " in a browser to sign in");
            });
            var deadline = DateTime.UtcNow.AddSeconds(SignInSeconds);
            while (DateTime.UtcNow < deadline)
            {
                await Task.Delay(TimeSpan.FromSeconds(PollSeconds)).ConfigureAwait(false);
                var look = await Call(HttpMethod.Post, "sessions/" + Uri.EscapeDataString(session), new JsonObject { ["secret"] = secret }, token: null).ConfigureAwait(false);
                if (look.Status == 404) return (new SocialResult { Cancelled = true, Error = "the sign-in ran out" }, null);
                if (look.Error.Length > 0) continue;
                switch (Text(look.Json, "state"))
                {
                    case "pending":
                        continue;
                    case "denied":
                        return (new SocialResult { Cancelled = true }, null);
                    case "granted":
                        var granted = look.Json?["permissions"] is JsonArray list ? list.Select(p => p?.ToString() ?? "").ToList() : [];
                        var expiresMs = look.Json?["expires_ms"] is JsonValue e && e.TryGetValue<long>(out var ms) ? ms : 0;
                        var token = new SocialAccessToken(Text(look.Json, "access_token"), Text(look.Json, "user_id"), granted,
                            DateTimeOffset.FromUnixTimeMilliseconds(expiresMs).UtcDateTime);
                        if (token.Token.Length == 0 || token.UserId.Length == 0) return (SocialResult.Failed("the provider granted no token"), null);
                        // The raw answer handed on carries who signed in and what was granted, never the token.
                        var raw = new JsonObject
                        {
                            ["user_id"] = token.UserId,
                            ["granted_permissions"] = new JsonArray(granted.Select(p => (JsonNode?)p).ToArray()),
                        }.ToJsonString();
                        return (new SocialResult { RawResult = raw }, token);
                    default:
                        return (SocialResult.Failed("the provider's answer has no state"), null);
                }
            }
            return (new SocialResult { Cancelled = true, Error = "the sign-in was not finished in time" }, null);
        });
    }

    public void GraphRequest(string path, SocialHttpMethod method, Action<SocialResult?> onResult, IReadOnlyDictionary<string, string>? formData = null)
    {
        var body = new JsonObject { ["path"] = path, ["method"] = method.ToString().ToUpperInvariant() };
        if (formData is not null) body["form"] = new JsonObject(formData.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value)));
        Plain(HttpMethod.Post, "graph", body, onResult, reply => new SocialResult { RawResult = reply.Body });
    }

    public void GetAppLink(Action<SocialResult?> onResult) =>
        Plain(HttpMethod.Get, "applink", null, onResult, reply => new SocialResult { RawResult = reply.Body, Url = Text(reply.Json, "url") });

    public void ShareLink(string contentUrl, string title, string description, string? photoUrl, Action<SocialResult?> onResult)
    {
        var body = new JsonObject { ["kind"] = "link", ["link"] = contentUrl, ["title"] = title, ["description"] = description, ["picture"] = photoUrl };
        Plain(HttpMethod.Post, "share", body, onResult, reply => new SocialResult { RawResult = reply.Body });
    }

    public void FeedShare(string toId, string? link, string linkName, string linkCaption, string linkDescription, string? pictureUrl,
        string mediaSource, Action<SocialResult?> onResult)
    {
        var body = new JsonObject
        {
            ["kind"] = "feed", ["to"] = toId, ["link"] = link, ["name"] = linkName, ["caption"] = linkCaption,
            ["description"] = linkDescription, ["picture"] = pictureUrl, ["source"] = mediaSource,
        };
        Plain(HttpMethod.Post, "share", body, onResult, reply => new SocialResult { RawResult = reply.Body });
    }

    public void AppRequest(string message, int actionType, string objectId, IReadOnlyList<string> to, string data, string title,
        Action<SocialResult?> onResult)
    {
        var body = new JsonObject
        {
            ["message"] = message, ["action_type"] = actionType, ["object_id"] = objectId, ["data"] = data, ["title"] = title,
            ["to"] = new JsonArray(to.Select(t => (JsonNode?)t).ToArray()),
        };
        Plain(HttpMethod.Post, "apprequests", body, onResult, reply => new SocialResult
        {
            RawResult = reply.Body,
            RequestId = Text(reply.Json, "request"),
            To = reply.Json?["to"] is JsonArray list ? list.Select(p => p?.ToString() ?? "").ToList() : [],
        });
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) =>
        host.Services.Analytics.AppEvent(name, valueToSum, parameters);

    public void ActivateApp() => host.Services.Analytics.AppEvent("fb_mobile_activate_app", null, null);

    public void LogOut()
    {
        var token = CurrentAccessToken?.Token;
        CurrentAccessToken = null;
        DropStoredToken();
        if (string.IsNullOrEmpty(token)) return;
        // The provider forgets the token too; nobody waits for its answer.
        _ = Call(HttpMethod.Post, "logout", new JsonObject(), token);
    }

    void Plain(HttpMethod method, string route, JsonObject? body, Action<SocialResult?> onResult, Func<Reply, SocialResult> success)
    {
        var token = CurrentAccessToken?.Token;
        _ = RunAsync(onResult, async () =>
        {
            var reply = await Call(method, route, body, token).ConfigureAwait(false);
            if (reply.Error.Length > 0) return (SocialResult.Failed(reply.Error), null);
            return (success(reply), null);
        });
    }

    /// <summary>Runs one call off the main thread and hands its result (and a new login, if any) back on it.</summary>
    async Task RunAsync(Action<SocialResult?> onResult, Func<Task<(SocialResult Result, SocialAccessToken? Token)>> work)
    {
        (SocialResult Result, SocialAccessToken? Token) outcome;
        try
        {
            outcome = await Task.Run(work).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            outcome = (SocialResult.Failed(e.Message), null);
        }
        host.MainThread.Post(() =>
        {
            if (outcome.Token is { } token) Keep(token);
            onResult(outcome.Result);
        });
    }

    readonly record struct Reply(int Status, string Body, JsonObject? Json, string Error);

    async Task<Reply> Call(HttpMethod method, string route, JsonObject? body, string? token)
    {
        using var cancel = new CancellationTokenSource(CallTimeout);
        using var request = new HttpRequestMessage(method, ProviderUrl + route);
        if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        if (!string.IsNullOrEmpty(token)) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var response = await host.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > MaxReplyBytes) return new Reply((int)response.StatusCode, "", null, "the provider's answer is too large");
            var bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            if (bytes.Length > MaxReplyBytes) return new Reply((int)response.StatusCode, "", null, "the provider's answer is too large");
            var text = Encoding.UTF8.GetString(bytes);
            JsonObject? json = null;
            try { json = JsonNode.Parse(text) as JsonObject; }
            catch (JsonException) { }
            var status = (int)response.StatusCode;
            if (status is < 200 or > 299)
            {
                var why = Text(json, "error");
                return new Reply(status, text, json, why.Length > 0 ? why : $"HTTP {status.ToString(CultureInfo.InvariantCulture)}");
            }
            return new Reply(status, text, json, json is null ? "the provider's answer is not a JSON object" : "");
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            return new Reply(0, "", null, e is OperationCanceledException ? "the provider did not answer in time" : "the provider cannot be reached: " + e.Message);
        }
    }

    static string Text(JsonObject? o, string name) =>
        o?[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
