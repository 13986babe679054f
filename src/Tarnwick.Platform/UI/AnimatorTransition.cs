namespace Tarnwick.Platform.UI;

/// <summary>
/// A move from one state (or any state, when <see cref="From"/> is none) to another: on a trigger,
/// at an exit time (normalised; 1 is the end of the first pass), or on both. It takes
/// <see cref="Duration"/> seconds of cross-fade, 0 by default.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, string? trigger = null, float duration = 0f, float? exitTime = null)
    {
        From = from;
        To = to ?? "";
        Trigger = trigger;
        Duration = Math.Max(0f, duration);
        HasExitTime = exitTime.HasValue || trigger is null;
        ExitTime = exitTime ?? 1f;
    }

    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; }
    public float Duration { get; }
    public bool HasExitTime { get; }
    public float ExitTime { get; }
}
