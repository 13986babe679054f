/*
 * Holds talents by ID, each with the common skills read from its own record; GetRow throws for an
 * unknown ID, while Find returns null, also before Fill has run.
 */
using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>The talents ("Table/Talent") with the skills they grant.</summary>
public sealed class TalentTable
{
    Dictionary<int, TalentRecord>? rowsById;

    public TalentTable() => _ = new TableCellParser("Table/Talent", Fill);

    void Fill(TableCellParser reader)
    {
        rowsById = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new TalentRecord { id = reader.GetInt(key, "ID") };
            // The skill reader is handed the row itself, so the row is created with its id first.
            row.skills = HomeDataHelper.ReadCommonSkills(row, key, reader);
            row.bindChar = reader.GetInt(key, "BindChar");
            TableRows.AddUnique(rowsById, row.id, row, reader, key, "ID");
        }
    }

    public TalentRecord GetRow(int id) => TableRows.Get(rowsById, id, "Table/Talent");

    /// <summary>The talent of that id, or none.</summary>
    public TalentRecord? Find(int id) => rowsById?.GetValueOrDefault(id);
}
