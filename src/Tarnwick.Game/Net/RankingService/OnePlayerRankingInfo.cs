namespace Tarnwick.Net.RankingService;

/// <summary>The "data" of a player-ranking-info answer.</summary>
public sealed class OnePlayerRankingInfo
{
    public PlayerRankingInfo? playerRankingInfo;

    public override string ToString() => playerRankingInfo?.ToString() ?? "";
}
