namespace Tarnwick.Platform.Services;

/// <summary>The social-network SDK as the game uses it; every callback arrives on the main thread.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    SocialAccessToken? CurrentToken { get; }

    void Init(Action onDone);
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> onResult);
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> onResult);
    void GraphRequest(string path, string method, Action<SocialResult> onResult);
    void GetAppLink(Action<SocialResult> onResult);
    void ShareLink(string contentUrl, Action<SocialResult> onResult);
    void FeedShare(string linkName, string linkDescription, string pictureUrl, Action<SocialResult> onResult);
    void AppRequest(string message, int actionType, string objectId, IReadOnlyList<string> recipients, string data, string title, Action<SocialResult> onResult);
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters);
    void ActivateApp();
    void LogOut();
}
