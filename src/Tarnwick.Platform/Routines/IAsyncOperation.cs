namespace Tarnwick.Platform.Routines;

/// <summary>Anything a routine can wait on that reports completion (web requests, loads).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
