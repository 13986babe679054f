using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>Rankings fetched for the current login; a new login starts with none, so every ranking screen asks afresh.</summary>
public sealed class RankingManager : LazySingleton<RankingManager>
{
    readonly Dictionary<string, string> replies = [];

    public int Generation { get; private set; }

    public void Initialize()
    {
        replies.Clear();
        Generation++;
    }

    public void Keep(string query, string reply) => replies[query] = reply;

    public string? Find(string query) => replies.GetValueOrDefault(query);
}
