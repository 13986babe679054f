namespace Tarnwick.Platform.Net;

/// <summary>The server's acknowledgement of one emit: its binary attachments in order.</summary>
public sealed record SocketAck(IReadOnlyList<byte[]> Attachments);
