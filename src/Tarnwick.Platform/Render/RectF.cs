/*
 * Derives edges, hit tests and overlaps from a corner and a size, with the right and bottom edges
 * exclusive.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>A rectangle in screen pixels: origin at the top left, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public RectF Intersect(RectF o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        // Rectangles that don't meet get size zero, not negative: x spans 0–10 and 20–25 give x
        // 20, r 10, width 0, which contains no point.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
