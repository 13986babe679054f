using System.Numerics;
using System.Text.Json;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

/// <summary>The shared vectors under tests/vectors/, which the development server's tests read too.</summary>
internal static class Vectors
{
    static readonly Lazy<string> Folder = new(FindFolder);

    public static JsonElement Load(string file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder.Value, file))).RootElement;

    /// <summary>The names of a rule table's cases in one set, for a theory's rows.</summary>
    public static TheoryData<string> CaseNames(JsonElement rules, string set)
    {
        var names = new TheoryData<string>();
        foreach (var c in rules.GetProperty(set).EnumerateArray()) names.Add(c.GetProperty("name").GetString()!);
        return names;
    }

    /// <summary>A rule table's case of a set by its name.</summary>
    public static JsonElement Case(JsonElement rules, string set, string name) =>
        rules.GetProperty(set).EnumerateArray().First(c => c.GetProperty("name").GetString() == name);

    public static IEnumerable<JsonElement> Payloads() => Load("payloads.json").GetProperty("payloads").EnumerateArray();

    public static IEnumerable<JsonElement> Records() => Load("records.json").GetProperty("records").EnumerateArray();

    public static byte[] Hex(JsonElement e) => Convert.FromHexString(e.GetString()!);

    /// <summary>A typed value of the vectors as the reader delivers it (vectors as one element).</summary>
    public static object? Value(JsonElement item)
    {
        JsonElement v = item.GetProperty("v");
        return item.GetProperty("t").GetString() switch
        {
            "bool" => v.GetBoolean(),
            "u8" => v.GetByte(),
            "i16" => v.GetInt16(),
            "i32" => v.GetInt32(),
            "i64" => long.Parse(v.GetString()!, System.Globalization.CultureInfo.InvariantCulture),
            "f32" => v.GetSingle(),
            "str" => v.ValueKind == JsonValueKind.Null ? null : v.GetString(),
            "v2" => new Vector2(v[0].GetSingle(), v[1].GetSingle()),
            "v3" => new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle()),
            "obj" or "bytes" => Convert.FromHexString(v.GetString()!),
            var t => throw new InvalidDataException($"unknown vector type {t}"),
        };
    }

    /// <summary>Builds the payload of a vector's values with the game's builder.</summary>
    public static PacketBuilder Build(JsonElement values)
    {
        var builder = new PacketBuilder();
        foreach (JsonElement item in values.EnumerateArray())
        {
            object? value = Value(item);
            if (item.GetProperty("t").GetString() == "bytes")
            {
                // The game's builder never writes tag 10; the vectors do, for the reader.
                throw new InvalidDataException("tag 10 is read-only for the game");
            }

            builder.AddValue(value);
        }

        return builder;
    }

    /// <summary>What the reader should deliver for the vector's values (null text reads back as "").</summary>
    public static List<object?> Expected(JsonElement values) =>
        values.EnumerateArray().Select(item => Value(item) ?? string.Empty).ToList<object?>();

    static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "vectors");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("tests/vectors not found above " + AppContext.BaseDirectory);
    }
}
