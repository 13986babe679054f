namespace Tarnwick.Net.RankingService;

/// <summary>One row of the life ranking: <see cref="order"/> counts from 0, so 0 is the first place.</summary>
public sealed class Ranking
{
    public string? title;
    public int order;
    public int playerId;
    public int activeAvatar;
    public int score;
    public int lifetimeDay;

    public override string ToString() =>
        $"order: {order} title: {title} playerId: {playerId} activeAvatar: {activeAvatar} score: {score} lifetimeDay: {lifetimeDay}";
}
