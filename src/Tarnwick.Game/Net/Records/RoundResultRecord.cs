namespace Tarnwick.Net.Records;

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
        i = list.ShortPairTable(i, rewardsA);
        return list.ShortPairTable(i, rewardsB);
    }
}
