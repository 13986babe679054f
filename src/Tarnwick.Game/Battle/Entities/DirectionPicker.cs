using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>The eight grid directions (and an unused ninth value without a step).</summary>
public enum GridDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    UpLeft = 4,
    DownLeft = 5,
    UpRight = 6,
    DownRight = 7,
    None = 8,
}

/// <summary>
/// Turns an input angle (degrees, counter-clockwise from up) into the grid directions worth trying, closest first,
/// and gives the neighbour of a cell in a direction.
/// </summary>
public sealed class DirectionPicker
{
    // Reference angles in the order the gaps are measured; DownRight sits at 235 on purpose.
    static readonly (GridDirection Dir, float Angle, bool Diagonal)[] References =
    [
        (GridDirection.Up, 0f, false), (GridDirection.UpLeft, 45f, true), (GridDirection.Left, 90f, false),
        (GridDirection.DownLeft, 135f, true), (GridDirection.Down, 180f, false), (GridDirection.DownRight, 235f, true),
        (GridDirection.Right, 270f, false), (GridDirection.UpRight, 315f, true),
    ];

    public readonly Dictionary<GridDirection, float> angleGaps = [];
    public readonly List<GridDirection> candidates = [];
    public readonly GridPos scratchCell = new(0, 0);
    readonly Comparison<GridDirection> byGap;

    public DirectionPicker()
    {
        for (int d = 0; d < 8; d++) angleGaps[(GridDirection)d] = 0f;
        byGap = (a, b) => angleGaps[a] - angleGaps[b] > 0 ? 1 : -1;
    }

    public List<GridDirection> Pick(float angle)
    {
        candidates.Clear();
        candidates.AddRange(angleGaps.Keys);
        foreach (var (dir, reference, diagonal) in References)
        {
            float diff = (angle - reference) % 360f;
            if (diff > 180f) diff -= 360f;
            else if (diff < -180f) diff += 360f;
            float gap = Math.Abs(diff);
            if (gap > (diagonal ? 22.5f : 67.5f)) candidates.Remove(dir);
            else angleGaps[dir] = gap;
        }

        // Insertion sort with the never-equal comparison: stable for the small list and allocation-free.
        for (int i = 1; i < candidates.Count; i++)
        {
            GridDirection key = candidates[i];
            int j = i - 1;
            while (j >= 0 && byGap(candidates[j], key) > 0)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }

            candidates[j + 1] = key;
        }

        return candidates;
    }

    public GridPos Neighbour(GridDirection dir, GridPos cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        scratchCell.Set(cell);
        (int dx, int dy) = dir switch
        {
            GridDirection.Up => (0, 1),
            GridDirection.Down => (0, -1),
            GridDirection.Left => (-1, 0),
            GridDirection.Right => (1, 0),
            GridDirection.UpLeft => (-1, 1),
            GridDirection.DownLeft => (-1, -1),
            GridDirection.UpRight => (1, 1),
            GridDirection.DownRight => (1, -1),
            _ => (0, 0),
        };
        scratchCell.x += dx;
        scratchCell.y += dy;
        return scratchCell;
    }
}
