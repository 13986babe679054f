/*
 * Fetches the app link through the SDK and passes its address on; a null answer, which also stands
 * for an uninitialised SDK, or an empty address counts as failure.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class AppLinkRequest(Action<string>? onResult = null) : QueuedRequest
{
    public Action<string>? onResult = onResult;

    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send() => Sdk.GetAppLink(Answer);

    public override void Complete(SocialResult? result)
    {
        if (result is null || string.IsNullOrEmpty(result.Url))
        {
            Fail();
        }
        else
        {
            Log.Info("AppLink result.Url " + result.Url);
            onResult?.Invoke(result.Url);
        }
        // Last, so the callback runs before the next request starts.
        base.Complete(result);
    }
}
