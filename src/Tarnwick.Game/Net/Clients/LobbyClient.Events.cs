using Tarnwick.Platform.Core;

namespace Tarnwick.Net.Clients;

/// <summary>
/// The lobby events. The client keeps the connection's own ("connect", "disconnect", "error") and hands every other
/// event, and every acknowledgement it asked for, to the handler its route table names; each handler reads its event
/// whole (<see cref="LobbyEvents"/>, the records) before it calls on, so a malformed event calls nobody and is logged
/// and skipped by the socket component with its name.
/// </summary>
public sealed partial class LobbyClient
{
    /// <summary>The events the client answers itself, reporting them through its route table's hooks.</summary>
    public static readonly string[] ConnectionEvents = ["connect", "disconnect", "error"];

    /// <summary>The requests whose acknowledgement the route table handles, by the request's name.</summary>
    public static readonly string[] AnswerNames =
    [
        "GoAdventure", "UpdateHomework", "RefreshHomework", "UpdateSeason", "UnlockSeasonReward", "PurchaseFestivalPlayTimes",
    ];

    LobbyRouteTable? routes;

    /// <summary>True once a route table is in use.</summary>
    public bool IsRouted => routes != null;

    /// <summary>
    /// Takes the table that routes every lobby event and acknowledgement, once; a table that leaves a name out, or a
    /// second table, fails here, before any connection is made.
    /// </summary>
    public void Use(LobbyRouteTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (routes != null) throw new InvalidOperationException("the lobby client is routed already");
        var missing = table.Missing().ToList();
        if (missing.Count > 0) throw new InvalidOperationException("lobby names without a route: " + string.Join(", ", missing));
        routes = table;
    }

    LobbyRouteTable Routes => routes ?? throw new InvalidOperationException("the lobby client has no route table; the game module installs it");

    void RegisterHandlers(SocketClientManager s)
    {
        LobbyRouteTable table = Routes;
        foreach (string name in EventNames)
        {
            switch (name)
            {
                case "connect":
                    s.On(name, _ => OnUserConnect());
                    break;
                case "disconnect":
                    s.On(name, _ => OnUserDisconnect());
                    break;
                case "error":
                    s.On(name, l => OnSocketError(l ?? []));
                    break;
                default:
                    Action<List<object?>> handler = table[name];
                    s.On(name, l => handler(l ?? []));
                    break;
            }
        }
    }

    /// <summary>The acknowledgement handler of a request, looked up when the answer arrives.</summary>
    Action<List<object?>> Answer(string name) => list => Routes[name](list);

    void OnUserConnect()
    {
        Log.Info("lobby: OnUserConnect ");
        connected = true;
    }

    void OnUserDisconnect()
    {
        Log.Info("lobby: OnUserDisconnect ");
        connected = false;
        socketOpen = false;
        Routes.Lost!();
        Disconnect();
    }

    void OnSocketError(List<object?> list)
    {
        string text = list.Count > 1 ? list[1]?.ToString() ?? string.Empty : string.Empty;
        string firstLine = text.Split('\r', '\n')[0];
        Log.Info("lobby: OnSocketError: " + firstLine);
        connected = false;
        Disconnect();
        Routes.Failed!(firstLine);
    }

    /// <summary>
    /// Reads "onLogin" whole; the client id it carries is this connection's from the moment it is read.
    /// Throws <see cref="MalformedMessageException"/> when the reply cannot be read.
    /// </summary>
    public LoginEvent ReadLogin(List<object?> list)
    {
        var login = new LoginEvent();
        login.Read(list, 0, id =>
        {
            if (socket != null) socket.clientId = id;
        });
        return login;
    }
}
