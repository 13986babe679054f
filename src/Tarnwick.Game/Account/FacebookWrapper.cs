using System.Globalization;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

/// <summary>
/// The game's one door to the social network. Every operation becomes a chain of queued requests (initialise, log in
/// where needed, then the operation itself) run strictly one after another, so each finds what it depends on
/// already done. Callers pass plain callbacks and get one of them back, on the main thread.
/// </summary>
public sealed class FacebookWrapper : Singleton<FacebookWrapper>
{
    public static readonly float requestLifetime = 60f;
    public static readonly IReadOnlyList<string> publishPermissions = ["publish_actions"];
    public static readonly IReadOnlyList<string> readPermissions = ["public_profile", "email"];

    static readonly string[] PictureSizes = ["small", "normal", "large", "square"];

    public List<QueuedRequest>? queue;

    static ISocialSdk Sdk => PlatformHost.Current.Services.Social;

    public void Enqueue(QueuedRequest? request)
    {
        if (request is null) return;
        if (queue is not null)
        {
            for (var i = queue.Count - 1; i >= 0; i--)
            {
                if (!queue[i].IsExpired()) continue;
                // Dropped without a word to its caller: it never answered in its lifetime.
                queue[i].Purged = true;
                queue.RemoveAt(i);
                Log.Info("_QueueItemExpired " + i.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            queue = [];
        }
        queue.Add(request);
        // Alone in the queue, or behind a purge that took the running head away.
        if (!queue[0].IsStarted) queue[0].Start();
    }

    /// <summary>
    /// The end of <paramref name="finished"/>: it leaves the queue (only while it is the head, so a late finish can
    /// never take an innocent request with it), and the next one starts.
    /// </summary>
    public void OnRequestFinished(QueuedRequest finished)
    {
        Log.Info("_QueueItemFinish");
        if (queue is null || queue.Count == 0 || !ReferenceEquals(queue[0], finished)) return;
        queue.RemoveAt(0);
        if (queue.Count > 0 && !queue[0].IsStarted) queue[0].Start();
    }

    void Queue(params QueuedRequest[] chain)
    {
        foreach (var request in chain)
        {
            var r = request;
            r.onFinished = () => OnRequestFinished(r);
        }
        foreach (var request in chain) Enqueue(request);
    }

    public void Login(Action? onSuccess, Action? onFailure) =>
        Queue(new InitRequest(), new LoginReadRequest(onSuccess) { onFailure = onFailure });

    public void RequestProfile(Action<string>? onResult, Action? onFailure) =>
        Queue(new InitRequest(), new LoginReadRequest(), new GraphGetRequest("me?fields=id,first_name,last_name,picture,email", onResult) { onFailure = onFailure });

    /// <summary><paramref name="pictureSize"/>: 0 small, 1 normal, 2 large, 3 square.</summary>
    public void RequestFriends(bool installed, Action<string>? onResult, Action? onFailure, int pictureSize)
    {
        var path = (installed ? "me/friends?fields=name,id,picture.type(" : "me/invitable_friends?fields=name,id,picture.type(")
                   + PictureSizes[pictureSize] + "),installed,online_presence";
        Log.Info(path);
        Queue(new InitRequest(), new LoginReadRequest(), new GraphGetRequest(path, onResult) { onFailure = onFailure });
    }

    public void ReadAppRequests(Action<string>? onResult, Action? onFailure) =>
        Queue(new InitRequest(), new LoginReadRequest(), new AppRequestsReadRequest(onResult) { onFailure = onFailure });

    public void SendAppRequest(string message, int actionType, string objectId, IReadOnlyList<string> recipientIds, string data, string title,
        Action<List<string>>? onSuccess, Action? onFailure) =>
        Queue(new InitRequest(), new LoginReadRequest(),
            new InviteRequest(message, data, title, objectId, actionType, recipientIds, onSuccess) { onFailure = onFailure });

    public void DeleteGraphObject(string path, Action<string>? onResult, Action? onFailure) =>
        Queue(new InitRequest(), new LoginReadRequest(), new GraphDeleteRequest(path, onResult) { onFailure = onFailure });

    public void ShareFeed(string linkName, string linkDescription, string pictureUrl, Action? onSuccess, Action? onFailure) =>
        Queue(new InitRequest(), new LoginReadRequest(), new LoginPublishRequest(),
            new FeedShareRequest(linkName, linkDescription, pictureUrl, onSuccess) { onFailure = onFailure });

    public void ShareLink(string contentUrl, Action? onSuccess, Action? onFailure) =>
        Queue(new InitRequest(), new ShareLinkRequest(contentUrl, onSuccess) { onFailure = onFailure });

    public void GetAppLink(Action<string>? onResult) => Queue(new InitRequest(), new AppLinkRequest(onResult));

    public void LogAppEvent(string eventName, float valueToSum, IReadOnlyDictionary<string, object?> parameters) =>
        Queue(new InitRequest(), new AppEventRequest(eventName, valueToSum, parameters));

    public void LogAppEvent(string eventName, float valueToSum) =>
        Queue(new InitRequest(), new AppEventRequest(eventName, valueToSum, null));

    public void SendMessengerMessage(string text1, string text2, string text3) =>
        Queue(new InitRequest(), new MessengerSendRequest(text1, text2, text3));

    public void ActivateApp() => Queue(new InitRequest(), new ActivateAppRequest());

    public SocialAccessToken? GetCurrentToken() => Sdk.CurrentAccessToken;

    public string GetAccessToken() => AccessTokenOf(Sdk);

    public string GetUserId() => Sdk.CurrentAccessToken?.UserId ?? "";

    /// <summary>The code the open sign-in page asks for, to show beside the message that sends the player there; empty when none.</summary>
    public string GetSignInCode() => Sdk.SignInCode;

    public bool IsLoggedIn() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    public bool HasPublishPermissions() => PublishGranted(Sdk);

    /// <summary>"5 / 3 / 2030": day, month and year of the token's expiry, in local time; empty without a token.</summary>
    public string GetTokenExpiryText()
    {
        if (Sdk.CurrentAccessToken is not { } token) return "";
        var local = token.ExpiresUtc.ToLocalTime();
        return string.Join(" / ", local.Day.ToString(CultureInfo.InvariantCulture), local.Month.ToString(CultureInfo.InvariantCulture),
            local.Year.ToString(CultureInfo.InvariantCulture));
    }

    internal static string AccessTokenOf(ISocialSdk sdk) => sdk.CurrentAccessToken?.Token ?? "";

    internal static bool PublishGranted(ISocialSdk sdk) =>
        sdk.CurrentAccessToken?.Permissions is { } granted && publishPermissions.All(granted.Contains);

    /// <summary>Back from the background: the network hears the app is active again. Not queued.</summary>
    public void OnResume()
    {
        var sdk = Sdk;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(sdk.ActivateApp);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) OnResume();
    }
}
