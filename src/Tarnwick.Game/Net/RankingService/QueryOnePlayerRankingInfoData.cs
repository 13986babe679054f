namespace Tarnwick.Net.RankingService;

/// <summary>The answer to a player-ranking-info query.</summary>
public sealed class QueryOnePlayerRankingInfoData
{
    public OnePlayerRankingInfo? data;

    public override string ToString() => data?.ToString() ?? "";
}
