/*
 * Goes to the SDK only when a logged-in user lacks the permissions; when they are already held,
 * Start calls Complete with null, which still counts as success.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Asks for the publish permissions when the login lacks them.</summary>
public sealed class LoginPublishRequest(Action? onSuccess = null) : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn && !FacebookWrapper.HasPublishPermissions();

    public override void Send() => Sdk.LogInWithPublishPermissions(FacebookWrapper.publishPermissions, Complete);

    public override void Complete(SocialResult? result)
    {
        // The SDK's state after the call decides; the result is not read.
        if (Sdk.IsLoggedIn && FacebookWrapper.HasPublishPermissions()) onSuccess?.Invoke();
        else Fail();
        Finish();
    }
}
