/*
 * Opens the login only when the SDK is initialized and logged out; with a login already present,
 * Start goes straight to Complete with null, which calls onSuccess.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Logs in with the read permissions unless already logged in.</summary>
public sealed class LoginReadRequest(Action? onSuccess = null) : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized && !Sdk.IsLoggedIn;

    public override void Send() => Sdk.LogInWithReadPermissions(FacebookWrapper.readPermissions, Complete);

    public override void Complete(SocialResult? result)
    {
        Log.Info(result is null ? "login == null" : "login " + result.RawResult);
        // The login state decides here; the result only feeds the log.
        if (Sdk.IsLoggedIn) onSuccess?.Invoke();
        else Fail();
        Finish();
    }
}
