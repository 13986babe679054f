using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Net.Clients;

/// <summary>
/// A host with the sample tables loaded and the lobby client on an in-process fake connection,
/// with the lobby singletons started afresh. <see cref="Sent"/> decodes what the client emitted.
/// </summary>
public sealed class LobbyFixture : DataFixture
{
    // The host is built by the base constructor, before this fixture's fields exist; the connection it makes lands here.
    sealed class Box
    {
        public FakeSocketConnection? Fake;
    }

    readonly Box box;

    public FakeSocketConnection? Fake => box.Fake;

    public LobbyFixture() : this(new Box())
    {
    }

    LobbyFixture(Box made) : base(true, null, null, (url, options) => made.Fake = new FakeSocketConnection(url, options))
    {
        box = made;
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded);
    }

    public FakeSocketConnection Server => Fake ?? throw new InvalidOperationException("not connected");

    /// <summary>Connects the lobby client and lets the fake server accept.</summary>
    public void ConnectLobby()
    {
        LobbyClient.Instance.Connect();
        Server.ServerConnect();
        Host.Step(1);
        Assert.True(LobbyClient.Instance.IsConnected());
    }

    /// <summary>The event name and decoded values of every emit so far.</summary>
    public List<(string Name, List<object?> Values)> Sent() => Decode(Server);

    /// <summary>The one emit so far, its values written as JSON.</summary>
    public (string Name, string Values) SentOne()
    {
        var (name, values) = Assert.Single(Sent());
        return (name, ArgsJson.Format(values));
    }

    /// <summary>The event name and decoded values of every emit a fake server received.</summary>
    public static List<(string Name, List<object?> Values)> Decode(FakeSocketConnection server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var reader = new PayloadReader();
        var all = new List<(string, List<object?>)>();
        foreach (FakeEmit emit in server.Emits)
        {
            if (emit.Args.Count > 0 && emit.Args[0] is byte[] bytes)
            {
                byte[] copy = [.. bytes];
                SocketTextCodec.Scramble(copy, emit.Name);
                reader.SetData(copy);
                all.Add((emit.Name, [.. reader.Current]));
            }
            else
            {
                all.Add((emit.Name, []));
            }
        }

        return all;
    }

    /// <summary>The fake server pushes an event with these values.</summary>
    public void Push(string name, Action<PacketBuilder> fill)
    {
        var b = new PacketBuilder();
        fill(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, name);
        Server.Push(name, b.IsEmpty ? null : [bytes]);
        Host.Step(1);
    }

    public override void Dispose()
    {
        LobbyClient.Instance.Disconnect();
        base.Dispose();
    }
}
