
/*
 * Turns each story-event record into a row and keeps the rows by ID. The constructor passes Fill
 * to the parser; before Fill has run, GetRow throws while HasRow and GetAllRows answer as for an
 * empty table.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The story events ("Table/StoryEvent").</summary>
public sealed class StoryEventTable
{
    Dictionary<int, StoryEventInfo>? rowsById;

    public StoryEventTable() => _ = new TableCellParser("Table/StoryEvent", Fill);

    void Fill(TableCellParser reader)
    {
        rowsById = [];
        foreach (var key in reader.GetKeys())
        {
            // Pages are split from this cell, so a null one stops the fill with an error naming
            // its line. "a,b" gives pages 0 and 1; spaces around commas are kept.
            var prefab = reader.GetString(key, "Prefab")
                ?? throw new CsvDataException(reader.Asset, reader.GetRow(key)?.Line ?? 0, "Prefab", "the column is required");
            var row = new StoryEventInfo
            {
                ID = reader.GetInt(key, "ID"),
                Prefab = prefab.Split(','),
                Icon = reader.GetString(key, "Icon"),
                Type = reader.GetInt(key, "Type"),
                UnlockType = reader.GetInt(key, "UnlockType"),
                Parameter = reader.GetIntList(key, "Parameter")?.ToArray(),
            };
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
        }
    }

    public StoryEventInfo GetRow(int id) => TableRows.Get(rowsById, id, "Table/StoryEvent");

    public bool HasRow(int id) => rowsById?.ContainsKey(id) ?? false;

    public List<StoryEventInfo> GetAllRows() => rowsById is null ? [] : [.. rowsById.Values];
}
