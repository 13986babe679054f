/*
 * Holds the season-pass levels in one list, which Fill appends to and then sorts by level, so file
 * order does not matter to readers.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The levels of the season pass ("Table/PassLevel"), in ascending level.</summary>
public sealed class PassLevelTable
{
    readonly List<PassLevelInfo> rows = [];

    public PassLevelTable() => _ = new TableCellParser("Table/PassLevel", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            rows.Add(new PassLevelInfo
            {
                id = reader.GetInt(key, "ID"),
                level = reader.GetInt(key, "Level"),
                point_min = reader.GetInt(key, "Point_Min"),
                point_max = reader.GetInt(key, "Point_Max"),
            });
        }
        // List.Sort is not stable: rows of equal level may end in either order, and GetRowByLevel
        // returns whichever comes first.
        rows.Sort(static (a, b) => a.level.CompareTo(b.level));
    }

    /// <summary>
    /// Hands out the table's own list, so a caller that reorders it changes the table.
    /// </summary>
    public List<PassLevelInfo> GetAllRows() => rows;

    public PassLevelInfo? GetRowByLevel(int level) => rows.FirstOrDefault(r => r.level == level);
}
