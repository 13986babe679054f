using System.Numerics;

namespace Tarnwick.Platform.Render;

/// <summary>A ray in world space; in this 2D world only its origin's x and y are tested.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Vector3.Normalize(Direction) * distance;
}
