namespace Tarnwick.Net.Records;

/// <summary>One festival of the player, as the login payload carries it.</summary>
public sealed class FestivalRecord
{
    /// <summary>Equal to the key the record is stored under.</summary>
    public int festivalId;

    /// <summary>Plays left; sent as 16 bits.</summary>
    public int playTimes;

    /// <summary>Stored, not read by the client.</summary>
    public long longValue;
}
