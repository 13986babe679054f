using System.Collections;
using System.Text.Json;
using Tarnwick.Platform.Web;

using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Services;

/// <summary>
/// A social network that runs locally: the login and the profile come from a small service (the development server's
/// "social/" pages), which gives this installation a user id and a token; app events go to the analytics log. Sharing,
/// invitations and app links are not offered and answer with an error.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    /// <summary>Where the social service answers; the game points it at its content host.</summary>
    public string ServiceUrl { get; set; } = "http://127.0.0.1:16080/social/";

    /// <summary>The name the service gives a new social user; the desktop user's name unless set.</summary>
    public string DisplayName { get; set; } = Environment.UserName;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentToken is not null;

    public SocialAccessToken? CurrentToken { get; private set; }

    const string Unsupported = "not offered by the local social network";

    public void Init(Action onDone)
    {
        IsInitialized = true;
        onDone();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> onResult)
    {
        var device = PlatformServices.Of(PlatformHost.Current).Analytics.DeviceIdentifier;
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["device"] = device, ["name"] = DisplayName });
        Request(WebRequest.Post(ServiceUrl + "login", body), reply =>
        {
            if (reply.Error is not null) { onResult(reply); return; }
            try
            {
                using var doc = JsonDocument.Parse(reply.RawResult ?? "");
                var root = doc.RootElement;
                var expires = DateTimeOffset.FromUnixTimeMilliseconds(root.GetProperty("expires").GetInt64()).UtcDateTime;
                CurrentToken = new SocialAccessToken(root.GetProperty("token").GetString() ?? "", root.GetProperty("userId").GetString() ?? "",
                    [.. permissions], expires);
                onResult(new SocialResult { RawResult = "{\"userId\":" + JsonSerializer.Serialize(CurrentToken.UserId) + "}" });
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
            {
                onResult(SocialResult.Failed("unreadable login answer: " + e.Message));
            }
        });
    }

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> onResult) =>
        onResult(SocialResult.Failed(Unsupported));

    public void GraphRequest(string path, string method, Action<SocialResult> onResult)
    {
        if (CurrentToken is not { } token) { onResult(SocialResult.Failed("not logged in")); return; }
        if (method != "GET") { onResult(SocialResult.Failed(Unsupported)); return; }
        var query = path.Split('?', 2);
        var request = WebRequest.Get(ServiceUrl + "graph/" + Uri.EscapeDataString(query[0]) + (query.Length > 1 ? "?" + query[1] : ""))
            .SetHeader("Authorization", "Bearer " + token.TokenString);
        Request(request, onResult);
    }

    public void GetAppLink(Action<SocialResult> onResult) => onResult(new SocialResult());

    public void ShareLink(string contentUrl, Action<SocialResult> onResult) => onResult(SocialResult.Failed(Unsupported));

    public void FeedShare(string linkName, string linkDescription, string pictureUrl, Action<SocialResult> onResult) =>
        onResult(SocialResult.Failed(Unsupported));

    public void AppRequest(string message, int actionType, string objectId, IReadOnlyList<string> recipients, string data, string title,
        Action<SocialResult> onResult) => onResult(SocialResult.Failed(Unsupported));

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters)
    {
        var values = new Dictionary<string, object?>(parameters);
        if (valueToSum is { } v) values["_valueToSum"] = v;
        if (PlatformServices.Of(PlatformHost.Current).Analytics is AnalyticsLog log) log.Write("appEvent", name, values);
        else PlatformServices.Of(PlatformHost.Current).Analytics.CustomEvent(name, values);
    }

    public void ActivateApp() => PlatformServices.Of(PlatformHost.Current).Analytics.CustomEvent("activateApp", new Dictionary<string, object?>());

    public void LogOut() => CurrentToken = null;

    static void Request(WebRequest request, Action<SocialResult> onResult)
    {
        request.TimeoutSeconds = 15;
        request.Send();
        Routines.Timing.Run(Wait(request, onResult));
    }

    static IEnumerator Wait(WebRequest request, Action<SocialResult> onResult)
    {
        while (!request.IsDone) yield return null;
        var result = request.Outcome == WebOutcome.Success
            ? new SocialResult { RawResult = request.Text }
            : SocialResult.Failed(string.IsNullOrEmpty(request.Error) ? "social service failed" : request.Error);
        request.Dispose();
        onResult(result);
    }
}
