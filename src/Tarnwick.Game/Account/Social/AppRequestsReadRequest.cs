/*
 * Queries the graph for a logged-in player's app requests and passes the raw answer to the caller,
 * with an empty string for a null one.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Reads the player's pending app requests.</summary>
public sealed class AppRequestsReadRequest(Action<string>? onResult = null) : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    /// <summary>
    /// The token is read at sending, after the login queued ahead of it.
    /// </summary>
    public override void Send() => Sdk.GraphRequest("me/apprequests?access_token=" + FacebookWrapper.GetAccessToken(), "GET", Complete);

    public override void Complete(SocialResult? result)
    {
        if (Failed(result))
        {
            if (result is not null) Log.Info("result.Error " + result.Error);
            Fail();
        }
        else
        {
            // Left out of the log, unlike the raw answer in GraphGetRequest.
            onResult?.Invoke(result!.RawResult ?? "");
        }
        Finish();
    }
}
