/*
 * Forwards app activation to the current host's social SDK.
 */
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

public static class FacebookCalls
{
    public static void ActivateApp() => PlatformServices.Of(PlatformHost.Current).Social.ActivateApp();
}
