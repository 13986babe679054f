namespace Tarnwick.Data.Tables;

/// <summary>What each home member spends per turn, and the fighter per fight, over a range of days.</summary>
public sealed class DayStateRow
{
    public int Start;
    public int End;
    public int[]? NeedMemberPointPerTurn;
    public int[]? NeedMemberPointPerFight;
}
