/*
 * Renders a positional argument list as one JSON array, one entry for each element in order.
 * Format walks the list and puts the mask in place of the chosen positions, while WriteValue picks
 * the JSON form of the others by runtime type and WriteFloat handles float components. The text
 * drops type tags, so a byte 5 and a long 5 look alike and the list cannot be rebuilt from it.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Tarnwick.Net.Codec;

/// <summary>
/// JSON text of a positional argument list, for the traffic log only. Positions named in
/// <c>masked</c> are written as a fixed mask so secrets never reach the log.
/// </summary>
public static class ArgsJson
{
    public const string Mask = "***";

    /// <summary>
    /// Masked positions are list indexes, so they depend on who built the list: a Vector3 takes one
    /// position when PayloadReader decoded it, but three in PacketBuilder.Arguments.
    /// </summary>
    public static string Format(IReadOnlyList<object?> list, IReadOnlyCollection<int>? masked = null)
    {
        using var stream = new MemoryStream();
        // The inner scope disposes the writer, which flushes its pending bytes into the stream
        // before the text is read.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            for (int i = 0; i < list.Count; i++)
            {
                if (masked != null && masked.Contains(i))
                {
                    // The mask takes the element's place, so later entries keep their positions:
                    // 7, "a", true with position 1 masked gives [7,"***",true].
                    writer.WriteStringValue(Mask);
                    continue;
                }

                WriteValue(writer, list[i]);
            }

            writer.WriteEndArray();
        }

        // GetBuffer avoids a copy but returns the whole backing array, so the stream's length must
        // bound the decode.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case byte u8:
                writer.WriteNumberValue(u8);
                break;
            case short i16:
                writer.WriteNumberValue(i16);
                break;
            case int i32:
                writer.WriteNumberValue(i32);
                break;
            case long i64:
                writer.WriteNumberValue(i64);
                break;
            case float f:
                WriteFloat(writer, f);
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case Vector2 v2:
                writer.WriteStartObject();
                writer.WritePropertyName("x");
                WriteFloat(writer, v2.X);
                writer.WritePropertyName("y");
                WriteFloat(writer, v2.Y);
                writer.WriteEndObject();
                break;
            case Vector3 v3:
                writer.WriteStartObject();
                writer.WritePropertyName("x");
                WriteFloat(writer, v3.X);
                writer.WritePropertyName("y");
                WriteFloat(writer, v3.Y);
                writer.WritePropertyName("z");
                WriteFloat(writer, v3.Z);
                writer.WriteEndObject();
                break;
            case byte[] bytes:
                writer.WriteBase64StringValue(bytes);
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }

    // JSON has no NaN or infinities; a hostile payload may carry them, and the log must not throw.
    static void WriteFloat(Utf8JsonWriter writer, float f)
    {
        if (float.IsFinite(f))
        {
            writer.WriteNumberValue(f);
        }
        else
        {
            // Invariant culture keeps the text the same on every machine, for example "NaN".
            writer.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
