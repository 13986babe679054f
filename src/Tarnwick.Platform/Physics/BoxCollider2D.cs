/*
 * Tests points against an axis-aligned box scaled by its transform, edges included; rotation plays
 * no part.
 */
using Tarnwick.Platform.Core;
using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            // Absolute values keep min below max under a mirrored scale: size 2 at scale -3 gives
            // half 3.
            var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) / 2f;
            var c = Center;
            return (c - half, c + half);
        }
    }

    public override bool Contains(Vector2 point)
    {
        var (min, max) = Bounds;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }
}
