namespace Tarnwick.Platform.UI;

/// <summary>Lets a component that is not a UI graphic take animator keys (sprites, colours) for its object.</summary>
public interface IAnimatedProperties
{
    /// <summary>Applies a key; returns false when this component does not drive that property.</summary>
    bool ApplyKey(TrackProperty property, in Keyframe key);
}
