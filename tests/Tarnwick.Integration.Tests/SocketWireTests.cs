/*
 * Exercises SocketClientManager over real loopback connections to a DevServer that the class
 * fixture shares between the tests. A typical test opens a component through Connect, emits a
 * PacketBuilder payload, then runs host frames with StepUntil until a callback has filled a local
 * variable. Callbacks are delivered from the host's main-thread queue, so nothing arrives while no
 * frame runs, and one test relies on that to close between an answer's arrival and its delivery.
 * The remaining tests cover the ways a request or connection ends without a normal answer: no
 * handler, a local close, a server drop and a refused connect.
 */
using Tarnwick.App;
using Tarnwick.Net;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>The socket client component against the development server over real loopback sockets.</summary>
public sealed class SocketWireTests : IClassFixture<DevServer>, IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host and the log start fresh
    /// each time, while the server and its accumulated output carry over.
    /// </summary>
    readonly PlatformHost host = GameModule.CreateHost();
    readonly LogCapture log = new();

    public SocketWireTests(DevServer server) => this.server = server;

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>Runs frames (the main-thread queue drains at the start of each) until the condition holds.</summary>
    void StepUntil(Func<bool> condition, string what) => server.StepUntil(host, condition, what, Patience, log, frame: 1f / 60f);

    /// <summary>
    /// Handlers are registered before the connection starts, so an event that comes right after the
    /// handshake still finds them. The method returns only once the client id has arrived too,
    /// which can be later than IsConnected turning true.
    /// </summary>
    SocketClientManager Connect(string url, Action<SocketClientManager>? register = null)
    {
        var socket = new GameObject("SocketManager").AddComponent<SocketClientManager>();
        register?.Invoke(socket);
        Assert.True(socket.Connect(url));
        StepUntil(socket.IsConnected, "connect");
        StepUntil(() => socket.clientId != null, "the client id");
        return socket;
    }

    /// <summary>
    /// Adds one value of each kind in a fixed order. The format is positional, so Echoed must list
    /// the same values in the same order, and a change here needs the matching change there.
    /// </summary>
    static PacketBuilder Values()
    {
        var b = new PacketBuilder();
        b.AddInt(-7);
        b.AddString("héllo 名前");
        b.AddBool(true);
        b.AddLong(long.MinValue);
        b.AddFloat(2.5f);
        b.AddShort(-300);
        b.AddByte(250);
        b.AddVector3(1, 2, 3);
        b.AddString(null);
        return b;
    }

    /// <summary>
    /// The last entry is an empty string although Values adds null: a null string does not survive
    /// the trip as null. The casts box -300 as a short and 250 as a byte, since the decoded values
    /// are expected back in the types they were written with, not as int.
    /// </summary>
    static readonly object?[] Echoed = [-7, "héllo 名前", true, long.MinValue, 2.5f, (short)-300, (byte)250, new System.Numerics.Vector3(1, 2, 3), string.Empty];

    [Fact]
    public void Events_round_trip_with_and_without_acknowledgement()
    {
        var events = new List<List<object?>>();
        var socket = Connect(server.LobbyUrl, s => s.On("EchoTest", l => events.Add([.. l!])));
        socket.sendVersionArgs = true;

        List<object?>? ack = null;
        socket.Emit("EchoTest", Values(), l => ack = [.. l]);
        StepUntil(() => ack != null, "the acknowledgement");
        Assert.Equal(Echoed, ack!);

        // With no callback given, the echo returns as an event of the same name and reaches the
        // handler registered before the connect.
        socket.Emit("EchoTest", Values());
        StepUntil(() => events.Count == 1, "the echoed event");
        Assert.Equal(Echoed, events[0]);
        Assert.True(log.Contains("[SocketIO][S] EchoTest ("));
        Assert.True(log.Contains("[SocketIO][R] - EchoTest ("));
        socket.Close();
    }

    [Fact]
    public void A_combined_event_delivers_its_items_except_our_own()
    {
        var items = new List<List<object?>>();
        var socket = Connect(server.RoomUrl("room-42"), s => s.On("EchoTest", l => items.Add([.. l!])));
        var packet = new PacketBuilder();
        packet.AddInt(3);
        packet.AddString("c");
        socket.Emit("EchoCombine", packet);
        StepUntil(() => items.Count == 2, "two combined items");
        // Extra frames after the second item give an unwanted third one the chance to show up
        // before the count is checked.
        host.Step(5);
        Assert.Equal(2, items.Count);
        Assert.All(items, i => Assert.Equal([3, "c"], i));
        Assert.Contains("room=room-42", server.Output, StringComparison.Ordinal);
        socket.Close();
    }

    [Fact]
    public void A_request_the_server_has_no_handler_for_still_ends()
    {
        var socket = Connect(server.LobbyUrl);
        List<object?>? ack = null;
        socket.Emit("NoSuchRequest", Values(), l => ack = [.. l]);
        StepUntil(() => ack != null, "the error acknowledgement");
        // The callback still runs, but with an empty list, so a caller waiting on it is released
        // and has to cope with having no values to read.
        Assert.Empty(ack!);
        Assert.Contains("no handler for NoSuchRequest", server.Output, StringComparison.Ordinal);
        socket.Close();
    }

    [Fact]
    public void A_64_KiB_binary_payload_round_trips()
    {
        var socket = Connect(server.LobbyUrl);
        var blob = new byte[64 * 1024];
        // The fixed seed gives the same 65,536 bytes on every run, so a failure can be repeated.
        new Random(5).NextBytes(blob);
        var packet = new PacketBuilder();
        packet.AddInt(blob.Length);
        packet.AddBlob(blob);
        List<object?>? ack = null;
        socket.Emit("EchoTest", packet, l => ack = [.. l]);
        StepUntil(() => ack != null, "the 64 KiB echo");
        Assert.Equal(blob.Length, ack![0]);
        Assert.Equal(blob, Assert.IsType<byte[]>(ack[1]));
        socket.Close();
    }

    [Fact]
    public void A_closed_component_stays_closed_and_sends_nothing()
    {
        var socket = Connect(server.LobbyUrl);
        socket.Close();
        Assert.False(socket.IsConnected());
        // The lists are stored as they come, not copied with a spread as in other tests:
        // LostAnswer is itself a list type, and a copy would lose the type checked below.
        var acks = new List<List<object?>>();
        // Splitting yields one piece more than there are matches. The number serves only as a
        // baseline, since earlier tests may already have left such lines in the shared server's
        // output.
        int received = server.Output.Split("recv EchoTest").Length;
        socket.Emit("EchoTest", Values(), acks.Add);
        host.Step(20);
        // Nothing is sent; the acknowledgement asked for fails, so no wait is left behind it.
        Assert.IsType<SocketClientManager.LostAnswer>(Assert.Single(acks));
        Assert.Equal(received, server.Output.Split("recv EchoTest").Length);
    }

    [Fact]
    public void An_acknowledgement_that_arrives_before_a_close_is_not_delivered_after_it()
    {
        var socket = Connect(server.LobbyUrl);
        var acks = new List<List<object?>>();
        socket.Emit("EchoTest", Values(), acks.Add);
        StepUntil(() => acks.Count == 1, "the first acknowledgement");
        socket.Emit("EchoTest", Values(), acks.Add);
        // The second answer is queued for the next frame while the socket closes.
        var deadline = DateTime.UtcNow + Patience;
        while (server.Output.Split("recv EchoTest").Length < 3)
        {
            Assert.True(DateTime.UtcNow < deadline, "the second request never reached the server");
            Thread.Sleep(5);
        }
        // Sleeps instead of stepping the host, because a frame would drain the queue and deliver
        // the answer before the close. A pending entry shows that the answer has reached the
        // client and is waiting.
        while (host.MainThread.Pending == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the second answer was never queued for the main thread");
            Thread.Sleep(5);
        }
        socket.Close();
        host.Step(10);
        // The answer that came too late is not delivered: the close failed the acknowledgement it was for, once.
        Assert.Equal(2, acks.Count);
        Assert.IsNotType<SocketClientManager.LostAnswer>(acks[0]);
        Assert.IsType<SocketClientManager.LostAnswer>(acks[1]);
    }

    [Fact]
    public void A_drop_from_the_server_reaches_the_disconnect_handler_and_closes_the_component()
    {
        int disconnects = 0;
        var socket = Connect(server.LobbyUrl, s => s.On("disconnect", l =>
        {
            // This handler gets null rather than an empty list, so code shared with other events
            // must allow for it.
            Assert.Null(l);
            disconnects++;
        }));
        socket.Emit("DisconnectTest");
        StepUntil(() => disconnects == 1, "the disconnect");
        Assert.False(socket.IsConnected());
        socket.Emit("EchoTest", Values(), _ => Assert.Fail("sent after the drop"));
        host.Step(20);
    }

    [Fact]
    public void Connecting_to_a_port_nobody_listens_on_reports_an_error()
    {
        // Port 0 lets the system choose a free port. Stopping the listener after reading the
        // number leaves a port on which a connection should be refused.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        List<object?>? error = null;
        // The component is built by hand because the Connect helper would wait for a connection
        // that never comes.
        var socket = new GameObject("SocketManager").AddComponent<SocketClientManager>();
        socket.timeoutMs = 2000;
        socket.On("error", l => error = l);
        // True means only that the attempt has begun. The failure comes in a later frame through
        // the "error" handler, as a list of two values.
        Assert.True(socket.Connect($"http://127.0.0.1:{port}/socket.io/"));
        StepUntil(() => error != null, "the connect error");
        Assert.False(socket.IsConnected());
        Assert.Equal(2, error!.Count);
    }
}
