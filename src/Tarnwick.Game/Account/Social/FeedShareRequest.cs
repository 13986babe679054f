/*
 * Posts a story through FeedShare and maps the answer to one of two callbacks.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Shares a feed story; a cancelled or failed share calls the failure callback.</summary>
public sealed class FeedShareRequest(string linkName, string linkDescription, string pictureUrl, Action? onSuccess = null) : QueuedRequest
{
    /// <summary>
    /// Logged out, or with no token, it is sent anyway; a logged-in player must hold the publish
    /// permissions.
    /// </summary>
    public override bool CanSend() =>
        Sdk.IsInitialized && (!Sdk.IsLoggedIn || Sdk.CurrentToken is null || FacebookWrapper.HasPublishPermissions());

    public override void Send() => Sdk.FeedShare(linkName, linkDescription, pictureUrl, Complete);

    public override void Complete(SocialResult? result)
    {
        if (Failed(result)) Fail();
        else onSuccess?.Invoke();
        Finish();
    }
}
