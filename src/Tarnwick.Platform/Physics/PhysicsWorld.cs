/*
 * Keeps the registered colliders, answers point queries against them and turns overlaps into
 * trigger callbacks. Colliders register themselves in Awake, and Run drops the torn-down ones.
 * Each Run collects the overlapping pairs afresh, compares them with the pairs of the previous
 * step, and delivers exits before enters.
 */
using Tarnwick.Platform.Core;
using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Point ray casts over colliders and trigger enter/exit between frames. Exits of an object that was deactivated or
/// destroyed arrive in the next physics step, never inside the call that switched it off.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    readonly List<Collider2D> colliders = [];
    /// <summary>
    /// Pairs that overlapped in the last step; Run swaps it with next, so both sets are reused.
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
        // Walks from the newest collider back and replaces only on a strictly smaller z, so at
        // equal z the later registered one wins.
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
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
                // Ordering by Id gives two colliders the same key in both sets.
                if (Overlap(a, b)) next.Add(a.Id < b.Id ? (a, b) : (b, a));
            }
        }
        // A collider that became unusable is absent from next, so its pairs end here. Handlers may
        // register colliders meanwhile, as only the pair sets are being enumerated.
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
        // A destroyed collider gets no callback, but its partner still receives the exit with it
        // as other.
        if (self.TornDown) return;
        // The copy lets handlers change the component list; a throwing handler is logged and the
        // rest still run.
        foreach (var c in self.GameObject.ComponentList.ToArray())
        {
            if (c is not ITriggerHandler h || c.TornDown || !c.Enabled) continue;
            try
            {
                if (enter) h.OnTriggerEnter(other); else h.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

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
        // The box point nearest the centre decides: centre (5, 0), radius 2 and a box reaching x =
        // 3 give 4 <= 4, so touching counts.
        var closest = Vector2.Clamp(c.Center, min, max);
        return Vector2.DistanceSquared(closest, c.Center) <= c.WorldRadius * c.WorldRadius;
    }
}
