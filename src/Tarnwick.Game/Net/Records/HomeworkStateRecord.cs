namespace Tarnwick.Net.Records;

/// <summary>The player's open quests and the refresh states of the quest groups.</summary>
public sealed class HomeworkStateRecord
{
    public List<HomeworkEntry> entries = [];
    public List<HomeworkGroupState> groups = [];

    /// <summary>
    /// An 8-bit entry count and that many quest entries, then an 8-bit group count and that many
    /// (32-bit group, 16-bit refresh count, 64-bit refresh time). Returns the index after the last group.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        int e = list.CheckListCount(i, list.GetByte(i), 2);
        i++;
        for (int k = 0; k < e; k++)
        {
            var entry = new HomeworkEntry();
            i = entry.Read(list, i);
            entries.Add(entry);
        }

        int g = list.CheckListCount(i, list.GetByte(i), 3);
        i++;
        for (int k = 0; k < g; k++)
        {
            groups.Add(new HomeworkGroupState
            {
                group = list.GetInt(i),
                refreshCount = list.GetShort(i + 1),
                refreshTime = list.GetLong(i + 2),
            });
            i += 3;
        }

        return i;
    }
}
