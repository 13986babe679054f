namespace Tarnwick.Platform.Routines;

public enum Segment
{
    /// <summary>The routine stage of each frame.</summary>
    PerFrame,
    /// <summary>After the late-frame hooks.</summary>
    AfterFrame,
    /// <summary>In the routine stage, once per whole 0.02 s of elapsed game time.</summary>
    FixedStep,
    /// <summary>In the routine stage, at most once per 0.14 s.</summary>
    Slow,
}
