namespace Tarnwick.Net.Clients;

/// <summary>
/// Which argument positions of which events hold a secret (a credential, a token, a password
/// digest or a store receipt). The traffic log writes a mask in their place; the payload on
/// the wire is untouched.
/// </summary>
public static class TrafficRedaction
{
    static readonly Dictionary<string, int[]> Sent = new(StringComparer.Ordinal)
    {
        ["Login"] = [1, 3],                // credential, client token
        ["ReconnectLogin"] = [1, 3],       // credential, client token
        ["LoginByMd5"] = [1, 4],           // password digest, client token
        ["Register"] = [3, 5],             // social token, client token
        ["ChangeMoveAccountMD5"] = [0, 1], // both digests
        ["IAPPurchaseValid"] = [2, 3, 4],  // receipt values
    };

    static readonly Dictionary<string, int[]> Received = new(StringComparer.Ordinal)
    {
        ["onLogin"] = [2, 4],              // secret id, account-move password digest
    };

    /// <summary>Positions to mask in the log line of an event the client sends.</summary>
    public static IReadOnlyCollection<int>? ForSent(string name) => Sent.GetValueOrDefault(name);

    /// <summary>Positions to mask in the log line of an event (or combined item) the client receives.</summary>
    public static IReadOnlyCollection<int>? ForReceived(string name) => Received.GetValueOrDefault(name);
}
