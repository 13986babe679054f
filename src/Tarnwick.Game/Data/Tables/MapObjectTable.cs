/*
 * Keeps the rows of "Table/ItemDesc" in three collections that share the same row objects: a
 * dictionary by name, one by id and a list in file order. The constructor hands Fill to a
 * TableCellParser, and Fill replaces all three before it reads the rows. The two single lookups
 * log an error and return null for an unknown name or id, while the list queries return a new
 * list, empty when nothing matches.
 */
using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data.Tables;

/// <summary>The objects a map can hold ("Table/ItemDesc"), by name and by id.</summary>
public sealed class MapObjectTable
{
    Dictionary<string, MapObjectRow> byName = [];
    Dictionary<int, MapObjectRow> byId = [];
    List<MapObjectRow> rows = [];

    public MapObjectTable() => _ = new TableCellParser("Table/ItemDesc", Fill);

    void Fill(TableCellParser reader)
    {
        byName = [];
        byId = [];
        rows = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new MapObjectRow { Name = key };
            row.ID = reader.GetInt(key, "ID");
            // Whatever GetInt returns replaces the start value of 1, here and for SizeY; only the
            // columns read with ?? below can keep the start value of the row.
            row.SizeX = reader.GetInt(key, "SizeX");
            row.SizeY = reader.GetInt(key, "SizeY");
            row.ItemType = TableRows.Named<MapObjectType>(reader.GetString(key, "ItemType")) ?? row.ItemType;
            // Only 1 blocks light: a cell of 0 or 2 gives false, although a new row starts with
            // true.
            row.BlockLight = reader.GetInt(key, "BlockLight") == 1;
            row.resource_ID = reader.GetInt(key, "resource_ID");
            row.Stage = reader.GetString(key, "Stage") ?? row.Stage;
            row.Visible = reader.GetInt(key, "Visible") == 1;
            row.ICON_ID = reader.GetString(key, "ICON_ID") ?? row.ICON_ID;
            TableRows.AddUnique(byName, key, row, reader, key, reader.GetRow(key)!.Header.Names[0]);
            TableRows.AddUnique(byId, row.ID, row, reader, key, "ID");
            rows.Add(row);
        }
    }

    public MapObjectRow? GetByName(string name)
    {
        if (byName.TryGetValue(name, out var row)) return row;
        Log.Error("Item desc is not exist: " + name);
        return null;
    }

    public MapObjectRow? GetById(int id)
    {
        if (byId.TryGetValue(id, out var row)) return row;
        Log.Error("Item desc id is not exist: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// The comparison is exact and case-sensitive. Rows whose Stage cell gave null kept "none", so
    /// asking for "none" finds them.
    /// </summary>
    public List<string> GetNamesOfStage(string stage) => rows.Where(r => r.Stage == stage).Select(r => r.Name).ToList();

    public List<string> GetAllNames() => rows.Select(r => r.Name).ToList();

    public List<MapObjectRow> GetAllRows() => [.. rows];

    /// <summary>The visible objects where a product is found, in file order.</summary>
    public List<MapObjectRow> FindByResource(int productId) => rows.Where(r => r.resource_ID == productId && r.Visible).ToList();
}
