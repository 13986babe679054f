/*
 * Loads the achievement rows and serves them by id. The constructor hands Fill to a
 * TableCellParser as a callback, and Fill turns each key into one record. GetRow and GetAllRows
 * both read the dictionary that Fill builds, so they find no rows until it has run.
 */
using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>The achievements ("Table/Achievement"); an empty table until its file arrives.</summary>
public sealed class AchievementTable
{
    readonly Dictionary<int, ItemRecord> rowsById = [];

    public AchievementTable() => _ = new TableCellParser("Table/Achievement", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            var row = new ItemRecord
            {
                Id = reader.GetInt(key, "ID"),
                Type = reader.GetInt(key, "TYPE"),
                SubType = reader.GetInt(key, "TYPE_2"),
                Order = reader.GetInt(key, "Order"),
                Point = reader.GetInt(key, "Point"),
                ObtaintoShow = reader.GetInt(key, "ObtaintoShow"),
                GroupId = reader.GetInt(key, "Group_ID"),
                Parameter = reader.GetIntList(key, "PARAMETER")?.ToArray(),
            };
            TableRows.AddUnique(rowsById, row.Id, row, reader, key, "ID");
        }
    }

    public ItemRecord GetRow(int id) => TableRows.Get(rowsById, id, "Table/Achievement");

    /// <summary>
    /// Builds a new list on each call, so adding to or removing from it leaves the table unchanged.
    /// </summary>
    public List<ItemRecord> GetAllRows() => [.. rowsById.Values];
}
