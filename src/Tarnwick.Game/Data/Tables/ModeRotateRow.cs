namespace Tarnwick.Data.Tables;

/// <summary>One step of the featured-mode rotation: a mode and the server time from which it is featured.</summary>
public sealed class ModeRotateRow
{
    public int Mode;
    public long StartTime;
}
