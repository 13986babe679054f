/*
 * Answers questions about cells by scanning the battle's entities team by team, fetching the
 * groups anew on each call.
 */
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>Which map object lies on a cell, and whether another team's character stands next to the asker.</summary>
public sealed class EntityCellQueries(BattleManager battle)
{
    public Dictionary<byte, List<BattleEntity>> GetTeamGroups() => battle.Entities.GetTeams();

    public string? GetItemNameAt(GridPos c)
    {
        // Without an item group there is no object to name, so the result is null.
        if (!GetTeamGroups().TryGetValue(BattleConfig.ItemTeam, out var items)) return null;
        foreach (var e in items)
        {
            if (e is BattleItem item && e.Covers(c)) return item.Name;
        }

        return null;
    }

    public bool HasOtherTeamNear(GridPos target, GridPos own, int team)
    {
        ArgumentNullException.ThrowIfNull(own);
        foreach (var (key, list) in GetTeamGroups())
        {
            // Only the asker's own team is skipped, so map objects can count too.
            if (key == team) continue;
            foreach (var e in list)
            {
                if (!e.Covers(target)) continue;
                // The entity must cover the target, but any of its cells may be the near one,
                // which matters for wide entities.
                foreach (var c in e.Cells)
                {
                    if (c.IsNear(own)) return true;
                }
            }
        }

        return false;
    }
}
