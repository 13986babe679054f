using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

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
        Assert.Equal(query, string.Join(";", q.Select(p => p.Key + "=" + p.Value)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("socket.io/")]
    [InlineData("/socket.io/")]
    [InlineData("ftp://host/socket.io/")]
    [InlineData("file:///tmp/x")]
    public void Addresses_that_are_not_absolute_socket_addresses_fail_at_once(string url)
    {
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
        fake.Emit("Early", []);
        fake.ServerConnect();
        Assert.Equal(0, connects);
        host.Step(1);
        Assert.Equal(1, connects);
        fake.Emit("Now", ["a"]);
        Assert.Equal("Now", Assert.Single(fake.Emits).Name);
    }
}
