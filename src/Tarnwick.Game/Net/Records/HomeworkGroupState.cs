namespace Tarnwick.Net.Records;

/// <summary>The refresh state of one quest group.</summary>
public sealed class HomeworkGroupState
{
    public int group;

    /// <summary>The group's quests can be refreshed while this is above 0.</summary>
    public int refreshCount;

    /// <summary>Server time in epoch milliseconds of the next refresh.</summary>
    public long refreshTime;
}
