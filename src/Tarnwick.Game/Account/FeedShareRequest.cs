/*
 * Shares a feed story through the SDK and turns the answer into one callback; anything but a
 * succeeded result, including the null of an unsent request, is a failure.
 */
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class FeedShareRequest(string linkName, string linkDescription, string pictureUrl, Action? onSuccess = null) : QueuedRequest
{
    public string linkName = linkName;
    public string linkDescription = linkDescription;
    public string pictureUrl = pictureUrl;
    public Action? onSuccess = onSuccess;

    // Sent also when nobody is logged in: the network then asks for the login itself.
    public override bool CanSend() =>
        Sdk.IsInitialized && (!Sdk.IsLoggedIn || Sdk.CurrentAccessToken is null || FacebookWrapper.PublishGranted(Sdk));

    public override void Send() => Sdk.FeedShare("", null, linkName, "", linkDescription, pictureUrl, "", Answer);

    public override void Complete(SocialResult? result)
    {
        // A logged-in player whose token lacks the publish permissions is not sent to the SDK and
        // arrives here with null, so Fail runs.
        if (result is { Succeeded: true }) onSuccess?.Invoke(); else Fail();
        base.Complete(result);
    }
}
