namespace Tarnwick.Platform.UI;

/// <summary>
/// The state a layer is in: <see cref="NormalizedTime"/> is time in state ÷ length and grows past 1;
/// ≥ 1 means the first pass is done.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool Is(string name) => Name == name;

    /// <summary>The first pass has played to its end.</summary>
    public bool IsFinished => NormalizedTime >= 1f;
}

/// <summary>Lets a component that is not a UI graphic take animator keys (sprites, colours) for its object.</summary>
public interface IAnimatedProperties
{
    /// <summary>Applies a key; returns false when this component does not drive that property.</summary>
    bool ApplyKey(TrackProperty property, in Keyframe key);
}
