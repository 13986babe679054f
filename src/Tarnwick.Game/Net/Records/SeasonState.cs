namespace Tarnwick.Net.Records;

/// <summary>The player's season state.</summary>
public sealed class SeasonState
{
    /// <summary>The running season; 0 or less means none runs and nothing follows the end time.</summary>
    public int seasonId;

    public long endTime;
    public int points;
    public List<int> claimedRewardIds = [];

    /// <summary>1 when the season pass is bought; sent as 16 bits.</summary>
    public int passBought;

    /// <summary>
    /// 32-bit season id, 64-bit end time; only for a running season: 32-bit points, 16-bit pass
    /// flag, 16-bit count k and k 32-bit claimed ids. Returns start + 2, or start + 5 + k.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        seasonId = list.GetInt(start);
        endTime = list.GetLong(start + 1);
        if (seasonId < 1)
        {
            return start + 2;
        }

        points = list.GetInt(start + 2);
        passBought = list.GetShort(start + 3);
        int i = start + 4;
        list.IntList(ref i, Width.I16, Width.I32, claimedRewardIds);
        return i;
    }
}
