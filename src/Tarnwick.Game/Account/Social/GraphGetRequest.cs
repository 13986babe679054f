/*
 * Queries the graph for a logged-in player and completes with the raw answer or a failure, logging
 * the error text.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>A graph query; the raw answer goes to the result callback.</summary>
public sealed class GraphGetRequest(string path, Action<string>? onResult = null, bool logRaw = true) : QueuedRequest
{
    public readonly string path = path;

    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    public override void Send() => Sdk.GraphRequest(path, "GET", Complete);

    public override void Complete(SocialResult? result)
    {
        if (Failed(result))
        {
            if (result is not null) Log.Info("result.Error " + result.Error);
            Fail();
        }
        else
        {
            // Passing logRaw as false keeps an answer out of the log; the callback gets it
            // regardless.
            if (logRaw) Log.Info(result!.RawResult ?? "");
            // A null raw answer reaches the caller as an empty string.
            onResult?.Invoke(result!.RawResult ?? "");
        }
        Finish();
    }
}
