namespace Tarnwick.Platform.Net;

/// <summary>
/// Why a socket reported an error. SocketIOClient reports server errors as a message only;
/// those arrive as <see cref="ServerError"/>.
/// </summary>
public enum SocketErrorCode
{
    ConnectFailed,
    ConnectTimeout,
    ServerError,
    SendFailed,
}

/// <summary>An error of a socket connection: its code and message.</summary>
public sealed record SocketError(SocketErrorCode Code, string Message);
