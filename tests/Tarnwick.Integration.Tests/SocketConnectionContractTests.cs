using Tarnwick.App;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The in-process fake connection that unit tests use must hand over exactly what the real
/// client library does: the same server pushes, run through both, reach the owner alike.
/// </summary>
public sealed class SocketConnectionContractTests : IClassFixture<DevServer>, IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;
    readonly PlatformHost host = GameModule.CreateHost();

    public SocketConnectionContractTests(DevServer server) => this.server = server;

    public void Dispose() => host.Dispose();

    void StepUntil(Func<bool> condition, string what) => server.StepUntil(host, condition, what, Patience, frame: 1f / 60f);

    // What the owner sees of one event: its name, its attachments decoded, its JSON arguments.
    static string Seen(SocketEvent e)
    {
        string payload = string.Join(";", e.Attachments.Select(a =>
        {
            byte[] copy = (byte[])a.Clone();
            SocketTextCodec.Scramble(copy, e.Name);
            var reader = new PayloadReader();
            reader.SetData(copy);
            return ArgsJson.Format(reader.Current);
        }));
        return $"{e.Name} [{payload}] {string.Join(",", e.Arguments)}";
    }

    static byte[] Payload(string name, Action<PacketBuilder> fill)
    {
        var b = new PacketBuilder();
        fill(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, name);
        return bytes;
    }

    // Asks the server for each push, in order, acknowledged so the test knows it went out.
    static readonly (string Name, bool Binary)[] Pushes =
    [
        ("Heard", true),
        ("Heard", false),
        ("Unheard", true),
        ("Unheard", false),
    ];

    [Fact]
    public void The_fake_connection_delivers_what_the_real_one_does()
    {
        var real = new List<string>();
        ISocketConnection connection = SocketConnection.CreateReal(server.LobbyUrl, new SocketOptions());
        connection.EventReceived = e => real.Add(Seen(e));
        connection.Listen("Heard");
        connection.Open();
        StepUntil(() => connection.IsConnected, "connect");
        StepUntil(() => real.Count == 1, "the client id");
        foreach ((string name, bool binary) in Pushes)
        {
            bool acked = false;
            connection.Emit("PushTest", [Payload("PushTest", b =>
            {
                b.AddString(name);
                b.AddBool(binary);
                b.AddInt(42);
            })], _ => acked = true);
            StepUntil(() => acked, "the push of " + name);
        }

        host.Step(5);
        connection.Close();
        real.RemoveAt(0); // "client id": its value differs per connection

        var fakeSeen = new List<string>();
        var fake = new FakeSocketConnection(server.LobbyUrl, new SocketOptions());
        fake.EventReceived = e => fakeSeen.Add(Seen(e));
        fake.Listen("Heard");
        fake.Open();
        fake.ServerConnect();
        foreach ((string name, bool binary) in Pushes)
        {
            if (binary)
            {
                fake.Push(name, [Payload(name, b => b.AddInt(42))], ["{\"beside\":\"payload\"}"]);
            }
            else
            {
                fake.Push(name, arguments: ["{\"only\":\"json\"}"]);
            }
        }

        host.Step(1);
        Assert.Equal(real, fakeSeen);
    }
}
