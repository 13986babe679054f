/*
 * Runs a graph query for a logged-in player and hands the raw answer to the caller; subclasses
 * swap the call in Send and silence logging, while sharing Complete.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public class GraphGetRequest(string path, Action<string>? onResult = null) : QueuedRequest
{
    public string path = path;
    public Action<string>? onResult = onResult;

    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    public override void Send() => Sdk.GraphRequest(path, SocialHttpMethod.Get, Answer);

    /// <summary>Whether the error text is logged, and the raw answer.</summary>
    protected virtual bool LogsError => true;
    protected virtual bool LogsResult => true;

    public override void Complete(SocialResult? result)
    {
        // Null comes from Start when CanSend refuses, as after a failed login, and leaves no error
        // text to log.
        if (result is null || result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            if (result is not null && LogsError) Log.Info("result.Error " + result.Error);
            Fail();
        }
        else
        {
            if (LogsResult) Log.Info(result.RawResult);
            onResult?.Invoke(result.RawResult);
        }
        // Moves the queue on only after the callback has run.
        base.Complete(result);
    }
}
