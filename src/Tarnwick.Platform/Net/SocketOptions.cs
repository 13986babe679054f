namespace Tarnwick.Platform.Net;

/// <summary>Options of one socket.io connection. The transport is always WebSocket.</summary>
public sealed class SocketOptions
{
    public bool AutoConnect { get; init; }

    public bool Reconnection { get; init; }

    public int TimeoutMs { get; init; } = 10000;
}
