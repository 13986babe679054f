namespace Tarnwick.Net;

/// <summary>The local player's result of a round ("GAME_BATTLERESULT").</summary>
public sealed class RoundResultRecord
{
    /// <summary>Place in the round, 1 being the best.</summary>
    public byte place;

    public byte score;
    public Dictionary<int, int> rewardsA = [];
    public Dictionary<int, int> rewardsB = [];

    /// <summary>
    /// Place, score, then two 8-bit counted tables of (16-bit key, 16-bit amount). Read by the
    /// handler from index 0; two empty tables make four elements.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        place = list.GetByte(i++);
        score = list.GetByte(i++);
        i = ReadTable(list, i, rewardsA);
        return ReadTable(list, i, rewardsB);
    }

    static int ReadTable(IReadOnlyList<object?> list, int i, Dictionary<int, int> table)
    {
        int n = list.CheckListCount(i, list.GetByte(i), 2);
        i++;
        for (int k = 0; k < n; k++)
        {
            int key = list.GetShort(i++);
            table.AddPair(key, list.GetShort(i), i);
            i++;
        }

        return i;
    }
}
