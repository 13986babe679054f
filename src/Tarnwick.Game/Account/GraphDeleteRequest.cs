/*
 * Deletes a graph object, taking the send condition and the answer handling from GraphGetRequest
 * but logging neither error nor raw answer.
 */
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class GraphDeleteRequest(string path, Action<string>? onResult = null) : GraphGetRequest(path, onResult)
{
    protected override bool LogsError => false;
    protected override bool LogsResult => false;

    /// <summary>
    /// Reads the token only now, since the login ahead in the chain may just have supplied it.
    /// </summary>
    public override void Send() =>
        Sdk.GraphRequest(path + "?access_token=" + FacebookWrapper.AccessTokenOf(Sdk), SocialHttpMethod.Delete, Answer);
}
