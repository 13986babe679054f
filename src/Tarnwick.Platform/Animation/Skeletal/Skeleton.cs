using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>One posed instance of a rig: bone poses, a horizontal mirror and a tint.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        foreach (var b in data.Bones)
        {
            Bones.Add(new Bone(b));
        }
        UpdateWorld();
    }

    public SkeletonData Data { get; }
    public List<Bone> Bones { get; } = [];

    /// <summary>Mirrors the whole rig left to right.</summary>
    public bool FlipX { get; set; }

    public Color Color { get; set; } = Color.White;

    public void ResetToSetupPose()
    {
        foreach (var b in Bones)
        {
            b.SetToSetupPose();
        }
        UpdateWorld();
    }

    /// <summary>Recomputes each bone's skeleton-space transform from the local poses (parents come first).</summary>
    public void UpdateWorld()
    {
        for (int i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            var local = Matrix3x2.CreateScale(b.Scale) * Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(b.Position);
            int parent = b.Data.Parent;
            b.World = parent >= 0 && parent < i ? local * Bones[parent].World : local;
        }
    }
}
