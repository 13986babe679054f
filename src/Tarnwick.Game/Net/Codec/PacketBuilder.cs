using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tarnwick.Net.Codec;

/// <summary>
/// Collects the values of one outgoing event in order, both as the positional argument list
/// (for the log) and as the tagged little-endian payload that goes on the wire.
/// The payload is kept in one growable buffer rather than a list of small arrays; the bytes
/// produced are the same.
/// </summary>
public sealed class PacketBuilder
{
    readonly List<object?> args = new(32);
    byte[] buffer = new byte[256];
    int length;

    /// <summary>The values added so far; a vector appears as its separate float components.</summary>
    public IReadOnlyList<object?> Arguments => args;

    /// <summary>True while no value has been added.</summary>
    public bool IsEmpty => length == 0;

    /// <summary>Length of the payload in bytes.</summary>
    public int Length => length;

    public void AddBool(bool value)
    {
        WriteTag(PayloadTag.Bool);
        Reserve(1)[0] = value ? (byte)1 : (byte)0;
        args.Add(value);
    }

    public void AddByte(byte value)
    {
        WriteTag(PayloadTag.Byte);
        Reserve(1)[0] = value;
        args.Add(value);
    }

    public void AddShort(short value)
    {
        WriteTag(PayloadTag.Short);
        BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);
        args.Add(value);
    }

    public void AddInt(int value)
    {
        WriteTag(PayloadTag.Int);
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
        args.Add(value);
    }

    public void AddLong(long value)
    {
        WriteTag(PayloadTag.Long);
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
        args.Add(value);
    }

    public void AddFloat(float value)
    {
        WriteTag(PayloadTag.Float);
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
        args.Add(value);
    }

    /// <summary>A null and an empty string give the same bytes (length 0) but different list elements.</summary>
    public void AddString(string? value)
    {
        WriteTag(PayloadTag.String);
        if (string.IsNullOrEmpty(value))
        {
            BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), 0);
        }
        else
        {
            int byteCount = Encoding.UTF8.GetByteCount(value);
            BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), byteCount);
            Encoding.UTF8.GetBytes(value, Reserve(byteCount));
        }

        args.Add(value);
    }

    public void AddVector3(float x, float y, float z)
    {
        WriteTag(PayloadTag.Vector3);
        Span<byte> span = Reserve(12);
        BinaryPrimitives.WriteSingleLittleEndian(span, x);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], y);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], z);
        args.Add(x);
        args.Add(y);
        args.Add(z);
    }

    public void AddVector2(float x, float y)
    {
        WriteTag(PayloadTag.Vector2);
        Span<byte> span = Reserve(8);
        BinaryPrimitives.WriteSingleLittleEndian(span, x);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], y);
        args.Add(x);
        args.Add(y);
    }

    /// <summary>A serialised object travels as its raw bytes; the array itself goes into the list.</summary>
    public void AddBlob(byte[] blob)
    {
        ArgumentNullException.ThrowIfNull(blob);
        WriteTag(PayloadTag.Blob);
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), blob.Length);
        blob.CopyTo(Reserve(blob.Length));
        args.Add(blob);
    }

    /// <summary>
    /// Appends a value by its runtime type. Only the types of the tag table travel, plus byte
    /// arrays as a blob: no general object serialiser is used, so a value of any other type is
    /// refused (logged, then <see cref="NotSupportedException"/>) and nothing is appended.
    /// </summary>
    public void AddValue(object? value)
    {
        switch (value)
        {
            case null:
                AddString(null);
                break;
            case bool b:
                AddBool(b);
                break;
            case byte u8:
                AddByte(u8);
                break;
            case short i16:
                AddShort(i16);
                break;
            case int i32:
                AddInt(i32);
                break;
            case long i64:
                AddLong(i64);
                break;
            case float f:
                AddFloat(f);
                break;
            case string s:
                AddString(s);
                break;
            case Vector2 v2:
                AddVector2(v2.X, v2.Y);
                break;
            case Vector3 v3:
                AddVector3(v3.X, v3.Y, v3.Z);
                break;
            case byte[] blob:
                AddBlob(blob);
                break;
            default:
                string refusal = $"a value of type {value.GetType().FullName} cannot be sent: only the payload's own types travel";
                Tarnwick.Platform.Core.Log.Error(refusal);
                throw new NotSupportedException(refusal);
        }
    }

    /// <summary>The payload: a new array holding every byte written so far.</summary>
    public byte[] ToBytes() => buffer.AsSpan(0, length).ToArray();

    /// <summary>The payload without a copy; valid until the next add or <see cref="Clear"/>.</summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Clear()
    {
        args.Clear();
        length = 0;
    }

    /// <summary>JSON text of the argument list, for the traffic log.</summary>
    public override string ToString() => ArgsJson.Format(args);

    void WriteTag(PayloadTag tag) => Reserve(1)[0] = (byte)tag;

    Span<byte> Reserve(int count)
    {
        int needed = length + count;
        if (needed > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }

        Span<byte> span = buffer.AsSpan(length, count);
        length = needed;
        return span;
    }
}
