using System.Numerics;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>A bone of a rig in its setup pose, relative to its parent (−1: the root).</summary>
public sealed record BoneData(string Name, int Parent, Vector2 Position, float Rotation = 0f)
{
    public Vector2 Scale { get; init; } = Vector2.One;
}
