using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Net;

/// <summary>
/// An in-process connection for unit tests: records what is emitted and lets the test play the
/// server (connect, disconnect, push events, answer acknowledgements, raise errors). Like the
/// real one, it delivers every callback through the main-thread queue, so a test steps the host
/// one frame to see it arrive.
/// </summary>
public sealed class FakeSocketConnection : ISocketConnection
{
    readonly MainThreadQueue mainThread;
    readonly List<FakeEmit> emits = [];
    readonly HashSet<string> listened = new(StringComparer.Ordinal);
    bool closed;

    public FakeSocketConnection(string url, SocketOptions options)
    {
        Url = url;
        Options = options;
        mainThread = PlatformHost.Current.MainThread;
    }

    public string Url { get; }

    public SocketOptions Options { get; }

    public bool Opened { get; private set; }

    public bool Closed => closed;

    public IReadOnlyList<FakeEmit> Emits => emits;

    public Action? Connected { get; set; }

    public Action<string>? Disconnected { get; set; }

    public Action<SocketError>? ErrorRaised { get; set; }

    public Action<SocketEvent>? EventReceived { get; set; }

    public bool IsConnected { get; private set; }

    public IReadOnlyCollection<string> Listened => listened;

    public void Listen(string name) => listened.Add(name);

    public void Open() => Opened = true;

    /// <summary>Sends are recorded only while connected, as a real socket drops them otherwise.</summary>
    public void Emit(string name, IReadOnlyList<object> args, Action<SocketAck>? ack = null)
    {
        if (IsConnected && !closed)
        {
            emits.Add(new FakeEmit(name, [.. args], ack));
        }
    }

    public void Close()
    {
        closed = true;
        IsConnected = false;
    }

    /// <summary>The server accepts the connection.</summary>
    public void ServerConnect() => mainThread.Post(() =>
    {
        if (closed) return;
        IsConnected = true;
        Connected?.Invoke();
    });

    /// <summary>The connection drops.</summary>
    public void ServerDisconnect(string reason = "transport close") => mainThread.Post(() =>
    {
        if (!IsConnected) return;
        IsConnected = false;
        Disconnected?.Invoke(reason);
    });

    /// <summary>
    /// The server sends an event with these binary attachments and JSON arguments. As with the
    /// real client library, an event with attachments reaches only a listened name.
    /// </summary>
    public void Push(string name, IReadOnlyList<byte[]>? attachments = null, IReadOnlyList<string>? arguments = null) =>
        mainThread.Post(() =>
        {
            if (closed) return;
            if (attachments is { Count: > 0 } && !listened.Contains(name)) return;
            EventReceived?.Invoke(new SocketEvent(name, attachments ?? [], arguments ?? []));
        });

    /// <summary>The server answers the emit at <paramref name="index"/> with these attachments.</summary>
    public void Acknowledge(int index, params byte[][] attachments)
    {
        Action<SocketAck> ack = emits[index].Ack ?? throw new InvalidOperationException($"emit {index} asked for no acknowledgement");
        mainThread.Post(() => ack(new SocketAck(attachments)));
    }

    public void RaiseError(SocketErrorCode code, string message) =>
        mainThread.Post(() => ErrorRaised?.Invoke(new SocketError(code, message)));
}
