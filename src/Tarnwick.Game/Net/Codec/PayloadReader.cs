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
        var scan = new PayloadScan(data);
        while (scan.Next(out byte tag, out ReadOnlySpan<byte> v))
        {
            current.Add((PayloadTag)tag switch
            {
                PayloadTag.String => Encoding.UTF8.GetString(v),
                PayloadTag.Blob or PayloadTag.Bytes => v.ToArray(),
                PayloadTag.Bool => v[0] != 0 ? BoxedTrue : BoxedFalse,
                PayloadTag.Byte => BoxedBytes[v[0]],
                PayloadTag.Short => Box(BinaryPrimitives.ReadInt16LittleEndian(v)),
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

        LastError = scan.Error;
    }

    // Boxes are immutable, so the common small values share one each instead of a new box per decoded value.
    static readonly object BoxedTrue = true;
    static readonly object BoxedFalse = false;
    static readonly object[] BoxedBytes = Enumerable.Range(0, 256).Select(static b => (object)(byte)b).ToArray();
    const int SmallIntMin = -16;
    static readonly object[] BoxedInts = Enumerable.Range(SmallIntMin, 1040).Select(static i => (object)i).ToArray();

    static readonly object[] BoxedShorts = Enumerable.Range(SmallIntMin, 1040).Select(static i => (object)(short)i).ToArray();

    static object Box(short value) => (uint)(value - SmallIntMin) < (uint)BoxedShorts.Length ? BoxedShorts[value - SmallIntMin] : value;

    static object Box(int value) => (uint)(value - SmallIntMin) < (uint)BoxedInts.Length ? BoxedInts[value - SmallIntMin] : value;
}
