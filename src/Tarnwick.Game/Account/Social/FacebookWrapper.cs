/*
 * Runs social-network operations one at a time from a single list. Each queued operation builds a
 * chain that starts with an InitRequest, and Chain passes its requests to Enqueue, which purges,
 * appends and starts the head. When the head finishes, OnRequestFinished removes it and starts the
 * next. Only the last request of a chain carries the caller's callbacks; the ones before it report
 * nothing to the caller. The token getters and OnResume go to the SDK directly, past the queue.
 */
using System.Globalization;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>
/// The game's one way to the social network: every operation becomes requests on one queue, run strictly one after
/// another, each preceded by the initialisation and the login it needs. Callers get exactly one of their callbacks,
/// or none for a request purged after waiting more than a minute.
/// </summary>
public sealed class FacebookWrapper : Singleton<FacebookWrapper>
{
    public const float requestLifetime = 60f;
    public static readonly IReadOnlyList<string> publishPermissions = ["publish_actions"];
    public static readonly IReadOnlyList<string> readPermissions = ["public_profile", "email"];
    static readonly string[] PictureSizes = ["small", "normal", "large", "square"];

    List<QueuedRequest>? queue;
    /// <summary>
    /// True from the start of queue[0] until it finishes or is purged; it keeps a second request
    /// from starting meanwhile.
    /// </summary>
    bool headRunning;

    /// <summary>
    /// The live list once a request has been queued, so its contents change as the queue moves;
    /// before that, an empty one.
    /// </summary>
    public IReadOnlyList<QueuedRequest> Queue => queue ?? [];

    static ISocialSdk Sdk => PlatformServices.Of(PlatformHost.Current).Social;

    public void Enqueue(QueuedRequest? request)
    {
        if (request is null) return;
        if (queue is null) queue = [];
        else
        {
            // Expiry is checked only here, so a stuck head stays until the next Enqueue. Walking
            // backwards keeps the remaining indexes right while items are removed.
            for (var i = queue.Count - 1; i >= 0; i--)
            {
                if (!queue[i].IsExpired()) continue;
                // Item 0 is the one running, so its removal must free the flag, or StartHead would
                // not start the new head.
                if (i == 0) headRunning = false;
                queue.RemoveAt(i);
                Log.Info("_QueueItemExpired " + i);
            }
        }
        // Set before StartHead, since a request may finish inside its own Start.
        request.onFinished = OnRequestFinished;
        queue.Add(request);
        StartHead();
    }

    // After a purge the new head starts if nothing runs, and only the head may remove itself: a late answer of a
    // purged request touches nothing.
    void StartHead()
    {
        if (headRunning || queue is not { Count: > 0 }) return;
        // Raised before Start: a request that finishes at once clears it from within, and raising
        // it afterwards would leave the queue stuck.
        headRunning = true;
        queue[0].Start();
    }

    void OnRequestFinished(QueuedRequest request)
    {
        Log.Info("_QueueItemFinish");
        if (queue is not { Count: > 0 } || !ReferenceEquals(queue[0], request)) return;
        // Removal comes before StartHead, which would otherwise start the finished request again.
        queue.RemoveAt(0);
        headRunning = false;
        StartHead();
    }

    void Chain(params QueuedRequest[] requests)
    {
        // Requests go in one by one, so an early one can already be done before the next is added.
        foreach (var r in requests) Enqueue(r);
    }

    public void Login(Action? onSuccess, Action? onFailure) =>
        Chain(new InitRequest(), new LoginReadRequest(onSuccess) { onFailure = onFailure });

    public void RequestProfile(Action<string> onResult, Action? onFailure) =>
        Chain(new InitRequest(), new LoginReadRequest(), new GraphGetRequest("me?fields=id,first_name,last_name,picture,email", onResult) { onFailure = onFailure });

