namespace Tarnwick.Net.Records;

/// <summary>One event of a collecting trip; same layout as a turn event.</summary>
public sealed class CollectEventRecord
{
    public byte kind;
    public int id;
    public int[] values = [];

    /// <summary>
    /// 8-bit kind, 32-bit id, 8-bit count n, n 32-bit values; returns start + 3 + n. Kinds 0 and 1 carry (key, amount)
    /// pairs; the collecting manager drops the last value of an odd list, so the rest of the message still applies.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        kind = list.GetByte(i++);
        id = list.GetInt(i++);
        values = list.IntArray(ref i, Width.U8, Width.I32);
        return i;
    }
}
