namespace Tarnwick.Platform.Routines;

/// <summary>A 32-bit routine id; <c>default</c> is empty and identifies nothing.</summary>
public readonly record struct RoutineHandle(int Id)
{
    public bool IsEmpty => Id == 0;
    public static readonly RoutineHandle Empty = default;
}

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

/// <summary>Anything a routine can wait on that reports completion (web requests, loads).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