    public void RequestFriends(bool installed, Action<string> onResult, Action? onFailure, int pictureSize)
    {
        // Size 1 gives picture.type(normal); values outside 0 to 3 are clamped, so -1 means small
        // and 7 means square.
        var path = (installed ? "me/friends?fields=name,id,picture.type(" : "me/invitable_friends?fields=name,id,picture.type(")
                   + PictureSizes[Math.Clamp(pictureSize, 0, 3)] + "),installed,online_presence";
        Log.Info(path);
        Chain(new InitRequest(), new LoginReadRequest(), new GraphGetRequest(path, onResult) { onFailure = onFailure });
    }

    public void ReadAppRequests(Action<string> onResult, Action? onFailure) =>
        Chain(new InitRequest(), new LoginReadRequest(), new AppRequestsReadRequest(onResult) { onFailure = onFailure });

    public void SendAppRequest(string message, int actionType, string objectId, IReadOnlyList<string> recipients, string data, string title,
        Action<List<string>> onSuccess, Action? onFailure) =>
        Chain(new InitRequest(), new LoginReadRequest(),
            new InviteRequest(message, actionType, objectId, recipients, data, title, onSuccess) { onFailure = onFailure });

    public void DeleteGraphObject(string path, Action<string> onResult, Action? onFailure) =>
        Chain(new InitRequest(), new LoginReadRequest(), new GraphDeleteRequest(path, onResult) { onFailure = onFailure });

    /// <summary>
    /// Publish permissions are asked for before the share, whose CanSend refuses a logged-in player
    /// whose token lacks them.
    /// </summary>
    public void ShareFeed(string linkName, string linkDescription, string pictureUrl, Action? onSuccess, Action? onFailure) =>
        Chain(new InitRequest(), new LoginReadRequest(), new LoginPublishRequest(),
            new FeedShareRequest(linkName, linkDescription, pictureUrl, onSuccess) { onFailure = onFailure });

    public void ShareLink(string contentUrl, Action? onSuccess, Action? onFailure) =>
        Chain(new InitRequest(), new ShareLinkRequest(contentUrl, onSuccess) { onFailure = onFailure });

    public void GetAppLink(Action<string> onResult) => Chain(new InitRequest(), new AppLinkRequest(onResult));

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object?> parameters) =>
        Chain(new InitRequest(), new AppEventRequest(name, valueToSum, parameters));

    public void LogAppEvent(string name, float valueToSum) => Chain(new InitRequest(), new AppEventRequest(name, valueToSum, null));

    public void SendMessengerMessage(string first, string second, string third) =>
        Chain(new InitRequest(), new MessengerSendRequest(first, second, third));

    public void ActivateApp() => Chain(new InitRequest(), new ActivateAppRequest());

    public static SocialAccessToken? GetCurrentToken() => Sdk.CurrentToken;

    public static string GetAccessToken() => Sdk.CurrentToken?.TokenString ?? "";

    public static string GetUserId() => Sdk.CurrentToken?.UserId ?? "";

    public static bool IsLoggedIn() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    public static bool HasPublishPermissions()
    {
        // No token or no permission list counts as not granted; otherwise every entry of
        // publishPermissions must be present.
        if (Sdk.CurrentToken?.Permissions is not { } granted) return false;
        foreach (var p in publishPermissions)
            if (!granted.Contains(p)) return false;
        return true;
    }

    /// <summary>
    /// Numbers without padding, so 5 March 2030 reads "5 / 3 / 2030"; empty without a token.
    /// </summary>
    public static string GetTokenExpiryText()
    {
        if (Sdk.CurrentToken is not { } token) return "";
        var d = token.ExpirationTime;
        return string.Create(CultureInfo.InvariantCulture, $"{d.Day} / {d.Month} / {d.Year}");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) OnResume();
    }

    public static void OnResume()
    {
        // Without an initialised SDK, activation waits until Init calls back.
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Sdk.Init(() => Sdk.ActivateApp());
    }
}
