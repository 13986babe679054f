using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tarnwick.Net.Codec;

/// <summary>
/// Collects the values of one outgoing event in order, both as the positional argument list
/// (for the log) and as the tagged little-endian payload that goes on the wire.
/// The payload is kept in one growable buffer rather than a list of small arrays; the bytes
/// produced are the same. The values are kept unboxed and become the argument list only when it is
/// read (the log), so a reused builder sends without allocating.
/// </summary>
public sealed class PacketBuilder
{
    // The argument list is read back from the payload when it is asked for (the log): the bytes carry every value
    // and its type. Only which empty strings were null is kept beside them (by argument index).
    List<object?>? args;
    int argCount;
    int decodedBytes;
    List<int>? nullStrings;
    byte[] buffer = new byte[256];
    int length;

    /// <summary>The values added so far; a vector appears as its separate float components.</summary>
    public IReadOnlyList<object?> Arguments
    {
        get
        {
            args ??= new List<object?>(argCount);
            if (decodedBytes < length) DecodeArguments(args);
            return args;
        }
    }

    /// <summary>True while no value has been added.</summary>
    public bool IsEmpty => length == 0;

    /// <summary>Length of the payload in bytes.</summary>
    public int Length => length;

    public void AddBool(bool value)
    {
        WriteTag(PayloadTag.Bool);
        Reserve(1)[0] = value ? (byte)1 : (byte)0;
        argCount++;
    }

    public void AddByte(byte value)
    {
        WriteTag(PayloadTag.Byte);
        Reserve(1)[0] = value;
        argCount++;
    }

    public void AddShort(short value)
    {
        WriteTag(PayloadTag.Short);
        BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);
        argCount++;
    }

    public void AddInt(int value)
    {
        WriteTag(PayloadTag.Int);
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
        argCount++;
    }

    public void AddLong(long value)
    {
        WriteTag(PayloadTag.Long);
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
        argCount++;
    }

    public void AddFloat(float value)
    {
        WriteTag(PayloadTag.Float);
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
        argCount++;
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

        if (value is null) (nullStrings ??= []).Add(argCount);
        argCount++;
    }

    public void AddVector3(float x, float y, float z)
    {
        WriteTag(PayloadTag.Vector3);
        Span<byte> span = Reserve(12);
        BinaryPrimitives.WriteSingleLittleEndian(span, x);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], y);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], z);
        argCount += 3;
    }

    public void AddVector2(float x, float y)
    {
        WriteTag(PayloadTag.Vector2);
        Span<byte> span = Reserve(8);
        BinaryPrimitives.WriteSingleLittleEndian(span, x);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], y);
        argCount += 2;
    }

    /// <summary>A serialised object travels as its raw bytes; the array itself goes into the list.</summary>
    public void AddBlob(byte[] blob)
    {
        ArgumentNullException.ThrowIfNull(blob);
        WriteTag(PayloadTag.Blob);
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), blob.Length);
        blob.CopyTo(Reserve(blob.Length));
        argCount++;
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
        argCount = 0;
        decodedBytes = 0;
        nullStrings?.Clear();
        args?.Clear();
        length = 0;
    }

    /// <summary>JSON text of the argument list, for the traffic log.</summary>
    public override string ToString() => ArgsJson.Format(Arguments);

    // Appends the values written since the last read of the list, as the add calls gave them.
    void DecodeArguments(List<object?> list)
    {
        ReadOnlySpan<byte> data = buffer.AsSpan(0, length);
        int pos = decodedBytes;
        while (pos < data.Length)
        {
            var tag = (PayloadTag)data[pos++];
            switch (tag)
            {
                case PayloadTag.Bool: list.Add(data[pos++] != 0); break;
                case PayloadTag.Byte: list.Add(data[pos++]); break;
                case PayloadTag.Short: list.Add(BinaryPrimitives.ReadInt16LittleEndian(data[pos..])); pos += 2; break;
                case PayloadTag.Int: list.Add(BinaryPrimitives.ReadInt32LittleEndian(data[pos..])); pos += 4; break;
                case PayloadTag.Long: list.Add(BinaryPrimitives.ReadInt64LittleEndian(data[pos..])); pos += 8; break;
                case PayloadTag.Float: list.Add(BinaryPrimitives.ReadSingleLittleEndian(data[pos..])); pos += 4; break;
                case PayloadTag.Vector3:
                case PayloadTag.Vector2:
                    for (int k = tag == PayloadTag.Vector3 ? 3 : 2; k > 0; k--, pos += 4) list.Add(BinaryPrimitives.ReadSingleLittleEndian(data[pos..]));
                    break;
                default:
                    int n = BinaryPrimitives.ReadInt32LittleEndian(data[pos..]);
                    pos += 4;
                    if (tag == PayloadTag.String)
                        list.Add(n == 0 && nullStrings?.Contains(list.Count) == true ? null : Encoding.UTF8.GetString(data.Slice(pos, n)));
                    else
                        list.Add(data.Slice(pos, n).ToArray());
                    pos += n;
                    break;
            }
        }

        decodedBytes = pos;
    }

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
