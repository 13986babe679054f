/*
 * Shares a link through the SDK, which must be initialised but needs no login; a null or
 * unsuccessful answer calls the failure callback.
 */
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class ShareLinkRequest(string contentUrl, Action? onSuccess = null) : QueuedRequest
{
    public string contentUrl = contentUrl;
    public Action? onSuccess = onSuccess;

    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send() => Sdk.ShareLink(contentUrl, "", "", null, Answer);

    public override void Complete(SocialResult? result)
    {
        if (result is { Succeeded: true }) onSuccess?.Invoke(); else Fail();
        // Runs after the callback, then lets the next request start.
        base.Complete(result);
    }
}
