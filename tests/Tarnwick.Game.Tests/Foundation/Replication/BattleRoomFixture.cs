using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Foundation.Replication;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Foundation.Replication;

/// <summary>
/// A battle scene on a headless host: the sync-object registry, the battle manager, and the battle client connected to an
/// in-process room whose traffic the test reads and writes.
/// </summary>
public class BattleRoomFixture : IDisposable
{
    public const int LocalPlayer = 7;

    FakeSocketConnection? fake;

    /// <summary>Over the sample content unless another folder is given, so a round is built on a real stage.</summary>
    public BattleRoomFixture(string? contentRoot = null)
    {
        Host = GameModule.CreateHost(new HostOptions
        {
            ContentRoot = contentRoot ?? Tarnwick.Game.Tests.Data.DataFixture.SampleContent, Sockets = (url, options) => fake = new FakeSocketConnection(url, options),
        });
        Log = new LogCapture();
        TestBox.Register(Host);
        Registry = new GameObject("SyncObjectManager").AddComponent<SyncObjectManager>();
        Registry.localPlayerId = LocalPlayer;
        Manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        Client.Connect();
        Client.OpenRoom("r1");
        Room.ServerConnect();
        Host.Step(1);
    }

    public PlatformHost Host { get; }

    public LogCapture Log { get; }

    public SyncObjectManager Registry { get; }

    public BattleManager Manager { get; }

    public static BattleClient Client => BattleClient.Instance;

    public FakeSocketConnection Room => fake ?? throw new InvalidOperationException("no room connection");

    /// <summary>Every event sent so far under <paramref name="name"/>, decoded.</summary>
    public List<List<object?>> Sent(string name) =>
        Room.Emits.Where(e => e.Name == name).Select(e => Decode(name, e.Args.Count > 0 ? e.Args[0] as byte[] : null)).ToList();

    public int SentCount(string name) => Room.Emits.Count(e => e.Name == name);

    public static List<object?> Decode(string name, byte[]? scrambled)
    {
        if (scrambled is null) return [];
        byte[] bytes = (byte[])scrambled.Clone();
        SocketTextCodec.Scramble(bytes, name);
        var reader = new PayloadReader();
        reader.SetData(bytes);
        return [.. reader.Current];
    }

    /// <summary>The room sends an event with these values; it arrives at the next frame.</summary>
    public void Push(string name, Action<PacketBuilder> fill)
    {
        var b = new PacketBuilder();
        fill(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, name);
        Room.Push(name, [bytes]);
        Host.Step(1);
    }

    /// <summary>An owned test box, announced at the next late step.</summary>
    public TestBox NewBox(string name = "SyncBox")
    {
        var go = EngineObject.Instantiate(Host.Templates.Get(TestBox.TemplatePath)!);
        go.Name = name;
        return go.GetComponent<TestBox>()!;
    }

    /// <summary>An owned box that has been announced and has received <paramref name="syncId"/>.</summary>
    public TestBox IdentifiedBox(string syncId)
    {
        TestBox box = NewBox();
        Host.Step(1);
        string tempId = (string)Sent("SYNCOBJECT_CREATE")[^1][0]!;
        Push("SYNCOBJECT_SETID", b =>
        {
            b.AddString(tempId);
            b.AddString(syncId);
        });
        return box;
    }

    /// <summary>The room announces another client's box.</summary>
    public void PushCreate(string syncId, int owner, string path = TestBox.TemplatePath, params (byte Obj, byte Field, object? Value)[] records) =>
        Push("SYNCOBJECT_CREATE", b =>
        {
            b.AddString(syncId);
            b.AddInt(owner);
            b.AddString(path);
            b.AddInt(records.Length);
            foreach (var (o, f, v) in records)
            {
                b.AddByte(o);
                b.AddByte(f);
                b.AddValue(v);
            }
        });

    public TestBox? Copy(string syncId) => Registry.ReceivedObjects.TryGetValue(syncId, out SyncBehaviour? s) && s.IsAlive() ? (TestBox)s : null;

    public void PushUpdate(params (string Id, (byte Obj, byte Field, object? Value)[] Records)[] messages) =>
        Push("SYNCOBJECT_UPDATE", b =>
        {
            b.AddInt(messages.Length);
            foreach (var (id, records) in messages)
            {
                b.AddString(id);
                b.AddInt(records.Length);
                foreach (var (o, f, v) in records)
                {
                    b.AddByte(o);
                    b.AddByte(f);
                    b.AddString("");
                    b.AddValue(v);
                }
            }
        });

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
