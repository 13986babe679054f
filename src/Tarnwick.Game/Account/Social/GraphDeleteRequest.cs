/*
 * Sends a DELETE for the given path with the player's token and passes on the raw answer; failures
 * are not logged.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Deletes a graph object.</summary>
public sealed class GraphDeleteRequest(string path, Action<string>? onResult = null) : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    public override void Send() => Sdk.GraphRequest(path + "?access_token=" + FacebookWrapper.GetAccessToken(), "DELETE", Complete);

    public override void Complete(SocialResult? result)
    {
        // Failed must be true for null, since the other branch reads result.
        if (Failed(result)) Fail();
        else onResult?.Invoke(result!.RawResult ?? "");
        Finish();
    }
}
