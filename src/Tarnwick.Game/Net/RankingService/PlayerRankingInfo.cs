namespace Tarnwick.Net.RankingService;

/// <summary>What the service knows of one player's ranking.</summary>
public sealed class PlayerRankingInfo
{
    public int playerId;

    public override string ToString() => $"playerId: {playerId}";
}
