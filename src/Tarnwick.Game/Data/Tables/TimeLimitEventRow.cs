using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>An event that grants common skills during a window of server time (both ends included).</summary>
public sealed class TimeLimitEventRow : DataRecord
{
    public int ID;
    public long StartTime;
    public long EndTime;
    public List<SkillCore> CommonSkills = [];
    string icon = "";

    public override string Name => "";
    public override string Description => "";

    public override string IconName
    {
        get => icon;
        set => icon = value ?? "";
    }

    public bool IsActive(long serverMs) => StartTime <= serverMs && serverMs <= EndTime;
}
