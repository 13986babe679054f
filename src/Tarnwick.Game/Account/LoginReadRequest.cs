/*
 * Logs the player in with the read permissions ahead of the requests that need it; if already
 * logged in, nothing is sent and Complete still succeeds.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class LoginReadRequest(Action? onSuccess = null) : QueuedRequest
{
    public Action? onSuccess = onSuccess;

    public override bool CanSend() => Sdk.IsInitialized && !Sdk.IsLoggedIn;

    public override void Send() => Sdk.LogInWithReadPermissions(FacebookWrapper.readPermissions, Answer);

    public override void Complete(SocialResult? result)
    {
        // The outcome only: a login answer is no place to copy into a log.
        Log.Info(result is null ? "login == null" : "login " + Outcome(result));
        // The SDK's state decides, because a skipped login arrives as null yet is a success.
        if (Sdk.IsInitialized && Sdk.IsLoggedIn) onSuccess?.Invoke(); else Fail();
        base.Complete(result);
    }

    /// <summary>
    /// Cancelled is tested first, so a cancelled login with an error text still reads as cancelled.
    /// </summary>
    internal static string Outcome(SocialResult result) =>
        result.Cancelled ? "cancelled" : string.IsNullOrEmpty(result.Error) ? "ok" : "failed: " + result.Error;
}
