/*
 * Loads the boats into a list in reading order, which GetAllRows hands out directly.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The boats of the dragon-boat race ("Table/DragonBoat").</summary>
public sealed class DragonBoatTable
{
    readonly List<DragonBoatLookup> rows = [];

    public DragonBoatTable() => _ = new TableCellParser("Table/DragonBoat", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
            rows.Add(new DragonBoatLookup { ID = reader.GetInt(key, "ID"), Character = reader.GetString(key, "Character") });
    }

    public List<DragonBoatLookup> GetAllRows() => rows;

    /// <summary>
    /// Returns the first boat with the id, or null when there is none or the rows are not read yet.
    /// </summary>
    public DragonBoatLookup? Find(int id) => rows.FirstOrDefault(r => r.ID == id);
}
