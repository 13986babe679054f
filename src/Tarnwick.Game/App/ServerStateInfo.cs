using Tarnwick.Data;

namespace Tarnwick.App;

/// <summary>The state of the servers of one client version.</summary>
public sealed class ServerStateInfo
{
    public string? version;
    public string? state;
    public List<ServerMessage> messages = [];
    public List<int> announcementId = [];
    public string maintain = "";

    /// <summary>The <see cref="ServerState"/> that <see cref="state"/> names exactly, or null when it names none.</summary>
    public ServerState? State => state switch
    {
        "none" => ServerState.none,
        "working" => ServerState.working,
        "maintain" => ServerState.maintain,
        _ => null,
    };
}
