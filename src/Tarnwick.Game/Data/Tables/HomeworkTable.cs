/*
 * Loads the home quests with their requirements, rewards and time window. Fill creates the list
 * and adds one row per key, joining three reward columns into QuestReward entries. Find and
 * GetAllRows read that list and also work before Fill has run.
 */
using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>The quests of the home ("Table/Homework"), in file order; repeated ids are kept.</summary>
public sealed class HomeworkTable
{
    List<HomeworkRow>? rows;

    public HomeworkTable() => _ = new TableCellParser("Table/Homework", Fill);

    void Fill(TableCellParser reader)
    {
        rows = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new HomeworkRow
            {
                ID = reader.GetInt(key, "ID"),
                Require = reader.GetInt(key, "Require"),
                MissionSlot = reader.GetInt(key, "MissionSlot"),
                MissionType = reader.GetInt(key, "MissionType"),
                MissionType_Parameter = reader.GetIntList(key, "MissionType_Parameter")?.ToArray(),
            };
            foreach (var (kind, item, count) in ParallelLists.Read(reader, key, "RewardType", "Item", "Count"))
                row.Rewards.Add(new QuestReward(kind, item, count));
            row.StartTime = reader.GetLong(key, "StartTime");
            row.EndTime = reader.GetLong(key, "EndTime");
            rows.Add(row);
        }
    }

    /// <summary>
    /// The first row with the id wins; later repeats are reachable only through GetAllRows.
    /// </summary>
    public HomeworkRow? Find(int id) => rows?.FirstOrDefault(r => r.ID == id);

    /// <summary>
    /// Before Fill this is a throwaway empty list that will not receive the rows later, so ask
    /// again after loading.
    /// </summary>
    public List<HomeworkRow> GetAllRows() => rows ?? [];
}
