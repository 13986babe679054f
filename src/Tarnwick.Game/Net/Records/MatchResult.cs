namespace Tarnwick.Net.Records;

/// <summary>The players found so far while waiting for a match ("onMatchResult").</summary>
public sealed class MatchResult
{
    /// <summary>One value per matched player; only their number is shown.</summary>
    public int[] values = [];

    /// <summary>An 8-bit unsigned count n, then n 32-bit values.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        values = list.IntArray(ref i, Width.U8, Width.I32);
        return i;
    }
}
