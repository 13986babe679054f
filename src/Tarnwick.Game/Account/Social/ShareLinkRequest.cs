using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Shares a link; a cancelled or failed share calls the failure callback.</summary>
public sealed class ShareLinkRequest(string contentUrl, Action? onSuccess = null) : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send() => Sdk.ShareLink(contentUrl, Complete);

    public override void Complete(SocialResult? result)
    {
        if (Failed(result)) Fail();
        else onSuccess?.Invoke();
        Finish();
    }
}
