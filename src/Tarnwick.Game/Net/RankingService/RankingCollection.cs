namespace Tarnwick.Net.RankingService;

/// <summary>The rows of one page of the ranking list, in the order the service sent them.</summary>
public sealed class RankingCollection
{
    public List<Ranking>? allRanking;

    public override string ToString()
    {
        var text = "";
        foreach (var row in allRanking ?? []) text = $"{text}, {row}";
        return text;
    }
}
