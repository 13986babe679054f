namespace Tarnwick.Net.Records;

/// <summary>The things given by one message: an 8-bit counted list of reward entries.</summary>
public sealed class RewardList
{
    public RewardEntry[] entries = [];

    /// <summary>An 8-bit count m, then m entries; returns the index after the last (start + 1 when m is 0).</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        int m = list.CheckArrayCount(i, list.GetByte(i), 3);
        i++;
        entries = new RewardEntry[m];
        for (int k = 0; k < m; k++)
        {
            entries[k] = new RewardEntry();
            i = entries[k].Read(list, i);
        }

        return i;
    }
}
