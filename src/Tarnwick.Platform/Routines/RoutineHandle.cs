namespace Tarnwick.Platform.Routines;

/// <summary>A 32-bit routine id; <c>default</c> is empty and identifies nothing.</summary>
public readonly record struct RoutineHandle(int Id)
{
    public bool IsEmpty => Id == 0;
    public static readonly RoutineHandle Empty = default;
}
