using System.Collections;
using Tarnwick.Data;
using Tarnwick.Platform.Web;

namespace Tarnwick.App;

/// <summary>
/// Asks the public-address echo for this device's address while the servers are in maintenance; when the reply names
/// the configured internal address, later server state checks let the device through. Nothing is shown or logged.
/// </summary>
public static class NetworkOriginCheck
{
    public static IEnumerator Run()
    {
        using var request = WebRequest.Get(GameConfig.OriginEchoUrl + "?format=json").Send();
        while (!request.IsDone) yield return null;
        if (request.Outcome != WebOutcome.Success || request.Data.Length == 0) yield break;
        if (ContainsAddress(request.Text, GameConfig.InternalNetworkAddress)) GameConfig.InternalNetwork = true;
    }

    /// <summary>
    /// Whether <paramref name="address"/> stands in the text as a whole address: not inside a longer one, so the
    /// characters on either side are neither digits nor dots.
    /// </summary>
    public static bool ContainsAddress(string text, string address)
    {
        if (address.Length == 0) return false;
        for (var at = text.IndexOf(address, StringComparison.Ordinal); at >= 0; at = text.IndexOf(address, at + 1, StringComparison.Ordinal))
        {
            var end = at + address.Length;
            if ((at == 0 || !IsAddressChar(text[at - 1])) && (end == text.Length || !IsAddressChar(text[end]))) return true;
        }
        return false;
    }

    static bool IsAddressChar(char c) => c is (>= '0' and <= '9') or '.';
}
