namespace Tarnwick.Data.Csv;

/// <summary>The host's table fill running on its own thread right now, if any, and that thread.</summary>
internal sealed class RunningFill
{
    public SlicedFill? Fill;
    public int ThreadId;
}
