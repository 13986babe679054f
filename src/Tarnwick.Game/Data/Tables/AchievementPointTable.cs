/*
 * Loads the whole table on construction by handing Fill to the parser, then answers lookups from a
 * dictionary held in memory.
 */
using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>The achievement-point tiers ("Table/AchievementPoint") with the skills they grant.</summary>
public sealed class AchievementPointTable
{
    readonly Dictionary<int, AchievementPointRecord> rowsById = [];

    public AchievementPointTable() => _ = new TableCellParser("Table/AchievementPoint", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            var row = new AchievementPointRecord
            {
                id = reader.GetInt(key, "ID"),
                point = reader.GetInt(key, "POINT"),
            };
            row.IconName = reader.GetString(key, "ICON_NAME") ?? "";
            // The row is passed in with its id, points and icon name already set.
            row.skills = HomeDataHelper.ReadCommonSkills(row, key, reader);
            // Rows are filed under the "ID" column, not under the reader's key.
            TableRows.AddUnique(rowsById, row.id, row, reader, key, "ID");
        }
    }

    public AchievementPointRecord GetRow(int id) => TableRows.Get(rowsById, id, "Table/AchievementPoint");

    /// <summary>The level of that id, or none.</summary>
    public AchievementPointRecord? Find(int id) => rowsById?.GetValueOrDefault(id);

    /// <summary>
    /// Returns a new list, but the records in it are the table's own.
    /// </summary>
    public List<AchievementPointRecord> GetAllRows() => [.. rowsById.Values];
}
