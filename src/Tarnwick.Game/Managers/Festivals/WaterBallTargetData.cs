using Tarnwick.Platform.Core;

namespace Tarnwick.Managers.Festivals;

/// <summary>One target of a water-ball play: when it comes up, how long it stays, good or bad, and when the player hit it.</summary>
public sealed class WaterBallTargetData
{
    public int targetId;
    public bool good;

    /// <summary>Seconds from the start of the play.</summary>
    public float appearTime;

    public float stayTime;

    /// <summary>1 for the play's first hit, 2 for the next; 0 not hit.</summary>
    public int order;

    /// <summary>One target's row: id, good (1), appear ms, stay ms, order. Null (and logged) for a row of fewer values.</summary>
    public static WaterBallTargetData? Parse(long[] row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Length < 5)
        {
            Log.Warning($"water-ball row of {row.Length} values, 5 expected; skipped");
            return null;
        }

        return new WaterBallTargetData
        {
            targetId = (int)row[0],
            good = row[1] == 1,
            appearTime = unchecked((int)row[2]) / 1000f,
            stayTime = unchecked((int)row[3]) / 1000f,
            order = (int)row[4],
        };
    }
}
