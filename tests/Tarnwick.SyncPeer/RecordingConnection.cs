using Tarnwick.Platform.Net;

namespace Tarnwick.SyncPeer;

/// <summary>A real connection that also keeps what was sent, decoded, and the names of what came, so a test can count the traffic.</summary>
internal sealed class RecordingConnection(ISocketConnection inner) : ISocketConnection
{
    readonly PayloadReader reader = new();

    public List<(string Name, List<object?> Values)> Sent { get; } = [];

    public Action? Connected { get => inner.Connected; set => inner.Connected = value; }

    public Action<string>? Disconnected { get => inner.Disconnected; set => inner.Disconnected = value; }

    public Action<SocketError>? ErrorRaised { get => inner.ErrorRaised; set => inner.ErrorRaised = value; }

    /// <summary>The names of the events received, in arrival order (filled on the socket's thread).</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Received { get; } = new();

    public Action<SocketEvent>? EventReceived
    {
        get => inner.EventReceived;
        set => inner.EventReceived = value is null ? null : e =>
        {
            Received.Enqueue(e.Name);
            value(e);
        };
    }

    public bool IsConnected => inner.IsConnected;

    public void Listen(string name) => inner.Listen(name);

    public void Open() => inner.Open();

    public void Close() => inner.Close();

    public void Emit(string name, IReadOnlyList<object> args, Action<SocketAck>? ack = null)
    {
        List<object?> values = [];
        if (args.Count > 0 && args[0] is byte[] payload)
        {
            byte[] copy = (byte[])payload.Clone();
            SocketTextCodec.Scramble(copy, name);
            reader.SetData(copy);
            values = [.. reader.Current];
        }

        Sent.Add((name, values));
        inner.Emit(name, args, ack);
    }
}
