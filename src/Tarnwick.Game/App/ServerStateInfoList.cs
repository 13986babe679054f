namespace Tarnwick.App;

/// <summary>The server state list of the content host: one entry per client version.</summary>
public sealed class ServerStateInfoList
{
    public List<ServerStateInfo?> serverInfos = [];
}
