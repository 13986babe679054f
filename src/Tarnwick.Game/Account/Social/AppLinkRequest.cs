/*
 * Passes the SDK's answer straight to Complete, which hands over the address or, for a null result
 * or empty address, reports failure.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Asks for the address the app was opened with.</summary>
public sealed class AppLinkRequest(Action<string>? onResult = null) : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send() => Sdk.GetAppLink(Complete);

    public override void Complete(SocialResult? result)
    {
        if (result is null || string.IsNullOrEmpty(result.Url)) Fail();
        else
        {
            Log.Info("AppLink result.Url " + result.Url);
            onResult?.Invoke(result.Url);
        }
        // Last on both paths, after the caller has its callback.
        Finish();
    }
}
