namespace Tarnwick.Net.Records;

/// <summary>One event of a collecting trip; same layout as a turn event.</summary>
public sealed class CollectEventRecord
{
    public byte kind;
    public int id;
    public int[] values = [];

    /// <summary>
    /// 8-bit kind, 32-bit id, 8-bit count n, n 32-bit values; returns start + 3 + n. Kind 1
    /// carries (key, amount) pairs, so an odd number of values is malformed.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        kind = list.GetByte(i++);
        id = list.GetInt(i++);
        values = list.IntArray(ref i, Width.U8, Width.I32);
        if (kind == 1 && values.Length % 2 != 0)
        {
            throw new MalformedMessageException($"element {start}: collect event of kind 1 with an odd number of values ({values.Length})");
        }

        return i;
    }
}
