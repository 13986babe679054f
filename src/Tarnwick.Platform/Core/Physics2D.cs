/*
 * Answers point queries and reports trigger contacts between 2D colliders. A collider registers
 * with its host's PhysicsWorld in Awake and stays listed while disabled or inactive; Usable
 * filters it out at each use. Run rebuilds the set of overlapping pairs, compares it with the set
 * from the previous run, and tells the ITriggerHandler components on both objects what began or
 * ended.
 */
using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Core;

public readonly record struct RaycastHit(Collider2D Collider, Vector3 Point)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}

/// <summary>Components that want trigger callbacks; delivered only in the frame's physics step.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider2D other);
    void OnTriggerExit(Collider2D other);
}

/// <summary>A 2D collider sized with its object's world scale, on its object's layer.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    public Vector2 Offset;

    /// <summary>
    /// The offset is scaled but not rotated, and a negative scale mirrors it: position 10, offset 2
    /// and scale -3 give 4.
    /// </summary>
    internal Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    public abstract bool Contains(Vector2 point);

    /// <summary>World-space axis-aligned bounds (min, max).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    internal bool Usable => Enabled && this.IsAlive() && GameObject.ActiveInHierarchy;

    /// <summary>
    /// An override in a subclass must call this, or the collider is never registered.
    /// </summary>
    protected override void Awake() => GameObject.Host.Physics.Register(this);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs keeps min below max under a mirrored scale, as Contains and Overlap require:
            // size 2 at scale -3 gives a half size of 3. Rotation is ignored.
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

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The larger axis scale wins, so the shape stays a circle: radius 0.5 at scale (2, -4)
            // gives 2.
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

    /// <summary>
    /// Compares squares to avoid a square root; a point on the rim is inside.
    /// </summary>
    public override bool Contains(Vector2 point) => Vector2.DistanceSquared(point, Center) <= WorldRadius * WorldRadius;
}

/// <summary>
/// Point ray casts over colliders and trigger enter/exit between frames. Exits of an object that was deactivated or
/// destroyed arrive in the next physics step, never inside the call that switched it off.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    readonly List<Collider2D> colliders = [];
    /// <summary>
    /// Pairs found by the last Run. It is swapped with next at the end of each Run, so both sets
    /// are reused.
    /// </summary>
    HashSet<(Collider2D, Collider2D)> touching = [];
    HashSet<(Collider2D, Collider2D)> next = [];

    internal void Register(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    /// <summary>The collider under the ray's x/y among the mask's layers on active objects; the nearest (smallest z) wins.</summary>
    public bool Raycast(Ray ray, float maxDistance, int mask, out RaycastHit hit)
    {
        _ = maxDistance; // a 2D point test: the distance along z never excludes a collider
        hit = default;
        var point = new Vector2(ray.Origin.X, ray.Origin.Y);
        Collider2D? best = null;
        var bestZ = float.PositiveInfinity;
        // Walks backwards and replaces only on a strictly smaller z, so among equal z the collider
        // registered last wins.
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            // The mask holds one bit per layer: layer 3 needs the bit of value 8.
            if (!c.Usable || (mask & (1 << c.GameObject.Layer)) == 0 || !c.Contains(point)) continue;
            var z = c.Transform.Position.Z;
            if (best is null || z < bestZ) { best = c; bestZ = z; }
        }
        if (best is null) return false;
        hit = new RaycastHit(best, new Vector3(point, bestZ));
        return true;
    }

    public void Run(PlatformHost host)
    {
        // Only the list is pruned; touching still holds the pairs of a torn-down collider, so the
        // exit below reaches the other side.
        colliders.RemoveAll(static c => c.TornDown);
        next.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.Usable) continue;
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                // A pair needs at least one trigger, and colliders on the same object never pair.
                if (!b.Usable || (!a.IsTrigger && !b.IsTrigger) || a.GameObject == b.GameObject) continue;
                // The lower Id goes first, so a pair has one form and can be matched between the
                // two sets.
                if (Overlap(a, b)) next.Add(a.Id < b.Id ? (a, b) : (b, a));
            }
        }
        // Exits go out before enters. A collider that was switched off failed Usable above, so its
        // pairs are missing from next and end here.
        foreach (var pair in touching)
            if (!next.Contains(pair)) Deliver(pair, enter: false);
        foreach (var pair in next)
            if (!touching.Contains(pair)) Deliver(pair, enter: true);
        (touching, next) = (next, touching);
    }

    static void Deliver((Collider2D A, Collider2D B) pair, bool enter)
    {
        Notify(pair.A, pair.B, enter);
        Notify(pair.B, pair.A, enter);
    }

    static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        // A torn-down side hears nothing, but the other side still receives it as the argument.
        if (self.TornDown) return;
        // Iterates over a snapshot, because a handler may add components; the TornDown test then
        // skips those torn down by an earlier handler.
        foreach (var c in self.GameObject.ComponentList.ToArray())
        {
            if (c is not ITriggerHandler h || c.TornDown || !c.Enabled) continue;
            // An exception from one handler is logged, and the remaining handlers still run.
            try
            {
                if (enter) h.OnTriggerEnter(other); else h.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>
    /// Shapes that only touch count as overlapping. A collider that is not a circle is tested by
    /// its Bounds.
    /// </summary>
    static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider2D ca && b is CircleCollider2D cb)
        {
            var r = ca.WorldRadius + cb.WorldRadius;
            return Vector2.DistanceSquared(ca.Center, cb.Center) <= r * r;
        }
        if (a is CircleCollider2D c1) return CircleBox(c1, b);
        if (b is CircleCollider2D c2) return CircleBox(c2, a);
        var (amin, amax) = a.Bounds;
        var (bmin, bmax) = b.Bounds;
        return amin.X <= bmax.X && bmin.X <= amax.X && amin.Y <= bmax.Y && bmin.Y <= amax.Y;
    }

    static bool CircleBox(CircleCollider2D c, Collider2D box)
    {
        var (min, max) = box.Bounds;
        // The point of the box nearest the centre, or the centre itself when inside. For a box
        // from (0, 0) to (2, 2) and a circle at (5, 1) with radius 3 it is (2, 1): 9 <= 9, so they
        // overlap.
        var closest = Vector2.Clamp(c.Center, min, max);
        return Vector2.DistanceSquared(closest, c.Center) <= c.WorldRadius * c.WorldRadius;
    }
}
