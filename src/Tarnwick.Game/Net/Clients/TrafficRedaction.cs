namespace Tarnwick.Net.Clients;

/// <summary>
/// Which argument positions of which events hold a secret (a credential, a token, a password
/// digest or a store receipt). The traffic log writes a mask in their place; the payload on
/// the wire is untouched. The positions hold only for an event in its own shape: one that
/// arrives or leaves with other values (a missing one shifts the credential to where the
/// platform text should be) has every string in it masked.
/// </summary>
public static class TrafficRedaction
{
    sealed record Layout(Type[] Shape, bool Exact, int[] Secrets);

    static readonly Dictionary<string, Layout> Sent = new(StringComparer.Ordinal)
    {
        // credential, client token
        ["Login"] = new([typeof(int), typeof(string), typeof(string), typeof(string)], true, [1, 3]),
        ["ReconnectLogin"] = new([typeof(int), typeof(string), typeof(string), typeof(string)], true, [1, 3]),
        // password digest, client token
        ["LoginByMd5"] = new([typeof(int), typeof(string), typeof(string), typeof(long), typeof(string)], true, [1, 4]),
        // social token, client token
        ["Register"] = new([typeof(string), typeof(string), typeof(string), typeof(string), typeof(long), typeof(string)], true, [3, 5]),
        // both digests
        ["ChangeMoveAccountMD5"] = new([typeof(string), typeof(string)], true, [0, 1]),
        // receipt values
        ["IAPPurchaseValid"] = new([typeof(string), typeof(int), typeof(string), typeof(string), typeof(string)], true, [2, 3, 4]),
    };

    static readonly Dictionary<string, Layout> Received = new(StringComparer.Ordinal)
    {
        // secret id, account-move password digest; the record goes on well past them, so only
        // its head has a fixed shape
        ["onLogin"] = new([typeof(int), typeof(string), typeof(string), typeof(string), typeof(string)], false, [2, 4]),
    };

    /// <summary>Positions to mask in the log line of an event the client sends with these values.</summary>
    public static IReadOnlyCollection<int>? ForSent(string name, IReadOnlyList<object?> values) => Masked(Sent, name, values);

    /// <summary>Positions to mask in the log line of an event (or combined item) the client receives with these values.</summary>
    public static IReadOnlyCollection<int>? ForReceived(string name, IReadOnlyList<object?> values) => Masked(Received, name, values);

    /// <summary>
    /// Positions to mask in the log line of the acknowledgement of a request: every text of the answer to a request
    /// that carries a secret (an answer may echo what it was sent), else as for a received event of that name.
    /// </summary>
    public static IReadOnlyCollection<int>? ForAcknowledged(string request, IReadOnlyList<object?> values) =>
        Sent.ContainsKey(request) ? StringPositions(values) : ForReceived(request, values);

    static int[]? Masked(Dictionary<string, Layout> table, string name, IReadOnlyList<object?> values)
    {
        if (!table.TryGetValue(name, out Layout? layout))
        {
            return null;
        }

        return Fits(layout, values) ? layout.Secrets : StringPositions(values);
    }

    static bool Fits(Layout layout, IReadOnlyList<object?> values)
    {
        if (layout.Exact ? values.Count != layout.Shape.Length : values.Count < layout.Shape.Length)
        {
            return false;
        }

        for (int i = 0; i < layout.Shape.Length; i++)
        {
            object? value = values[i];
            // A string may be null on the way out: it goes on the wire as the empty text.
            bool fits = value == null ? layout.Shape[i] == typeof(string) : value.GetType() == layout.Shape[i];
            if (!fits)
            {
                return false;
            }
        }

        return true;
    }

    static int[] StringPositions(IReadOnlyList<object?> values)
    {
        var positions = new List<int>();
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i] is string)
            {
                positions.Add(i);
            }
        }

        return [.. positions];
    }
}
