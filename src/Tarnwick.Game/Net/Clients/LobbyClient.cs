using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Net.Clients;

/// <summary>
/// The game's one connection to the lobby: opens it, registers a handler for every lobby event,
/// sends every lobby request and hands what arrives to the handlers of its route table, which the
/// layer above fills (<see cref="Use"/>). It never reconnects by itself; a lost connection is
/// reported through the table. The requests are in LobbyClient.Requests.cs, the events in
/// LobbyClient.Events.cs.
/// </summary>
public sealed partial class LobbyClient : LazySingleton<LobbyClient>, ILobbyConnection
{
    /// <summary>Every event name a lobby socket listens to, in registration order.</summary>
    public static readonly string[] EventNames =
    [
        "connect", "disconnect", "error", "onLogin", "onLoginFail", "onKickPlayer", "onAddFriend", "onCancelFriend",
        "onMakeTeam", "onEnterTeam", "onJoinTeam", "onJoinTeamFail", "onLeaveTeam", "onInviteTeam", "onCancelInviteTeam",
        "onCheckInvitedTeams", "onCancelTeam", "onChangeTeamParty", "onInvitePlayer", "onStartMatch", "onCancelMatch",
        "onMatchResult", "onStartGame", "onBuildFacility", "onMakeProduction", "onEatResult", "onRepairFacility",
        "onMemberLeave", "onTurnResult", "onNewMails", "onUpdateMails", "onMailReceive", "onUpdateSeason", "OnGetReward",
        "OnSearchFestival", "OnInitialFestival", "OnBeginFestival", "OnContinueFestival", "OnEndFestival",
        "OnSearchFestivalRanking", "Version_Error", "AppVersion_Error",
    ];

    /// <summary>The platform text every login and purchase request names.</summary>
    public const string Platform = "android";

    SocketClientManager? socket;
    bool connected;

    // The socket was opened and has not been closed: the connection is open or on its way.
    bool socketOpen;

    /// <summary>The text every login request of this run sends; made once per run.</summary>
    public string ClientToken { get; set; } = Guid.NewGuid().ToString("N");

    public SocketClientManager? GetSocket() => socket;

    public string? GetClientId() => socket?.clientId;

    public string? ClientId => GetClientId();

    public bool IsConnected() => socket.IsAlive() && socket!.IsConnected() && connected;

    /// <summary>False only while the socket is open and "connect" has not arrived yet.</summary>
    public bool IsNotConnecting() => socket == null || !socketOpen || connected;

    /// <summary>Opens the lobby connection, unless a socket component exists already.</summary>
    public void Connect()
    {
        if (socket != null) return;
        LobbyRouteTable table = Routes;
        BattleClient.Instance.Lobby = this;
        PlatformHost host = PlatformHost.Current;
        if (!host.Templates.IsRegistered(SocketClientManager.TemplatePath))
        {
            SocketClientManager.RegisterTemplate(host.Templates);
        }

        GameObject template = host.Templates.Get(SocketClientManager.TemplatePath)
            ?? throw new InvalidOperationException("the socket template did not build");
        GameObject copy = EngineObject.Instantiate(template);
        host.Scenes.MarkPersistent(copy);
        socket = copy.GetComponent<SocketClientManager>() ?? throw new InvalidOperationException("the socket template has no socket component");
        socket.sendVersionArgs = true;
        RegisterHandlers(socket);
        table.Opening!();
        socketOpen = socket.Connect(GameConfig.LobbyUrl);
        if (!socketOpen)
        {
            // A component that failed to connect is dropped, so the next attempt starts afresh.
            Disconnect();
            table.Failed!("lobby address refused: " + GameConfig.LobbyUrl);
        }
    }

    /// <summary>Forgets, closes and destroys the socket component, if any.</summary>
    public void Disconnect()
    {
        if (socket == null) return;
        SocketClientManager closing = socket;
        socket = null;
        socketOpen = false;
        closing.Close();
        EngineObject.Destroy(closing.GameObject);
    }

    void Send(string name, PacketBuilder? packet = null, Action<List<object?>>? ack = null)
    {
        if (socket == null)
        {
            Log.Warning($"lobby request \"{name}\" without a connection: dropped");
            if (ack != null) SocketClientManager.FailAcknowledgement(name, ack, "no lobby connection");
            return;
        }

        socket.Emit(name, packet, ack);
    }

    static long ServerNow()
    {
        long now = TimeStamp.LobbyServerNow();
        return now != 0 ? now : TimeStamp.LocalNowMs();
    }
}
