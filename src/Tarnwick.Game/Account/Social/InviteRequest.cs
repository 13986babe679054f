/*
 * Sends an app request once the SDK is initialized and logged in; otherwise the inherited Start
 * calls Complete with null, which ends in Fail.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Sends an app request to friends; the result ids are "request_recipient", in the recipients' order.</summary>
public sealed class InviteRequest(string message, int actionType, string objectId, IReadOnlyList<string> recipients, string data, string title,
    Action<List<string>>? onSuccess = null) : QueuedRequest
{
    public readonly List<string> resultIds = [];

    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    public override void Send() => Sdk.AppRequest(message, actionType, objectId, recipients, data, title, Complete);

    public override void Complete(SocialResult? result)
    {
        if (result is null) Fail();
        else if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            Log.Info("result.Error " + result.Error);
            Fail();
        }
        else
        {
            Log.Info("result.RawResult " + result.RawResult);
            resultIds.Clear();
            // Ids are built from the recipients passed in, not read from the result: request "77"
            // to "a" and "b" gives "77_a" and "77_b".
            foreach (var to in recipients) resultIds.Add(result.RequestId + "_" + to);
            onSuccess?.Invoke(resultIds);
        }
        // Reached from each branch after its callback, so onFinished is told last.
        Finish();
    }
}
