/*
 * Sends an app request to a list of recipients and, on success, gives the caller one id per
 * recipient. Start sends it only for a logged-in player; otherwise Complete gets null and fails.
 */
using System.Globalization;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class InviteRequest(string message, string data, string title, string objectId, int actionType,
    IReadOnlyList<string> recipientIds, Action<List<string>>? onSuccess = null) : QueuedRequest
{
    public string message = message;
    public string data = data;
    public string title = title;
    public string objectId = objectId;
    public int actionType = actionType;
    /// <summary>
    /// A null list becomes empty, so the Select in Complete has something to walk.
    /// </summary>
    public IReadOnlyList<string> recipientIds = recipientIds ?? [];
    public List<string> resultIds = [];
    public Action<List<string>>? onSuccess = onSuccess;

    public override bool CanSend() => Sdk.IsInitialized && Sdk.IsLoggedIn;

    public override void Send() => Sdk.AppRequest(message, actionType, objectId, recipientIds, data, title, Answer);

    public override void Complete(SocialResult? result)
    {
        if (result is null)
        {
            Fail();
        }
        else if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            Log.Info("result.Error " + result.Error);
            Fail();
        }
        else
        {
            Log.Info("result.RawResult " + result.RawResult);
            // Joins the one request id with each recipient in order: request 77 to 1 and 2 gives
            // 77_1 and 77_2, and no recipients give an empty list, still a success.
            resultIds = recipientIds.Select(id => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", result.RequestId, id)).ToList();
            onSuccess?.Invoke(resultIds);
        }
        base.Complete(result);
    }
}
