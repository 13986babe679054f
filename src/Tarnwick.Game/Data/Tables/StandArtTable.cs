
/*
 * Keeps the stand-art rows in a dictionary keyed by ID. The constructor hands Fill to the parser,
 * and Fill builds one row per key. Until Fill has run the dictionary is null, so GetRow throws,
 * HasRow answers false and GetAllRows gives an empty list.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The stand-art pictures ("Table/StandArt").</summary>
public sealed class StandArtTable
{
    Dictionary<int, StandArtInfo>? rowsById;

    public StandArtTable() => _ = new TableCellParser("Table/StandArt", Fill);

    void Fill(TableCellParser reader)
    {
        rowsById = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new StandArtInfo
            {
                ID = reader.GetInt(key, "ID"),
                Zone = reader.GetInt(key, "Zone"),
                Character = reader.GetInt(key, "Character"),
                Front = reader.GetInt(key, "Front") == 1,
                Filename = reader.GetString(key, "Filename"),
                UnlockType = reader.GetInt(key, "UnlockType"),
                UnlockValue = reader.GetInt(key, "UnlockValue"),
                SkinId = reader.GetInt(key, "SkinId"),
            };
            // A repeated ID throws here and ends the fill, leaving the rows read before it in the
            // dictionary.
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
        }
    }

    public StandArtInfo GetRow(int id) => TableRows.Get(rowsById, id, "Table/StandArt");

    public bool HasRow(int id) => rowsById?.ContainsKey(id) ?? false;

    public List<StandArtInfo> GetAllRows() => rowsById is null ? [] : [.. rowsById.Values];
}
