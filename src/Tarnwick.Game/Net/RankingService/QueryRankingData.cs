namespace Tarnwick.Net.RankingService;

/// <summary>The answer to a ranking-list query.</summary>
public sealed class QueryRankingData
{
    public RankingCollection? data;

    public override string ToString() => data?.ToString() ?? "";
}
