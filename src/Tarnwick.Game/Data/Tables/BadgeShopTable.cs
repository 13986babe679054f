
/*
 * Loads the goods of the badge shop and the exchanges. Fill stores each row twice, in a dictionary
 * for lookup by id and in a list that keeps the reading order. GetRow uses the first; the two list
 * methods use the second.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The goods of the badge shop and the festival exchanges ("Table/BadgeShop").</summary>
public sealed class BadgeShopTable
{
    readonly Dictionary<int, RewardItemResolver> rowsById = [];
    readonly List<RewardItemResolver> rows = [];

    public BadgeShopTable() => _ = new TableCellParser("Table/BadgeShop", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            // The enum casts do not check the range, so an unlisted number is kept as it is. Sales
            // and New are true for exactly 1; a 2 reads as false.
            var row = new RewardItemResolver
            {
                ID = reader.GetInt(key, "ID"),
                ShopType = (BadgeShopType)reader.GetInt(key, "ShopType"),
                Day = reader.GetInt(key, "Day"),
                Type = (RewardItemType)reader.GetInt(key, "Type"),
                Item = reader.GetInt(key, "Item"),
                Cost = reader.GetInt(key, "Cost"),
                Count = reader.GetInt(key, "Count"),
                Limit = reader.GetInt(key, "Limit"),
                Sales = reader.GetInt(key, "Sales") == 1,
                New = reader.GetInt(key, "New") == 1,
            };
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
            rows.Add(row);
        }
    }

    public RewardItemResolver GetRow(int id) => TableRows.Get(rowsById, id, "Table/BadgeShop");

    /// <summary>
    /// This is the table's own list, so a change by a caller shows everywhere; GetRowsOfShopType
    /// builds a new list instead.
    /// </summary>
    public List<RewardItemResolver> GetAllRows() => rows;

    public List<RewardItemResolver> GetRowsOfShopType(BadgeShopType shopType) => rows.Where(r => r.ShopType == shopType).ToList();
}
