using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>SeasonState</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class SeasonMessage
{
    [Key(0)]
    public int seasonId;

    [Key(1)]
    public long endTime;

    [Key(2)]
    public int points;

    [Key(3)]
    public List<int> claimedRewardIds = null!;

    [Key(4)]
    public int passBought;
}
