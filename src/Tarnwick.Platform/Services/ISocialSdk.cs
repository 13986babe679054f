namespace Tarnwick.Platform.Services;

/// <summary>
/// The social network as the game sees it. Every callback runs on the main thread, once, with a result or null (no
/// answer); an implementation may answer inside the call. The SDK keeps its own login across runs.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    /// <summary>Null when nobody is logged in.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>
    /// The game's session that a sign-in started from now on names (its lobby connection's id), or null: the provider
    /// then lets only that lobby connection bind the user the sign-in gets.
    /// </summary>
    string? SessionTag { get; set; }

    /// <summary>
    /// The code the sign-in waiting on the provider's page asks the player to type there, for the game to show beside
    /// its message; empty when no sign-in waits on a page. The page grants only to an answer carrying it, which ties the
    /// person answering to this game. Never logged.
    /// </summary>
    string SignInCode { get; }

    /// <summary>Calls <paramref name="onComplete"/> whether or not initialising worked; read <see cref="IsInitialized"/>.</summary>
    void Init(Action onComplete);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult?> onResult);
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult?> onResult);
    void GraphRequest(string path, SocialHttpMethod method, Action<SocialResult?> onResult, IReadOnlyDictionary<string, string>? formData = null);
    void GetAppLink(Action<SocialResult?> onResult);
    void ShareLink(string contentUrl, string title, string description, string? photoUrl, Action<SocialResult?> onResult);

    void FeedShare(string toId, string? link, string linkName, string linkCaption, string linkDescription, string? pictureUrl,
        string mediaSource, Action<SocialResult?> onResult);

    void AppRequest(string message, int actionType, string objectId, IReadOnlyList<string> to, string data, string title,
        Action<SocialResult?> onResult);

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters);
    void ActivateApp();

    /// <summary>Forgets the login here and at the provider; the stored token is deleted.</summary>
    void LogOut();
}
