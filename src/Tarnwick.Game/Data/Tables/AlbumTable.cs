
/*
 * Loads the album photos into a dictionary by id. The dictionary stays null until the parser calls
 * Fill, and that null is how IsFilled and GetRows tell an unloaded table from an empty one.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The album photos ("Table/Album").</summary>
public sealed class AlbumTable
{
    Dictionary<int, AlbumPhotoRecord>? rowsById;

    public AlbumTable() => _ = new TableCellParser("Table/Album", Fill);

    void Fill(TableCellParser reader)
    {
        // Set before the first row is read, so a file without rows still counts as filled.
        rowsById = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new AlbumPhotoRecord
            {
                ID = reader.GetInt(key, "ID"),
                CharacterID = reader.GetInt(key, "CharacterID"),
                Weapon = reader.GetInt(key, "Weapon"),
                GrabToUnlock = reader.GetInt(key, "GrabToUnlock"),
            };
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
        }
    }

    public bool IsFilled => rowsById is not null;

    /// <summary>
    /// Hands out the table's own dictionary; check IsFilled first, as an early call throws.
    /// </summary>
    public Dictionary<int, AlbumPhotoRecord> GetRows() => rowsById ?? throw new InvalidOperationException("Table/Album is not loaded");
}
