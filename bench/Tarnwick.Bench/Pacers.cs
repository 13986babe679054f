using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Net.Records;

namespace Tarnwick.Bench;

/// <summary>
/// Characters pacing rows of the stage: each path goes back and forth between two cells of its row, and a walker that
/// reaches its end is set walking again on the same record, so every measured frame moves them all.
/// </summary>
internal sealed class Pacers
{
    readonly List<(BattleCharacter Walker, MovePathRecord Path)> walkers = [];

    /// <summary>The state of character <paramref name="id"/> pacing row <paramref name="y"/> from x <paramref name="from"/> to x <paramref name="to"/>.</summary>
    public static CharacterStateRecord Record(int id, byte group, int y, int from, int to, long now)
    {
        var path = new MovePathRecord { stamp = 1, time = now, position = new Vector2(from, y) };
        for (int k = 0; k < 40; k++) path.points.Add(new Vector2(k % 2 == 0 ? from : to, y));
        return new CharacterStateRecord { id = id, group = group, stateA = 100, stateB = 100, attribute1 = 128, form = "", snapshotValue = 10, path = path };
    }

    /// <summary>Follows the characters the battle made from <paramref name="states"/>.</summary>
    public void Bind(BattleManager battle, IEnumerable<CharacterStateRecord> states)
    {
        foreach (var s in states) walkers.Add((battle.FindCharacter(s.id)!, s.path));
    }

    /// <summary>Sets every walker that arrived walking its path again from <paramref name="now"/>.</summary>
    public void Rewalk(long now)
    {
        foreach (var (walker, path) in walkers)
        {
            if (!walker.Path.arrived) continue;
            path.scaledProgress = 0;
            path.progress = 0;
            path.time = now;
            walker.Path.ApplyRecord(path);
        }
    }
}
