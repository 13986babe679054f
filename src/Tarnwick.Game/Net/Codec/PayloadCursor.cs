using System.Buffers.Binary;
using System.Text;

namespace Tarnwick.Net.Codec;

/// <summary>
/// A cursor over a received (already unscrambled) payload's bytes, reading each value where it lies: a record read
/// through it makes no list and no boxes, only what the record itself keeps. It sees the values a
/// <see cref="PayloadReader"/> would decode from the same bytes, with the same element numbers and the same
/// <see cref="LastError"/>. The bytes must stay unchanged while it is used.
/// </summary>
public ref struct PayloadCursor : IWireCursor
{
    PayloadScan values;
    int index;
    int count = -1;
    string? lastError;

    public PayloadCursor(ReadOnlySpan<byte> payload)
    {
        values = new PayloadScan(payload);
    }

    public readonly int Index => index;

    /// <summary>The elements of the whole payload; the first call walks the rest of it (a record with no counted items never asks).</summary>
    public int Count => count >= 0 ? count : CountTheRest();

    /// <summary>
    /// What was wrong with the payload (an unknown tag skipped, a value cut off by its end), or null; the first call walks
    /// the rest of it.
    /// </summary>
    public string? LastError
    {
        get
        {
            if (count < 0)
            {
                CountTheRest();
            }

            return lastError;
        }
    }

    int CountTheRest()
    {
        // A copy walks on from where the reads stand, so the payload is walked once in all.
        PayloadScan rest = values;
        int n = index;
        while (rest.Next(out _, out _))
        {
            n++;
        }

        count = n;
        lastError = rest.Error;
        return n;
    }

    public bool Bool() => Value(PayloadTag.Bool, "bool")[0] != 0;

    public byte Byte() => Value(PayloadTag.Byte, "u8")[0];

    public short Short() => BinaryPrimitives.ReadInt16LittleEndian(Value(PayloadTag.Short, "i16"));

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Value(PayloadTag.Int, "i32"));

    public long Long() => BinaryPrimitives.ReadInt64LittleEndian(Value(PayloadTag.Long, "i64"));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Value(PayloadTag.Float, "f32"));

    public string? String() => Encoding.UTF8.GetString(Value(PayloadTag.String, "str"));

    ReadOnlySpan<byte> Value(PayloadTag expected, string expectedName)
    {
        int at = index;
        if (!values.Next(out byte tag, out ReadOnlySpan<byte> body))
        {
            throw Args.PastTheEnd(at, Count);
        }

        index++;
        if (tag != (byte)expected)
        {
            throw Args.WrongType(at, expectedName, TagName(tag));
        }

        return body;
    }

    static string TagName(byte tag) => (PayloadTag)tag switch
    {
        PayloadTag.Bool => "bool",
        PayloadTag.Byte => "u8",
        PayloadTag.Short => "i16",
        PayloadTag.Int => "i32",
        PayloadTag.Long => "i64",
        PayloadTag.Float => "f32",
        PayloadTag.String => "str",
        PayloadTag.Vector2 => "v2",
        PayloadTag.Vector3 => "v3",
        _ => "bytes",
    };
}
