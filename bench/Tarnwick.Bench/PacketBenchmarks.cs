using System.Globalization;
using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Tarnwick.Net;

namespace Tarnwick.Bench;

/// <summary>
/// One event through the wire code, as the client sees it: build the payload, scramble it,
/// unscramble it, decode it into a pooled list and read its record. Beside each, a plain copy of
/// the same bytes, the floor any codec is measured against.
/// </summary>
[MemoryDiagnoser]
public class PacketBenchmarks
{
    readonly PayloadReader reader = new();
    object?[] loginValues = [];
    byte[] stateBytes = [];
    byte[] loginBytes = [];
    byte[] copyTarget = new byte[64 * 1024];

    [GlobalSetup]
    public void Setup()
    {
        Tarnwick.Platform.Core.Log.ConsoleEnabled = false;
        loginValues = LoadLoginSample();
        stateBytes = BuildState().ToBytes();
        loginBytes = BuildLogin().ToBytes();
        Console.WriteLine($"// character state: 25 elements, {stateBytes.Length} bytes; login: {loginValues.Length} elements, {loginBytes.Length} bytes");
    }

    [Benchmark]
    public int CharacterStateEvent()
    {
        byte[] payload = BuildState().ToBytes();
        SocketTextCodec.Scramble(payload, "PLAYER_REVIVE");
        SocketTextCodec.Scramble(payload, "PLAYER_REVIVE");
        reader.SetData(payload);
        return new CharacterStateRecord().Read(reader.Current, 0);
    }

    [Benchmark]
    public int CharacterStateCopy()
    {
        stateBytes.AsSpan().CopyTo(copyTarget);
        return copyTarget[0];
    }

    [Benchmark]
    public int FullLogin()
    {
        byte[] payload = BuildLogin().ToBytes();
        SocketTextCodec.Scramble(payload, "onLogin");
        SocketTextCodec.Scramble(payload, "onLogin");
        reader.SetData(payload);
        return new LoginEvent().Read(reader.Current, 0);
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
        return b;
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
    static object?[] LoadLoginSample()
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
