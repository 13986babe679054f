using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tarnwick.Net.Codec;

/// <summary>
/// Decodes a received (already unscrambled) payload into a positional argument list.
/// Lists come from one pool shared by all readers and are reused in turn: every reader adds
/// 400 lists to the pool, and a list stays untouched until the pool index comes back to it.
/// Main thread only.
/// </summary>
public sealed class PayloadReader
{
    public const int ListsPerReader = 400;

    /// <summary>The lists the readers of one host share.</summary>
    internal sealed class ListPool
    {
        public readonly List<List<object?>> Lists = [];
        public int Index;
    }

    readonly ListPool pool;
    List<object?> current = [];

    public PayloadReader()
    {
        // The readers of a host share its pool; one made outside any host (a tool, a benchmark) has its own.
        pool = PlatformHost.CurrentOrNull?.State<ListPool>() ?? new ListPool();
        for (int i = 0; i < ListsPerReader; i++)
        {
            pool.Lists.Add([]);
        }
    }

    /// <summary>Lists in the pool this reader shares: 400 for every reader its host has made.</summary>
    internal int PoolSize => pool.Lists.Count;

    /// <summary>The list decoded by the last <see cref="SetData"/>.</summary>
    public List<object?> Current => current;

    /// <summary>
    /// What was wrong with the last payload (an unknown tag skipped, or a value cut off by the
    /// end of the payload), or null when it decoded cleanly. The caller logs it with the event.
    /// </summary>
    public string? LastError { get; private set; }

    /// <summary>
    /// Takes the next pooled list, empties it and, when bytes are given, decodes them into it.
    /// Decoding never reads past the payload: a value cut off by the end stops it, keeping the
    /// values before it.
    /// </summary>
    public void SetData(byte[]? data)
    {
        var lists = pool.Lists;
        if (++pool.Index >= lists.Count)
        {
            pool.Index = 0;
        }

        current = lists[pool.Index];
        current.Clear();
        LastError = null;
        if (data != null)
        {
            Parse(data);
        }
    }

    /// <summary>
    /// <see cref="SetData"/> for bytes that are not an array of their own (a reused receive buffer); the list holds no
    /// reference to them.
    /// </summary>
    public void SetBytes(ReadOnlySpan<byte> data)
    {
        SetData(null);
        Parse(data);
    }

    /// <summary>JSON text of the current list, for the traffic log.</summary>
    public override string ToString() => ArgsJson.Format(current);

    void Parse(ReadOnlySpan<byte> data)
    {
        int pos = 0;
        int unknownTags = 0;
        while (pos < data.Length)
        {
            int tagAt = pos;
            byte tag = data[pos++];
            int size = FixedSize(tag);
            if (size < 0)
            {
                if (unknownTags++ == 0)
                {
                    LastError = $"unknown tag {tag} at byte {tagAt} skipped";
                }

                continue;
            }

            if (size == 0)
            {
                // Length-prefixed value: string, blob or byte array.
                if (data.Length - pos < 4)
                {
                    Truncated(tag, tagAt, data.Length);
                    return;
                }

                int count = BinaryPrimitives.ReadInt32LittleEndian(data[pos..]);
                pos += 4;
                if (count < 0 || count > data.Length - pos)
                {
                    Truncated(tag, tagAt, data.Length);
                    return;
                }

                ReadOnlySpan<byte> body = data.Slice(pos, count);
                pos += count;
                current.Add(tag == (byte)PayloadTag.String ? Encoding.UTF8.GetString(body) : body.ToArray());
                continue;
            }

            if (data.Length - pos < size)
            {
                Truncated(tag, tagAt, data.Length);
                return;
            }

            ReadOnlySpan<byte> v = data.Slice(pos, size);
            pos += size;
            current.Add((PayloadTag)tag switch
            {
                PayloadTag.Bool => v[0] != 0 ? BoxedTrue : BoxedFalse,
                PayloadTag.Byte => BoxedBytes[v[0]],
                PayloadTag.Short => BinaryPrimitives.ReadInt16LittleEndian(v),
                PayloadTag.Int => Box(BinaryPrimitives.ReadInt32LittleEndian(v)),
                PayloadTag.Long => BinaryPrimitives.ReadInt64LittleEndian(v),
                PayloadTag.Float => BinaryPrimitives.ReadSingleLittleEndian(v),
                PayloadTag.Vector3 => new Vector3(
                    BinaryPrimitives.ReadSingleLittleEndian(v),
                    BinaryPrimitives.ReadSingleLittleEndian(v[4..]),
                    BinaryPrimitives.ReadSingleLittleEndian(v[8..])),
                _ => new Vector2(
                    BinaryPrimitives.ReadSingleLittleEndian(v),
                    BinaryPrimitives.ReadSingleLittleEndian(v[4..])),
            });
        }

        if (unknownTags > 1)
        {
            LastError += $" ({unknownTags} unknown tags in all)";
        }
    }

    // Boxes are immutable, so the common small values share one each instead of a new box per decoded value.
    static readonly object BoxedTrue = true;
    static readonly object BoxedFalse = false;
    static readonly object[] BoxedBytes = Enumerable.Range(0, 256).Select(static b => (object)(byte)b).ToArray();
    const int SmallIntMin = -16;
    static readonly object[] BoxedInts = Enumerable.Range(SmallIntMin, 1040).Select(static i => (object)i).ToArray();

    static object Box(int value) => (uint)(value - SmallIntMin) < (uint)BoxedInts.Length ? BoxedInts[value - SmallIntMin] : value;

    void Truncated(byte tag, int tagAt, int payloadLength)
    {
        string cut = $"value of tag {tag} at byte {tagAt} runs past the end of the {payloadLength}-byte payload; decoding stopped";
        LastError = LastError == null ? cut : LastError + "; " + cut;
    }

    // Bytes after the tag for fixed-size values, 0 for length-prefixed ones, -1 for unknown tags.
    static int FixedSize(byte tag) => (PayloadTag)tag switch
    {
        PayloadTag.Bool or PayloadTag.Byte => 1,
        PayloadTag.Short => 2,
        PayloadTag.Int or PayloadTag.Float => 4,
        PayloadTag.Long => 8,
        PayloadTag.Vector3 => 12,
        PayloadTag.Vector2 => 8,
        PayloadTag.String or PayloadTag.Blob or PayloadTag.Bytes => 0,
        _ => -1,
    };
}
