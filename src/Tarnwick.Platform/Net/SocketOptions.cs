namespace Tarnwick.Platform.Net;

/// <summary>Options of one socket.io connection. The transport is always WebSocket.</summary>
public sealed class SocketOptions
{
    public bool AutoConnect { get; init; }

    public bool Reconnection { get; init; }

    public int TimeoutMs { get; init; } = 10000;

    /// <summary>
    /// How long a connection may go without a ping from the server when the handshake's own window cannot be read:
    /// socket.io's default ping interval plus its default ping time-out.
    /// </summary>
    public int PingWindowMs { get; init; } = 45000;
}
