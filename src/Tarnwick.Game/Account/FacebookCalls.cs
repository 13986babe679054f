/*
 * Forwards app activation to the social SDK, looked up on each call.
 */
namespace Tarnwick.Account;

public static class FacebookCalls
{
    public static void ActivateApp() => PlatformHost.Current.Services.Social.ActivateApp();
}
