using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;

namespace Tarnwick.Managers;

/// <summary>Which bonuses of the time-limited events ("Table/TimeLimitEvent") are in force at the server's now.</summary>
public sealed class TimeLimitEventLookup : LazySingleton<TimeLimitEventLookup>
{
    /// <summary>
    /// A new list of the skills of every event running now (start and end both included), in row order; before the
    /// server's time is known now is 0. A skill two events grant comes twice.
    /// </summary>
    public List<SkillBase> GetActiveEventBonuses() => GetActiveEventBonuses(TimeStamp.LobbyServerNow());

    public List<SkillBase> GetActiveEventBonuses(long now)
    {
        var bonuses = new List<SkillBase>();
        if (!GameTables.HasInstance || GameTables.Instance.TimeLimitEvent is not { } events) return bonuses;
        foreach (var row in events.GetAllRows())
            if (row.IsActive(now)) bonuses.AddRange(row.CommonSkills.Cast<SkillBase>());
        return bonuses;
    }
}
