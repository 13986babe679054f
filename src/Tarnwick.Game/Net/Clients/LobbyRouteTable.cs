namespace Tarnwick.Net.Clients;

/// <summary>
/// Who hears each lobby event and each acknowledged request, filled by the layer above the lobby client (one row a
/// name, <c>["onLogin"] = handler</c>) and handed to <see cref="LobbyClient.Use"/>. A name the lobby does not know, or
/// one given twice, fails as the row is written; the client takes only a table that routes every name.
/// </summary>
public sealed class LobbyRouteTable
{
    readonly Dictionary<string, Action<List<object?>>> handlers = new(StringComparer.Ordinal);

    /// <summary>Before the socket opens: a fresh connection attempt begins.</summary>
    public Action? Opening { get; init; }

    /// <summary>The connection was lost ("disconnect"); the client closes its socket afterwards.</summary>
    public Action? Lost { get; init; }

    /// <summary>The socket failed (the first line of "error", or a refused address); the socket is closed already.</summary>
    public Action<string>? Failed { get; init; }

    /// <summary>The handler of an event or of a request's acknowledgement, which reads it whole before calling on.</summary>
    public Action<List<object?>> this[string name]
    {
        get => handlers.TryGetValue(name, out var handler) ? handler : throw new KeyNotFoundException($"lobby name \"{name}\" has no route");
        init
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!Routed.Contains(name)) throw new ArgumentException($"\"{name}\" is neither a lobby event nor an acknowledged request", nameof(name));
            if (!handlers.TryAdd(name, value)) throw new InvalidOperationException($"lobby name \"{name}\" is routed twice");
        }
    }

    /// <summary>Every name a table routes: the lobby's events but the connection's own, then the acknowledged requests.</summary>
    public static readonly IReadOnlyList<string> Routed =
        [.. LobbyClient.EventNames.Where(n => !LobbyClient.ConnectionEvents.Contains(n)), .. LobbyClient.AnswerNames];

    /// <summary>What a client still needs of this table: each routed name without a handler, and each connection hook left out.</summary>
    public IEnumerable<string> Missing()
    {
        foreach (string name in Routed)
            if (!handlers.ContainsKey(name)) yield return name;
        if (Opening is null) yield return nameof(Opening);
        if (Lost is null) yield return nameof(Lost);
        if (Failed is null) yield return nameof(Failed);
    }
}
