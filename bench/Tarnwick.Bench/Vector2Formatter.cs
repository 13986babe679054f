using System.Numerics;
using MessagePack;
using MessagePack.Formatters;

namespace Tarnwick.Bench;

/// <summary>A vector as a two-element array, the way a typed MessagePack schema would carry it.</summary>
public sealed class Vector2Formatter : IMessagePackFormatter<Vector2>
{
    public void Serialize(ref MessagePackWriter writer, Vector2 value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(2);
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    public Vector2 Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        reader.ReadArrayHeader();
        return new Vector2(reader.ReadSingle(), reader.ReadSingle());
    }
}
