using Tarnwick.Managers;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A devserver store that outlives its server: a request is sent and the server killed with SIGKILL the moment it
/// arrives, then the same player logs in to a new server on the same store, to see what the kill left.
/// </summary>
public sealed class StoreKill : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "tarnwick-devserver-data-" + Guid.NewGuid().ToString("N"));
    DevServer? again;
    HomeEconomyClient? client;

    /// <summary>
    /// Registers <paramref name="name"/>, sends <paramref name="request"/> by <paramref name="send"/> and kills the
    /// server once its log shows the request received, whatever it has done with it; then logs the player in again on
    /// a fresh server over the same store. The managers then hold what that login told.
    /// </summary>
    public void KillMidRequest(string name, string request, Action send)
    {
        int playerId;
        string credential;
        using (var first = new DevServer([], data))
        {
            using var c = new HomeEconomyClient(first);
            c.Register(name);
            playerId = PlayerProfile.Instance.playerId;
            credential = PlayerProfile.Instance.secretId;
            send();
            c.Until(() => first.Output.Contains("recv " + request, StringComparison.Ordinal), $"the {request} reaching the server");
            first.Kill();
        }

        again = new DevServer([], data);
        client = new HomeEconomyClient(again);
        PlayerProfile.Instance.playerId = playerId;
        PlayerProfile.Instance.secretId = credential;
        client.LogInAgain();
    }

    public void Dispose()
    {
        client?.Dispose();
        again?.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
