
/*
 * Joins two files into one shop: Fill reads the products of "Table/Shop", files each by id and by
 * kind, sorts the kinds, and then starts the read of "Table/ShopTimer". FillTimers appends each
 * timed price to the product it names. Both dictionaries hold the same ShopCatalog objects, so a
 * price added through the id lookup also shows in the lists per kind.
 */
namespace Tarnwick.Data.Tables;

/// <summary>
/// The coin shop ("Table/Shop"), with the timed prices of "Table/ShopTimer" appended to their products in that file's
/// order. Products are listed per kind in ascending sort order.
/// </summary>
public sealed class ShopTable
{
    Dictionary<int, ShopCatalog>? rowsById;
    Dictionary<ShopProductKind, List<ShopCatalog>>? rowsByType;

    public ShopTable() => _ = new TableCellParser("Table/Shop", Fill);

    void Fill(TableCellParser reader)
    {
        rowsById = [];
        rowsByType = [];
        // Each defined kind gets its list up front, so a kind without products yields an empty
        // list and a missing key below can only mean an undefined type.
        foreach (var kind in Enum.GetValues<ShopProductKind>()) rowsByType[kind] = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new ShopCatalog
            {
                ID = reader.GetInt(key, "ID"),
                Type = (ShopProductKind)reader.GetInt(key, "Type"),
                Item = reader.GetInt(key, "Item"),
                Count = reader.GetInt(key, "Count"),
                Sort = reader.GetInt(key, "Sort"),
            };
            // The product's own price must be entry 0, because ShopCatalog.GetCurrentEntry falls
            // back to it when no window holds the time.
            row.entries.Add(Entry(reader.GetRow(key)));
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
            // The cast from int accepts any number, so a Type of 6 is caught only here, where it
            // finds no list.
            if (!rowsByType.TryGetValue(row.Type, out var list))
            {
                throw new CsvDataException(reader.Asset, reader.GetRow(key)?.Line ?? 0, "Type",
                    $"product type {(int)row.Type} is not one of 1 to 5");
            }
            list.Add(row);
        }
        foreach (var list in rowsByType.Values) list.Sort(static (a, b) => a.Sort.CompareTo(b.Sort));
        // Has to follow the product loop, since FillTimers looks up each product in rowsById and
        // throws for an id it cannot find.
        _ = new ValueConverter("Table/ShopTimer", FillTimers);
    }

    void FillTimers(ValueConverter reader)
    {
        for (var i = 0; i < reader.Count; i++)
        {
            var row = reader.GetRow(i)!;
            var id = reader.GetInt(i, "ID");
            if (rowsById is null || !rowsById.TryGetValue(id, out var product))
                throw new CsvDataException(reader.Asset, row.Line, "ID", $"product {id} is not in Table/Shop");
            // GetCurrentEntry searches from the end, so later rows win where windows overlap: with
            // an own window of 0 to 100 and a timer of 50 to 60, time 55 takes the timer and 70
            // the own price.
            product.entries.Add(Entry(row));
        }
    }

    static ShopPriceEntry Entry(CsvRecord? row) => new()
    {
        Cost = CellReads.Int(row, "Cost"),
        Sales = CellReads.Int(row, "Sales") == 1,
        New = CellReads.Int(row, "New") == 1,
        Visible = CellReads.Int(row, "Visible") == 1,
        StartTime = CellReads.Long(row, "StartTime"),
        EndTime = CellReads.Long(row, "EndTime"),
    };

    public ShopCatalog GetRow(int id) => TableRows.Get(rowsById, id, "Table/Shop");

    public bool HasRow(int id) => rowsById?.ContainsKey(id) == true;

    /// <summary>The table's own list of a kind, in sort order.</summary>
    public List<ShopCatalog> GetRowsOfType(ShopProductKind type) => TableRows.Get(rowsByType, type, "Table/Shop");

    /// <summary>Every product, kind 1 first, each kind in sort order.</summary>
    public List<ShopCatalog> GetAllRows() =>
        Enum.GetValues<ShopProductKind>().SelectMany(k => rowsByType?.GetValueOrDefault(k) ?? []).ToList();
}
