/*
 * Asks a logged-in player for the publish permissions, and only when some are missing.
 */
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class LoginPublishRequest(Action? onSuccess = null) : QueuedRequest
{
    public Action? onSuccess = onSuccess;

    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn && !FacebookWrapper.PublishGranted(Sdk);

    public override void Send() => Sdk.LogInWithPublishPermissions(FacebookWrapper.publishPermissions, Answer);

    public override void Complete(SocialResult? result)
    {
        // Checks what the token now holds, not the result: permissions already granted succeed
        // without a send, and a login that withheld them fails.
        if (Sdk.IsLoggedIn && FacebookWrapper.PublishGranted(Sdk)) onSuccess?.Invoke(); else Fail();
        base.Complete(result);
    }
}
