namespace Tarnwick.Platform.Net;

/// <summary>
/// One socket.io connection. Every callback is delivered on the main thread (through the
/// host's main-thread queue), whatever thread the transport runs on. A connection that has
/// been closed or dropped is never opened again: owners build a new one.
/// </summary>
public interface ISocketConnection
{
    /// <summary>The connection is up ("connect").</summary>
    Action? Connected { get; set; }

    /// <summary>The connection went down ("disconnect"), with the reason.</summary>
    Action<string>? Disconnected { get; set; }

    Action<SocketError>? ErrorRaised { get; set; }

    /// <summary>Every named event, "client id" and "event" included.</summary>
    Action<SocketEvent>? EventReceived { get; set; }

    bool IsConnected { get; }

    /// <summary>
    /// Asks for events of this name. Events without binary attachments arrive whatever their
    /// name; SocketIOClient delivers an event that carries attachments only to a listener of
    /// its name, so every name whose events carry a payload must be listened to, before
    /// <see cref="Open"/> where possible.
    /// </summary>
    void Listen(string name);

    /// <summary>Starts connecting; the outcome arrives as <see cref="Connected"/> or <see cref="ErrorRaised"/>.</summary>
    void Open();

    /// <summary>
    /// Sends one event. Byte arrays travel as binary attachments, strings as plain arguments.
    /// With <paramref name="ack"/>, the server's acknowledgement is delivered to it.
    /// </summary>
    void Emit(string name, IReadOnlyList<object> args, Action<SocketAck>? ack = null);

    /// <summary>
    /// Sends one event whose first argument is a binary payload, then the texts. The payload is lent for this call
    /// only: a connection that keeps the bytes past it copies them (this form, for the transports that need an array
    /// of their own), so the sender can write every payload into one reused buffer.
    /// </summary>
    void EmitPayload(string name, ReadOnlySpan<byte> payload, IReadOnlyList<string> texts, Action<SocketAck>? ack = null)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var args = new object[texts.Count + 1];
        args[0] = payload.ToArray();
        for (int i = 0; i < texts.Count; i++) args[i + 1] = texts[i];
        Emit(name, args, ack);
    }

    void Close();
}
