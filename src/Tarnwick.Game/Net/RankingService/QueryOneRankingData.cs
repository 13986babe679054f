namespace Tarnwick.Net.RankingService;

/// <summary>The answer to a single-ranking query.</summary>
public sealed class QueryOneRankingData
{
    public OneRanking? data;

    public override string ToString() => data?.ToString() ?? "";
}
