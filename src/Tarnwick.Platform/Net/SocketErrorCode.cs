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
