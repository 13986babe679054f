using Tarnwick.Platform.Core;
using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Physics;

/// <summary>A 2D collider sized with its object's world scale, on its object's layer.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    public Vector2 Offset;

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

    protected override void Awake() => GameObject.Host.Physics.Register(this);
}
