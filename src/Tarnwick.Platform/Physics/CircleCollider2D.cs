/*
 * Tests points against a circle that stays round under uneven scale, its border included.
 */
using Tarnwick.Platform.Core;
using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The larger axis scale wins, sign ignored: radius 0.5 at scale (2, -4) gives 2.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var r = new Vector2(WorldRadius);
            return (Center - r, Center + r);
        }
    }

    public override bool Contains(Vector2 point) => Vector2.DistanceSquared(point, Center) <= WorldRadius * WorldRadius;
}
