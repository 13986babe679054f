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
