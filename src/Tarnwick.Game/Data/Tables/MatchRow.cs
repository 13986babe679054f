namespace Tarnwick.Data.Tables;

/// <summary>The rules of one match type (a row of "Table/Match").</summary>
public sealed class MatchRow
{
    public int Type;
    public int PlayerCount;
    public int TeamLimit;
    public List<int> UseMap = [];
    public bool MarkAIName;
    public int ResultMode;

    public bool HasDefaultResultMode() => ResultMode == 0;
}
