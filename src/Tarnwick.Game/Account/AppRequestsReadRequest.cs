using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class AppRequestsReadRequest(Action<string>? onResult = null) : GraphGetRequest("", onResult)
{
    protected override bool LogsResult => false;

    // The path carries the token, so it is built only when sent and never kept or logged.
    public override void Send() =>
        Sdk.GraphRequest("me/apprequests?access_token=" + FacebookWrapper.AccessTokenOf(Sdk), SocialHttpMethod.Get, Answer);
}
