namespace Tarnwick.Net.Records;

/// <summary>The answer to a festival ranking search ("OnSearchFestivalRanking", from index 0).</summary>
public sealed class FestivalRankingReply
{
    public int ownRank;
    public FestivalRankingEntry ownEntry = new();
    public FestivalRankingEntry[] entries = [];

    /// <summary>The 32-bit own rank, the own entry, then an 8-bit count and that many entries.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        ownRank = list.GetInt(start);
        ownEntry = new FestivalRankingEntry();
        int i = ownEntry.Read(list, start + 1);
        int m = list.CheckArrayCount(i, list.GetByte(i), 5);
        i++;
        entries = new FestivalRankingEntry[m];
        for (int k = 0; k < m; k++)
        {
            entries[k] = new FestivalRankingEntry();
            i = entries[k].Read(list, i);
        }

        return i;
    }
}
