using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using MessagePack;
using Tarnwick.Bench.LoginMessages;
using Tarnwick.Net;
using Tarnwick.Net.Records;

namespace Tarnwick.Bench;

/// <summary>
/// One event through the wire code, as the client sees it: build the payload, scramble it,
/// unscramble it and read its record (the character state where its payload lies, the login from the pooled list it is
/// decoded into). Beside each, a plain copy of
/// the same bytes, the floor any codec is measured against, and MessagePack-CSharp round-tripping the same values as
/// typed objects with integer keys, its compact form (serialise into a reused buffer, deserialise new objects).
/// </summary>
[MemoryDiagnoser]
public class PacketBenchmarks
{
    PayloadReader reader = new();
    PlatformHost? host;
    object?[] loginValues = [];
    byte[] stateBytes = [];
    byte[] loginBytes = [];
    byte[] copyTarget = new byte[64 * 1024];
    readonly ArrayBufferWriter<byte> packed = new(64 * 1024);
    readonly PacketBuilder sendBuilder = new();
    readonly byte[] sendBuffer = new byte[64 * 1024];
    readonly CharacterStateMessage stateMessage = StateMessage();
    LoginMessage loginMessage = new();

    [GlobalSetup]
    public void Setup()
    {
        Tarnwick.Platform.Core.Log.ConsoleEnabled = false;
        // The client's wire code runs under its host, which keeps the scrambler's generator and kept keys and the
        // reader's list pool.
        host = new PlatformHost(new HostOptions { ConsoleLog = false });
        reader = new PayloadReader();
        loginValues = LoadLoginSample();
        stateBytes = BuildState().ToBytes();
        loginBytes = BuildLogin().ToBytes();
        var plain = new PayloadReader();
        plain.SetData(loginBytes);
        var loginRecord = new LoginEvent();
        loginRecord.Read(plain.Current, 0);
        loginMessage = LoginTwin(loginRecord);
        Console.WriteLine($"// MessagePack: character state {MessagePackSerializer.Serialize(stateMessage).Length} bytes, login {MessagePackSerializer.Serialize(loginMessage).Length} bytes");
        Console.WriteLine($"// character state: 25 elements, {stateBytes.Length} bytes; login: {loginValues.Length} elements, {loginBytes.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>
    /// Both ends of the wire as MessagePack's round trip does them: built on a reused builder into a reused buffer,
    /// scrambled and unscrambled there, and read where it lies into a new record, as the client reads the events that
    /// carry a character state.
    /// </summary>
    [Benchmark]
    public int CharacterStateEvent()
    {
        sendBuilder.Clear();
        FillState(sendBuilder);
        var payload = sendBuffer.AsSpan(0, sendBuilder.Length);
        sendBuilder.Written.CopyTo(payload);
        SocketTextCodec.Scramble(payload, "PLAYER_REVIVE");
        SocketTextCodec.Scramble(payload, "PLAYER_REVIVE");
        var cursor = new PayloadCursor(payload);
        var state = new CharacterStateRecord();
        state.Read(ref cursor);

        // The client asks whether the payload was damaged once the record is read.
        return cursor.LastError is null ? cursor.Index : -1;
    }

    /// <summary>The same, read from the list every other event is decoded into (the values boxed).</summary>
    [Benchmark]
    public int CharacterStateEventFromList()
    {
        sendBuilder.Clear();
        FillState(sendBuilder);
        var payload = sendBuffer.AsSpan(0, sendBuilder.Length);
        sendBuilder.Written.CopyTo(payload);
        SocketTextCodec.Scramble(payload, "PLAYER_REVIVE");
        SocketTextCodec.Scramble(payload, "PLAYER_REVIVE");
        reader.SetBytes(payload);
        return new CharacterStateRecord().Read(reader.Current, 0);
    }

    /// <summary>The sending half on a reused builder: build and scramble into a reused buffer.</summary>
    [Benchmark]
    public int CharacterStateSend()
    {
        sendBuilder.Clear();
        FillState(sendBuilder);
        var payload = sendBuffer.AsSpan(0, sendBuilder.Length);
        sendBuilder.Written.CopyTo(payload);
        SocketTextCodec.Scramble(payload, "PLAYER_REVIVE");
        return payload[0];
    }

    [Benchmark]
    public int CharacterStateMessagePack()
    {
        packed.ResetWrittenCount();
        MessagePackSerializer.Serialize(packed, stateMessage);
        return MessagePackSerializer.Deserialize<CharacterStateMessage>(packed.WrittenMemory).Id;
    }

    [Benchmark]
    public int CharacterStateCopy()
    {
        stateBytes.AsSpan().CopyTo(copyTarget);
        return copyTarget[0];
    }

    /// <summary>
    /// The login through both ends as the state goes: built on the reused builder into the reused buffer, scrambled and
    /// unscrambled there, decoded into a pooled list (the login is read from the list, as every other event is) and
    /// read into a new record.
    /// </summary>
    [Benchmark]
    public int FullLogin()
    {
        sendBuilder.Clear();
        foreach (object? value in loginValues) sendBuilder.AddValue(value);
        var payload = sendBuffer.AsSpan(0, sendBuilder.Length);
        sendBuilder.Written.CopyTo(payload);
        SocketTextCodec.Scramble(payload, "onLogin");
        SocketTextCodec.Scramble(payload, "onLogin");
        reader.SetBytes(payload);
        return new LoginEvent().Read(reader.Current, 0);
    }

    [Benchmark]
    public int FullLoginSend()
    {
        sendBuilder.Clear();
        foreach (object? value in loginValues) sendBuilder.AddValue(value);
        var payload = sendBuffer.AsSpan(0, sendBuilder.Length);
        sendBuilder.Written.CopyTo(payload);
        SocketTextCodec.Scramble(payload, "onLogin");
        return payload[0];
    }

    /// <summary>The same login as typed objects with integer keys, the whole record tree, round-tripped as the state is.</summary>
    [Benchmark]
    public long FullLoginMessagePack()
    {
        packed.ResetWrittenCount();
        MessagePackSerializer.Serialize(packed, loginMessage);
        return MessagePackSerializer.Deserialize<LoginMessage>(packed.WrittenMemory).serverTime;
    }

    [Benchmark]
    public int FullLoginCopy()
    {
        loginBytes.AsSpan().CopyTo(copyTarget);
        return copyTarget[0];
    }

    /// <summary>A character with no skills, effects, points or items: the 25-element state.</summary>
    static PacketBuilder BuildState()
    {
        var b = new PacketBuilder();
        FillState(b);
        return b;
    }

    static void FillState(PacketBuilder b)
    {
        b.AddInt(1001);
        b.AddByte(1);
        b.AddByte(2);
        b.AddByte(3);
        b.AddInt(7);
        b.AddString("Chair_01");
        b.AddFloat(1f);
        b.AddFloat(2f);
        b.AddFloat(3f);
        b.AddFloat(4f);
        b.AddByte(0);
        b.AddByte(0);
        b.AddLong(77);
        b.AddFloat(1.5f);
        b.AddFloat(2f);
        b.AddByte(0);
        b.AddFloat(0.25f);
        b.AddLong(123456);
        b.AddByte(9);
        b.AddBool(false);
        b.AddByte(2);
        b.AddByte(0);
        b.AddByte(5);
        b.AddByte(0);
        b.AddByte(0);
    }

    static CharacterStateMessage StateMessage() => new()
    {
        Id = 1001,
        Group = 1,
        StateB = 2,
        StateA = 3,
        Number = 7,
        Form = "Chair_01",
        Attribute1 = 1f,
        Attribute2 = 2f,
        Attribute3 = 3f,
        Attribute4 = 4f,
        Path = new MovePathMessage { Stamp = 77, X = 1.5f, Y = 2f, Points = [], Progress = 0.25f, Time = 123456 },
        SnapshotValue = 9,
        ItemIndex = 2,
        StateC = 5,
        ResourcesA = [],
        ResourcesB = [],
    };

    /// <summary>
    /// The login's integer-keyed twin holding the record's values: the twin has the record tree's field names, so a
    /// JSON copy of the fields carries them over, and the copy is checked to hold every value the record holds.
    /// </summary>
    static LoginMessage LoginTwin(LoginEvent record)
    {
        var fields = new JsonSerializerOptions { IncludeFields = true };
        JsonNode source = JsonSerializer.SerializeToNode(record, fields)!;
        LoginMessage twin = source.Deserialize<LoginMessage>(fields)!;

        // A countdown's matched skill object is the client's own and never on the wire.
        foreach (JsonNode? countdown in source["result"]!["buffs"]!["countdowns"]!.AsArray())
        {
            countdown!.AsObject().Remove("skill");
        }

        if (!JsonNode.DeepEquals(source, JsonSerializer.SerializeToNode(twin, fields)))
        {
            throw new InvalidOperationException("the login's integer-keyed twin does not hold the record's values");
        }

        return twin;
    }

    PacketBuilder BuildLogin()
    {
        var b = new PacketBuilder();
        foreach (object? value in loginValues)
        {
            b.AddValue(value);
        }

        return b;
    }

    /// <summary>The rich "onLogin" of the shared vectors, something in every field.</summary>
    internal static object?[] LoadLoginSample()
    {
        string? folder = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && folder == null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "vectors", "records.json");
            if (File.Exists(candidate)) folder = candidate;
        }

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(folder ?? throw new FileNotFoundException("tests/vectors/records.json")));
        JsonElement sample = doc.RootElement.GetProperty("records").EnumerateArray()
            .Last(r => r.GetProperty("record").GetString() == "LoginEvent");
        return sample.GetProperty("values").EnumerateArray().Select(Value).ToArray();
    }

    static object? Value(JsonElement item)
    {
        JsonElement v = item.GetProperty("v");
        return item.GetProperty("t").GetString() switch
        {
            "bool" => v.GetBoolean(),
            "u8" => v.GetByte(),
            "i16" => v.GetInt16(),
            "i32" => v.GetInt32(),
            "i64" => long.Parse(v.GetString()!, CultureInfo.InvariantCulture),
            "f32" => v.GetSingle(),
            "str" => v.ValueKind == JsonValueKind.Null ? null : v.GetString(),
            "v2" => new Vector2(v[0].GetSingle(), v[1].GetSingle()),
            "v3" => new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle()),
            var t => throw new InvalidDataException("unexpected type " + t),
        };
    }
}
