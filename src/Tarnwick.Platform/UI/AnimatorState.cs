namespace Tarnwick.Platform.UI;

/// <summary>A named state: a clip played for <see cref="Length"/> seconds at <see cref="Speed"/>.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float length = 0f, bool? loop = null)
    {
        Name = name ?? "";
        Clip = clip;
        var l = length > 0f ? length : clip?.Length ?? 0f;
        // A state always has a length, so normalised time can reach 1.
        Length = l > 0f ? l : 1f / 60f;
        Loop = loop ?? clip?.Loop ?? false;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Length { get; }
    public bool Loop { get; }
    public float Speed { get; set; } = 1f;
}
