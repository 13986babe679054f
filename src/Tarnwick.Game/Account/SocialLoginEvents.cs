namespace Tarnwick.Account;

/// <summary>The first-time login panel's two notifications, held by the host so every host starts with no listeners.</summary>
public sealed class SocialLoginEvents
{
    public Action? Started;
    public Action? Finished;

    public static SocialLoginEvents Current => PlatformHost.Current.State<SocialLoginEvents>();
}
