/*
 * Loads the lunch boxes, storing each in a dictionary for Find and in a list that keeps the
 * reading order for GetAllRows.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The lunch boxes of collecting trips ("Table/Bendon").</summary>
public sealed class BendonTable
{
    readonly Dictionary<int, BendonRow> rowsById = [];
    readonly List<BendonRow> rows = [];

    public BendonTable() => _ = new TableCellParser("Table/Bendon", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            // The array fields stay null when the parser gives no list. Their lengths are not
            // compared here, so code that pairs them by position must check.
            var row = new BendonRow
            {
                ID = reader.GetInt(key, "ID"),
                Production_ID = reader.GetIntList(key, "Production_ID")?.ToArray(),
                Amount = reader.GetIntList(key, "Amount")?.ToArray(),
                Value = reader.GetIntList(key, "Value")?.ToArray(),
            };
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
            rows.Add(row);
        }
    }

    public List<BendonRow> GetAllRows() => rows;

    /// <summary>
    /// Gives null for an unknown id, and also before Fill has run.
    /// </summary>
    public BendonRow? Find(int id) => rowsById.GetValueOrDefault(id);
}
