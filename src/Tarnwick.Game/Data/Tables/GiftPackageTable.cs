/*
 * Loads the gift packages with their items into a list, which is null until Fill runs.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The gift packages ("Table/GiftPackage"), in file order; repeated ids are kept.</summary>
public sealed class GiftPackageTable
{
    List<GiftPackageEntry>? rows;

    public GiftPackageTable() => _ = new TableCellParser("Table/GiftPackage", Fill);

    void Fill(TableCellParser reader)
    {
        rows = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new GiftPackageEntry { ID = reader.GetInt(key, "ID") };
            // Three columns are read side by side, each step giving the type, id and count of one
            // item.
            foreach (var (type, id, count) in ParallelLists.Read(reader, key, "ItemType", "ItemID", "ItemCount"))
                row.Items.Add(new GiftPackageItem { ItemType = (GiftContentKind)type, ItemID = id, ItemCount = count });
            rows.Add(row);
        }
    }

    /// <summary>
    /// With repeated ids the first row wins; null means either an unknown id or a table not yet
    /// filled.
    /// </summary>
    public GiftPackageEntry? Find(int id) => rows?.FirstOrDefault(r => r.ID == id);
}
