using System.Numerics;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>A bone's current pose in one skeleton instance, relative to its parent.</summary>
public sealed class Bone(BoneData data)
{
    public BoneData Data { get; } = data;
    public Vector2 Position { get; set; } = data.Position;
    public float Rotation { get; set; } = data.Rotation;
    public Vector2 Scale { get; set; } = data.Scale;

    /// <summary>Bone space to skeleton space, filled by <see cref="Skeleton.UpdateWorld"/>.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    public void SetToSetupPose()
    {
        Position = Data.Position;
        Rotation = Data.Rotation;
        Scale = Data.Scale;
    }
}
