/*
 * Pairs the collider found with the ray's x/y at that collider's z.
 */
using Tarnwick.Platform.Core;
using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Physics;

public readonly record struct RaycastHit(Collider2D Collider, Vector3 Point)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
