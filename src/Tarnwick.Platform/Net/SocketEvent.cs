namespace Tarnwick.Platform.Net;

/// <summary>
/// One event received from the server: its name, its binary attachments in order, and the
/// JSON text of each of its other arguments.
/// </summary>
public sealed record SocketEvent(string Name, IReadOnlyList<byte[]> Attachments, IReadOnlyList<string> Arguments);
