
/*
 * Reads the real-money products of "Table/ShopIAP" into a list in file order and registers each by
 * ID in a dictionary through TableRows.AddUnique. Hidden products are kept too, so callers of
 * GetAllRows must check Visible themselves.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The products sold for real money ("Table/ShopIAP").</summary>
public sealed class ShopIapTable
{
    readonly Dictionary<int, ShopItem> rowsById = [];
    readonly List<ShopItem> rows = [];

    public ShopIapTable() => _ = new TableCellParser("Table/ShopIAP", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            var row = new ShopItem
            {
                ID = reader.GetInt(key, "ID"),
                Amount = reader.GetInt(key, "Amount"),
                AppleID = reader.GetString(key, "AppleID"),
                AppleDev = reader.GetString(key, "AppleDev"),
                GoogleID = reader.GetString(key, "GoogleID"),
                Visible = reader.GetInt(key, "Visible") != 0,
                Icon = reader.GetString(key, "Icon"),
            };
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
            rows.Add(row);
        }
    }

    /// <summary>
    /// This is the table's own list with its shared ShopItem objects, so changes to either are seen
    /// by later callers.
    /// </summary>
    public List<ShopItem> GetAllRows() => rows;
}
