namespace Tarnwick.Platform.Net;

/// <summary>An error of a socket connection: its code and message.</summary>
public sealed record SocketError(SocketErrorCode Code, string Message);
