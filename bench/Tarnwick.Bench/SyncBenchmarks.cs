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
/// changed, and beside them the floor, a hand-written compare-and-write loop over the same fields (with changes and
/// without), and the same update's bytes alone written by hand into a buffer and scrambled.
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
            EmitPayload(name, payload, [], ack);
        }

        /// <summary>Keeps a copy of the last payload in a reused buffer, as a transport that writes it out at once would.</summary>
        public void EmitPayload(string name, ReadOnlySpan<byte> payload, IReadOnlyList<string> texts, Action<SocketAck>? ack = null)
        {
            BytesSent += payload.Length;
            if (last.Length < payload.Length) last = new byte[payload.Length * 2];
            payload.CopyTo(last);
            lastLength = payload.Length;
        }

        byte[] last = new byte[1024];
        int lastLength;

        public byte[] Last => last.AsSpan(0, lastLength).ToArray();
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
        byte[] sent = connection.Last;
        SocketTextCodec.Scramble(sent, "SYNCOBJECT_UPDATE");
        HandWrite(handBuffer, frame);
        if (!sent.AsSpan().SequenceEqual(handBuffer)) throw new InvalidOperationException("the pass and the hand-built update differ");
        allIds = boxes.Select(b => Encoding.UTF8.GetBytes(b.SyncId)).ToArray();
        sentFields = boxes.Select(b => new SentFields
        {
            hp = b.hp, speed = b.speed, score = b.score, armed = b.armed, cell = b.cell,
            isActive = b.isActive, rotation = b.Transform.Euler, scale = b.Transform.LocalScale,
        }).ToArray();
        int floorLength = HandComparePass();
        byte[] floorBytes = floorBuffer.AsSpan(0, floorLength).ToArray();
        SocketTextCodec.Scramble(floorBytes, "SYNCOBJECT_UPDATE");
        HandWrite(handBuffer, frame);
        if (!floorBytes.AsSpan().SequenceEqual(handBuffer)) throw new InvalidOperationException("the hand-written diff and the hand-built update differ");
        if (HandCompareSteady() != 0) throw new InvalidOperationException("the hand-written diff found a change where there was none");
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

    // What the floor last sent of each object, kept by hand as a diff written for these fields alone would keep it.
    struct SentFields
    {
        public int hp;
        public float speed;
        public int score;
        public bool armed;
        public Vector2 cell;
        public bool isActive;
        public Vector3 rotation;
        public Vector3 scale;
    }

    SentFields[] sentFields = [];
    byte[][] allIds = [];
    readonly byte[] floorBuffer = new byte[16 * 1024];

    /// <summary>
    /// The floor of the pass: the same 800 fields compared by hand with a copy of what was sent last (each object's
    /// rotation and scale read from its transform first, as the pass reads them), the changed ones written as the same
    /// "SYNCOBJECT_UPDATE" into a reused buffer, which is scrambled. No frame, no components, no slots.
    /// </summary>
    [Benchmark]
    public int HandComparePass()
    {
        frame++;
        for (int k = 0; k < Changed; k++) boxes[k * (Objects / Changed)].hp = frame;
        return HandCompare();
    }

    /// <summary>The floor with nothing changed: every field compared, nothing written.</summary>
    [Benchmark]
    public int HandCompareSteady() => HandCompare();

    int HandCompare()
    {
        byte[] b = floorBuffer;
        int i = 5;
        int objects = 0;
        for (int n = 0; n < boxes.Length; n++)
        {
            BenchBox box = boxes[n];
            ref SentFields s = ref sentFields[n];
            box.rotationAngles = box.Transform.Euler;
            box.localScale = box.Transform.LocalScale;
            int start = i;
            byte[] id = allIds[n];
            b[i++] = (byte)PayloadTag.String;
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), id.Length);
            i += 4;
            id.CopyTo(b, i);
            i += id.Length;
            b[i++] = (byte)PayloadTag.Int;
            int countAt = i;
            i += 4;
            int count = 0;
            if (box.hp != s.hp) { s.hp = box.hp; i = Field(b, i, 0); b[i++] = (byte)PayloadTag.Int; BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), s.hp); i += 4; count++; }
            if (!box.speed.Equals(s.speed)) { s.speed = box.speed; i = Field(b, i, 1); b[i++] = (byte)PayloadTag.Float; BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i), s.speed); i += 4; count++; }
            if (box.score != s.score) { s.score = box.score; i = Field(b, i, 2); b[i++] = (byte)PayloadTag.Int; BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), s.score); i += 4; count++; }
            if (box.armed != s.armed) { s.armed = box.armed; i = Field(b, i, 3); b[i++] = (byte)PayloadTag.Bool; b[i++] = s.armed ? (byte)1 : (byte)0; count++; }
            if (!box.cell.Equals(s.cell)) { s.cell = box.cell; i = Field(b, i, 4); i = Vector(b, i, s.cell.X, s.cell.Y); count++; }
            if (box.isActive != s.isActive) { s.isActive = box.isActive; i = Field(b, i, 5); b[i++] = (byte)PayloadTag.Bool; b[i++] = s.isActive ? (byte)1 : (byte)0; count++; }
            if (!box.rotationAngles.Equals(s.rotation)) { s.rotation = box.rotationAngles; i = Field(b, i, 6); i = Vector(b, i, s.rotation.X, s.rotation.Y, s.rotation.Z); count++; }
            if (!box.localScale.Equals(s.scale)) { s.scale = box.localScale; i = Field(b, i, 7); i = Vector(b, i, s.scale.X, s.scale.Y, s.scale.Z); count++; }
            if (count == 0)
            {
                i = start;
                continue;
            }

            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(countAt), count);
            objects++;
        }

        if (objects == 0) return 0;
        b[0] = (byte)PayloadTag.Int;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(1), objects);
        SocketTextCodec.Scramble(b.AsSpan(0, i), "SYNCOBJECT_UPDATE");
        return i;
    }

    // Object 0, the field's number, no name.
    static int Field(byte[] b, int i, byte field)
    {
        b[i++] = (byte)PayloadTag.Byte;
        b[i++] = 0;
        b[i++] = (byte)PayloadTag.Byte;
        b[i++] = field;
        b[i++] = (byte)PayloadTag.String;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i), 0);
        return i + 4;
    }

    static int Vector(byte[] b, int i, float x, float y)
    {
        b[i++] = (byte)PayloadTag.Vector2;
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i), x);
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i + 4), y);
        return i + 8;
    }

    static int Vector(byte[] b, int i, float x, float y, float z)
    {
        b[i++] = (byte)PayloadTag.Vector3;
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i), x);
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i + 4), y);
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i + 8), z);
        return i + 12;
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
