namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>Keys of one property over an animation's time.</summary>
public abstract class Timeline
{
    internal abstract void Apply(Skeleton skeleton, float time);
}
