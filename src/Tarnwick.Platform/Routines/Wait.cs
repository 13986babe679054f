namespace Tarnwick.Platform.Routines;

/// <summary>Yield instructions for routines.</summary>
public static class Wait
{
    /// <summary>Resumes in the first frame whose game time is at least start + seconds; ≤ 0 resumes next frame.</summary>
    public static WaitSeconds Seconds(double seconds) => new(seconds, false);

    /// <summary>As <see cref="Seconds"/>, on unscaled time.</summary>
    public static WaitSeconds RealSeconds(double seconds) => new(seconds, true);

    /// <summary>Tests the predicate on each following frame and resumes in the first frame it holds.</summary>
    public static WaitUntil Until(Func<bool> predicate) => new(predicate);

    /// <summary>Waits for another routine to end.</summary>
    public static WaitFor For(RoutineHandle handle) => new(handle);
}
