namespace Tarnwick.Net.Clients;

/// <summary>What the battle client needs of the lobby connection: whether it is up, and its client id.</summary>
public interface ILobbyConnection
{
    bool IsConnected();

    string? ClientId { get; }
}
