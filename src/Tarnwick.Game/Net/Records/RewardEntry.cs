namespace Tarnwick.Net.Records;

/// <summary>One thing given to the player; <see cref="kind"/> selects what id and values mean.</summary>
public sealed class RewardEntry
{
    public byte kind;
    public int id;
    public int[] values = [];

    /// <summary>8-bit kind, 32-bit id, 8-bit count n, n 32-bit values; returns start + 3 + n.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        kind = list.GetByte(i++);
        id = list.GetInt(i++);
        values = list.IntArray(ref i, Width.U8, Width.I32);
        return i;
    }
}
