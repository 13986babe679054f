/*
 * Each request method notes its call, then wraps its reply in a closure and gives it to `Answer`,
 * which runs it at once or queues it for `ReleaseHeld`. The configured outcomes are read inside
 * those closures, so a test can still change `LoginOutcome`, `GraphAnswers` or `ShareSucceeds`
 * between a held call and its release. Login state is just `CurrentAccessToken`: a granted sign-in
 * or `LogInNow` fills it and `LogOut` empties it. App events, activation and logout have no
 * callback and take effect immediately, even while answers are held.
 */
namespace Tarnwick.Platform.Services;

/// <summary>
/// A social network in memory for tests, answering inside each call unless <see cref="HoldAnswers"/> keeps the
/// answers back (a request that never completes). Every call is recorded in <see cref="Calls"/>.
/// </summary>
public sealed class FakeSocialSdk : ISocialSdk
{
    readonly List<string> calls = [];
    readonly List<Action> held = [];

    public bool InitSucceeds { get; set; } = true;
    public string? SessionTag { get; set; }

    /// <summary>The code a sign-in's page asks for, shown as <see cref="SignInCode"/> while its answer is held.</summary>
    public string PageCode { get; set; } = "K7QX2M";

    public string SignInCode { get; private set; } = "";
    public SocialLoginOutcome LoginOutcome { get; set; } = SocialLoginOutcome.Grant;
    public string UserId { get; set; } = "10001";
    public string Token { get; set; } = "fake-social-token";
    public List<string> GrantedPermissions { get; set; } = ["public_profile", "email"];
    public DateTime TokenExpiresUtc { get; set; } = new(2030, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Graph answers by path; an unknown path answers with an error.</summary>
    public Dictionary<string, SocialResult> GraphAnswers { get; } = new(StringComparer.Ordinal);

    public string InviteRequestId { get; set; } = "77";
    public string AppLinkUrl { get; set; } = "";
    public bool ShareSucceeds { get; set; } = true;

    /// <summary>Keeps answers back until <see cref="ReleaseHeld"/>.</summary>
    public bool HoldAnswers { get; set; }

    public IReadOnlyList<string> Calls => calls;
    public List<(string Name, float? Value, Dictionary<string, object?> Parameters)> AppEvents { get; } = [];

    public bool IsInitialized { get; private set; }
    /// <summary>
    /// Only the token's presence counts; its expiry is not compared with a clock, so a token dated
    /// in the past still reads as logged in.
    /// </summary>
    public bool IsLoggedIn => CurrentAccessToken is not null;
    public SocialAccessToken? CurrentAccessToken { get; set; }

    public int HeldCount => held.Count;

    public void ReleaseHeld()
    {
        // The queue is copied and emptied before any answer runs, because a callback may issue
        // another request and add to `held`, which would break a loop over the live list. With two
        // answers held, if the first one's callback makes a new held request, `HeldCount` is 1
        // afterwards.
        var now = held.ToArray();
        held.Clear();
        foreach (var answer in now) answer();
    }

    void Answer(Action answer)
    {
        // The flag is checked when the request is made. Switching it off lets later requests
        // answer at once but does not run those already queued.
        if (HoldAnswers) held.Add(answer); else answer();
    }

    /// <summary>Starts logged in with the configured token (a login kept from an earlier run).</summary>
    public void LogInNow(IReadOnlyList<string>? permissions = null) =>
        CurrentAccessToken = new SocialAccessToken(Token, UserId, permissions ?? GrantedPermissions, TokenExpiresUtc);

    public void Init(Action onComplete)
    {
        calls.Add("Init");
        Answer(() =>
        {
            // Set before the callback, which reads it to learn whether initialising worked.
            IsInitialized = InitSucceeds;
            onComplete();
        });
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult?> onResult) =>
        LogIn("LogInWithReadPermissions", permissions, onResult);

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult?> onResult) =>
        LogIn("LogInWithPublishPermissions", permissions, onResult);

    void LogIn(string call, IReadOnlyList<string> permissions, Action<SocialResult?> onResult)
    {
        calls.Add(call + " " + string.Join(",", permissions));
        // Shown before `Answer`, so that an answer given inside the call clears it again and only
        // a held sign-in leaves it visible.
        SignInCode = PageCode;
        Answer(() =>
        {
            SignInCode = "";
            switch (LoginOutcome)
            {
                case SocialLoginOutcome.Grant:
                    // Grants what was asked for on top of what the current token holds, without
                    // duplicates: a token with public_profile and email, asked for email and
                    // user_friends, ends with three permissions. `GrantedPermissions` plays no
                    // part here; it is the default of `LogInNow`.
                    var granted = (CurrentAccessToken?.Permissions ?? []).Union(permissions).ToList();
                    CurrentAccessToken = new SocialAccessToken(Token, UserId, granted, TokenExpiresUtc);
                    onResult(new SocialResult { RawResult = "{\"user_id\":\"" + UserId + "\"}" });
                    break;
                case SocialLoginOutcome.Cancel:
                    onResult(new SocialResult { Cancelled = true });
                    break;
                // Like a cancelled sign-in, a failed one leaves an existing token in place.
                default:
                    onResult(SocialResult.Failed("login failed"));
                    break;
            }
        });
    }

    public void GraphRequest(string path, SocialHttpMethod method, Action<SocialResult?> onResult, IReadOnlyDictionary<string, string>? formData = null)
    {
        calls.Add($"GraphRequest {method} {path}");
        // Looked up by path alone when the answer runs: the HTTP method does not select a reply,
        // and the form data is neither recorded nor consulted.
        Answer(() => onResult(GraphAnswers.TryGetValue(path, out var answer) ? answer : SocialResult.Failed("unknown path " + path)));
    }

    public void GetAppLink(Action<SocialResult?> onResult)
    {
        calls.Add("GetAppLink");
        Answer(() => onResult(new SocialResult { Url = AppLinkUrl }));
    }

    public void ShareLink(string contentUrl, string title, string description, string? photoUrl, Action<SocialResult?> onResult)
    {
        calls.Add("ShareLink " + contentUrl);
        Answer(() => onResult(ShareSucceeds ? new SocialResult { RawResult = "{}" } : SocialResult.Failed("share failed")));
    }

    public void FeedShare(string toId, string? link, string linkName, string linkCaption, string linkDescription, string? pictureUrl,
        string mediaSource, Action<SocialResult?> onResult)
    {
        // A null picture leaves nothing after the last bar, as in "FeedShare name|text|".
        calls.Add($"FeedShare {linkName}|{linkDescription}|{pictureUrl}");
        Answer(() => onResult(ShareSucceeds ? new SocialResult { RawResult = "{}" } : SocialResult.Failed("share failed")));
    }

    public void AppRequest(string message, int actionType, string objectId, IReadOnlyList<string> to, string data, string title,
        Action<SocialResult?> onResult)
    {
        calls.Add($"AppRequest {message} to {string.Join(",", to)}");
        Answer(() => onResult(new SocialResult { RequestId = InviteRequestId, To = to.ToArray(), RawResult = "{\"request\":\"" + InviteRequestId + "\"}" }));
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        calls.Add("LogAppEvent " + name);
        // Copied so that a caller reusing its dictionary cannot alter the recorded event; null
        // parameters are recorded as an empty dictionary.
        AppEvents.Add((name, valueToSum, parameters is null ? [] : new Dictionary<string, object?>(parameters)));
    }

    public void ActivateApp() => calls.Add("ActivateApp");

    public void LogOut()
    {
        calls.Add("LogOut");
        CurrentAccessToken = null;
    }
}
