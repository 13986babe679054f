namespace Tarnwick.Data.Tables;

/// <summary>One level of the season pass and the range of pass points it covers.</summary>
public sealed class PassLevelInfo
{
    public int id;
    public int level;
    public int point_min;
    public int point_max;
}
