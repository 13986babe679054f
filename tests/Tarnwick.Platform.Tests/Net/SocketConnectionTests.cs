/*
 * Exercises socket addresses, the fake connection and the time-out of a real one. Parsing and
 * refusal need no network. Both connections hand their events to the host's main-thread queue, so
 * a callback runs only when the test steps a frame. The time-out case uses Silent, a local
 * listener that accepts and then says nothing, so that the connection opens but its handshake
 * never completes.
 */
using System.Net;
using TcpListener = System.Net.Sockets.TcpListener;
using Socket = System.Net.Sockets.Socket;
using SocketException = System.Net.Sockets.SocketException;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Net;

public class SocketConnectionTests
{
    [Theory]
    [InlineData("http://127.0.0.1:16000/socket.io/", "http://127.0.0.1:16000/socket.io/", "")]
    [InlineData("ws://host:13000/socket.io/roomId=abc", "ws://host:13000/socket.io/roomId=abc", "")]
    [InlineData(" http://host:13000/socket.io/?roomId=r%201&x ", "http://host:13000/socket.io/", "roomId=r 1;x=")]
    public void Endpoints_split_into_server_and_query(string url, string server, string query)
    {
        (Uri s, var q) = SocketConnection.Parse(url);
        Assert.Equal(server, s.ToString());
        // In the third row the outer spaces are trimmed, %20 is decoded to a space and the key x
        // without a value gets an empty one. In the second row roomId follows a slash, not a
        // question mark, so it stays part of the path.
        Assert.Equal(query, string.Join(";", q.Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// Being absolute is not enough, as the ftp and file rows show. On Unix .NET even reads
    /// /socket.io/ as an absolute file address, so the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("socket.io/")]
    [InlineData("/socket.io/")]
    [InlineData("ftp://host/socket.io/")]
    [InlineData("file:///tmp/x")]
    public void Addresses_that_are_not_absolute_socket_addresses_fail_at_once(string url)
    {
        // Set by the host's socket factory; it must stay false, because a bad address has to fail
        // before any connection is made.
        bool made = false;
        using var host = new PlatformHost(new HostOptions { Sockets = (u, o) => { made = true; return new FakeSocketConnection(u, o); } });
        Assert.Throws<UriFormatException>(() => SocketConnection.Create(url, new SocketOptions()));
        Assert.False(made);
    }

    [Fact]
    public void The_fake_delivers_on_the_main_thread_queue_and_drops_sends_while_down()
    {
        using var host = new PlatformHost();
        var fake = new FakeSocketConnection("http://x/", new SocketOptions());
        int connects = 0;
        fake.Connected = () => connects++;
        // Sent before the connection is up, so it is dropped rather than kept for later: the last
        // assertion finds only the second message.
        fake.Emit("Early", []);
        fake.ServerConnect();
        // The connect event is queued but not delivered until a frame runs.
        Assert.Equal(0, connects);
        host.Step(1);
        Assert.Equal(1, connects);
        fake.Emit("Now", ["a"]);
        Assert.Equal("Now", Assert.Single(fake.Emits).Name);
    }

    /// <summary>A loopback port that takes connections and never answers them.</summary>
    sealed class Silent : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so the address can be read only after the
        /// listener has started.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Keeps accepted sockets referenced and open; a closed one would give the client a
        /// connection error instead of a time-out.
        /// </summary>
        readonly List<Socket> held = [];

        public Silent()
        {
            listener.Start();
            _ = Task.Run(async () =>
            {
                // Stopping the listener makes the waiting accept throw, and that is how this
                // endless loop ends.
                try
                {
                    while (true)
                    {
                        var s = await listener.AcceptSocketAsync();
                        // The accept loop runs on a pool thread while Dispose runs on the test's
                        // thread, so both take this lock.
                        lock (held) held.Add(s);
                    }
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/socket.io/";

        public void Dispose()
        {
            listener.Stop();
            lock (held) foreach (var s in held) s.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // closed after the time-out, before the frame that would report it
    public void A_connect_time_out_reads_as_a_time_out_and_nothing_is_reported_once_closed(bool closeFirst)
    {
        using var silent = new Silent();
        using var host = new PlatformHost();
        var connection = SocketConnection.CreateReal(silent.Url, new SocketOptions { TimeoutMs = 150 });
        var errors = new List<SocketError>();
        connection.ErrorRaised = errors.Add;
        connection.Open();
        // The time-out reaches the main thread through its queue: wait until it is queued, without running a frame.
        Eventually.Until(() => host.MainThread.Pending > 0, "the time-out to be queued");
        // The report is already queued here, so closing must also silence events that wait for
        // delivery.
        if (closeFirst) connection.Close();
        // Several frames, to show that the time-out is reported once and not again on later
        // frames.
        host.Step(3);
        if (closeFirst)
        {
            Assert.Empty(errors);
            return;
        }
        var error = Assert.Single(errors);
        Assert.Equal(SocketErrorCode.ConnectTimeout, error.Code);
        Assert.Contains("timed out", error.Message, StringComparison.Ordinal);
        connection.Close();
    }
}
