/*
 * Animates one property of one bone by blending between timed keys. Key keeps the list sorted,
 * which Evaluate relies on to find the two neighbours of a time, and Apply combines the result
 * with the bone's setup value. Only the local pose changes, so Skeleton.UpdateWorld must run
 * afterwards.
 */
using System.Numerics;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>Linear keys of one bone property; before the first key the first value holds, after the last the last.</summary>
internal sealed class BoneTimeline(int bone, BoneProperty property) : Timeline
{
    public int Bone { get; } = bone;
    public BoneProperty Property { get; } = property;
    public List<(float Time, Vector2 Value)> Keys { get; } = [];

    public BoneTimeline Key(float time, Vector2 value)
    {
        Keys.Add((time, value));
        Keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public BoneTimeline Key(float time, float value) => Key(time, new Vector2(value, value));

    public Vector2 Evaluate(float time)
    {
        if (Keys.Count == 0)
        {
            // Without keys the result is neutral: factor 1 for scale, offset 0 otherwise.
            return Property == BoneProperty.Scale ? Vector2.One : Vector2.Zero;
        }
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }
        for (int i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i].Time)
            {
                var (t0, v0) = Keys[i - 1];
                var (t1, v1) = Keys[i];
                // Here t0 <= time < t1, so the divisor is above zero even with repeated key times.
                // Keys 10 at 1 and 30 at 3 give 15 at 1.5.
                return Vector2.Lerp(v0, v1, (time - t0) / (t1 - t0));
            }
        }
        return Keys[^1].Value;
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
        if (Bone < 0 || Bone >= skeleton.Bones.Count)
        {
            return;
        }
        var bone = skeleton.Bones[Bone];
        var v = Evaluate(time);
        switch (Property)
        {
            case BoneProperty.Rotate:
                // Built from the setup value, not the current one, so repeated calls do not
                // accumulate.
                bone.Rotation = bone.Data.Rotation + v.X;
                break;
            case BoneProperty.Translate:
                bone.Position = bone.Data.Position + v;
                break;
            case BoneProperty.Scale:
                bone.Scale = bone.Data.Scale * v;
                break;
        }
    }
}
