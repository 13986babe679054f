using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Tarnwick.Foundation.Replication;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Bench;

/// <summary>
/// The late-frame sync pass of a battle scene with 100 owned synchronised objects of 8 fields each (the three every
/// object has and five of its own): one headless frame in which 10 of them changed one field (the diff of all 800
/// fields, one "SYNCOBJECT_UPDATE" built, scrambled and handed to the connection), a steady frame in which nothing
/// changed, and beside them the same update's bytes written by hand into a buffer and scrambled, the floor.
/// </summary>
[MemoryDiagnoser]
public class SyncBenchmarks
{
    const int Objects = 100;
    const int Changed = 10;

    /// <summary>Five marked fields of its own beside isActive, rotationAngles and localScale.</summary>
    public sealed class BenchBox : SyncBehaviour
    {
        [SyncField] public int hp = 10;
        [SyncField] public float speed = 1.5f;
        [SyncField] public int score;
        [SyncField] public bool armed;
        [SyncField] public Vector2 cell;
    }

    /// <summary>A room connection that is up at once and drops what is sent, counting the bytes.</summary>
    sealed class NullConnection : ISocketConnection
    {
        public Action? Connected { get; set; }
        public Action<string>? Disconnected { get; set; }
        public Action<SocketError>? ErrorRaised { get; set; }
        public Action<SocketEvent>? EventReceived { get; set; }
        public bool IsConnected { get; private set; }
        public long BytesSent { get; private set; }
        public byte[]? Last { get; private set; }

        public void Listen(string name)
        {
        }

        public void Open()
        {
            IsConnected = true;
            Connected?.Invoke();
        }

        public void Close() => IsConnected = false;

        public void Emit(string name, IReadOnlyList<object> args, Action<SocketAck>? ack = null)
        {
            if (args.Count == 0 || args[0] is not byte[] payload) return;
            BytesSent += payload.Length;
            Last = payload;
        }
    }

    readonly BenchBox[] boxes = new BenchBox[Objects];
    PlatformHost host = null!;
    NullConnection connection = null!;
    int frame;
    byte[] handBuffer = [];
    byte[][] handIds = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new PlatformHost(new HostOptions { Sockets = (_, _) => connection = new NullConnection() });
        SocketClientManager.RegisterTemplate(host.Templates);
        var registry = new GameObject("SyncObjectManager").AddComponent<SyncObjectManager>();
        registry.localPlayerId = 7;
        BattleClient.Instance.Connect();
        BattleClient.Instance.OpenRoom("bench");
        BattleClient.Instance.Socket!.logEnabled = false;
        host.Step(1);
        for (int i = 0; i < Objects; i++)
        {
            boxes[i] = new GameObject("Box" + i).AddComponent<BenchBox>();
            boxes[i].resourcesPath = "Bench/Box";
        }

        host.Step(1);
        for (int i = 0; i < Objects; i++) registry.OnSetIdReceived("tmp" + i.ToString(CultureInfo.InvariantCulture), (i + 1).ToString(CultureInfo.InvariantCulture));
        host.Step(2);
        if (registry.OwnObjects.Count != Objects) throw new InvalidOperationException("the boxes did not get their ids");

        handIds = Enumerable.Range(0, Changed).Select(k => Encoding.UTF8.GetBytes(boxes[k * (Objects / Changed)].SyncId)).ToArray();
        handBuffer = new byte[HandWrite(new byte[4096], 0)];
        SyncPassTenChanged();
        byte[] sent = (byte[])connection.Last!.Clone();
        SocketTextCodec.Scramble(sent, "SYNCOBJECT_UPDATE");
        HandWrite(handBuffer, frame);
        if (!sent.AsSpan().SequenceEqual(handBuffer)) throw new InvalidOperationException("the pass and the hand-built update differ");
        Console.WriteLine($"// one update of {Changed} objects: {sent.Length} bytes, the same through the pass and by hand");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
    }

    /// <summary>Ten objects change their hit points; one frame sends them.</summary>
    [Benchmark]
    public long SyncPassTenChanged()
    {
        frame++;
        for (int k = 0; k < Changed; k++) boxes[k * (Objects / Changed)].hp = frame;
        host.Step(1);
        return connection.BytesSent;
    }

    /// <summary>Nothing changed: the diff runs over every field and sends nothing.</summary>
    [Benchmark]
    public long SyncPassSteady()
    {
        host.Step(1);
        return connection.BytesSent;
    }

    /// <summary>The same update written by hand into a buffer of its exact size, then scrambled.</summary>
    [Benchmark]
    public int HandBuiltUpdate()
    {
        frame++;
        int n = HandWrite(handBuffer, frame);
        SocketTextCodec.Scramble(handBuffer.AsSpan(0, n), "SYNCOBJECT_UPDATE");
        return n;
    }

    int HandWrite(byte[] b, int value)
    {
        int i = 0;
        b[i++] = 3;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), Changed);
        i += 4;
        foreach (byte[] id in handIds)
        {
            b[i++] = 6;
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), id.Length);
            i += 4;
            id.CopyTo(b, i);
            i += id.Length;
            b[i++] = 3;
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), 1);
            i += 4;
            // Object 0, field 0 (the class's own fields come before its bases'), no name.
            b[i++] = 1;
            b[i++] = 0;
            b[i++] = 1;
            b[i++] = 0;
            b[i++] = 6;
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), 0);
            i += 4;
            b[i++] = 3;
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), value);
            i += 4;
        }

        return i;
    }
}
