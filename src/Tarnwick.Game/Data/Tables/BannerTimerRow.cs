namespace Tarnwick.Data.Tables;

/// <summary>An asset name that applies during a window of server time (both ends included).</summary>
public sealed class BannerTimerRow
{
    public int Type;
    public string Name = "";
    public long StartTime;
    public long EndTime;
}
