namespace Tarnwick.Net.Records;

/// <summary>One ranked player of a festival ranking.</summary>
public sealed class FestivalRankingEntry
{
    public string? name;
    public int playerId;
    public int valueA;
    public int valueB;
    public int[] values = [];

    /// <summary>Name, three 32-bit values, an 8-bit count n and n 32-bit values; returns start + 5 + n.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        name = list.GetString(i++);
        playerId = list.GetInt(i++);
        valueA = list.GetInt(i++);
        valueB = list.GetInt(i++);
        values = list.IntArray(ref i, Width.U8, Width.I32);
        return i;
    }
}
