using System.Globalization;
using System.Numerics;
using Tarnwick.Foundation;

namespace Tarnwick.Map;

/// <summary>
/// A cell of a tile map, shared by the map file, the editor, the playground and the entities. It is a mutable object
/// handed around by reference: equality is identity, so two keys at the same cell are two keys; compare values with
/// <see cref="IsSame"/>, and copy with the copy constructor to keep a position of your own.
/// </summary>
public sealed class GridPos
{
    public int x;
    public int y;

    public GridPos() { }

    public GridPos(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public GridPos(GridPos other)
    {
        ArgumentNullException.ThrowIfNull(other);
        x = other.x;
        y = other.y;
    }

    /// <summary>Each component rounded to the nearest cell, halves away from zero.</summary>
    public GridPos(Vector2 v)
    {
        x = RoundingUtil.RoundHalfAwayFromZero(v.X);
        y = RoundingUtil.RoundHalfAwayFromZero(v.Y);
    }

    public void Set(GridPos other)
    {
        ArgumentNullException.ThrowIfNull(other);
        x = other.x;
        y = other.y;
    }

    public bool IsSame(GridPos other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return x == other.x && y == other.y;
    }

    /// <summary>The same cell or one of its eight neighbours.</summary>
    public bool IsNear(GridPos other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Math.Abs(x - other.x) <= 1 && Math.Abs(y - other.y) <= 1;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{x},\"y\":{y}}}");
}
