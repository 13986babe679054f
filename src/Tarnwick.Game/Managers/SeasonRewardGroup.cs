using Tarnwick.Data.Tables;

namespace Tarnwick.Managers;

/// <summary>One step of the season's reward track: a pass level and the rewards it unlocks, in table order.</summary>
public sealed class SeasonRewardGroup(int level)
{
    public readonly int level = level;
    public readonly List<PassRewardRow> rewards = [];
}
