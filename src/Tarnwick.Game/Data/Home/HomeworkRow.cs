namespace Tarnwick.Data.Home;

/// <summary>One quest of the home (a row of "Table/Homework").</summary>
public sealed class HomeworkRow
{
    public int ID;
    public int MissionSlot;
    public int Require;
    public int MissionType;
    public int[]? MissionType_Parameter;
    public List<QuestReward> Rewards = [];
    public long StartTime;
    public long EndTime;

    /// <summary>The count the quest goes up to: the last mission parameter (0 when there is none).</summary>
    public int GetTarget() => MissionType_Parameter is { Length: > 0 } p ? p[^1] : 0;
}
