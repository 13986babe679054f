namespace Tarnwick.Net.RankingService;

/// <summary>The "data" of a single-ranking answer.</summary>
public sealed class OneRanking
{
    public Ranking? ranking;

    public override string ToString() => ranking?.ToString() ?? "";
}
