/*
 * Loads the battle entities' hit points and speed into a dictionary under each row's key.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The status of battle entities ("Table/EntityStatus"), by key.</summary>
public sealed class EntityStatusTable
{
    readonly Dictionary<string, EntityStatusRow> rows = [];

    public EntityStatusTable() => _ = new TableCellParser("Table/EntityStatus", Fill);

    void Fill(TableCellParser reader)
    {
        // The indexer replaces an existing entry, so a key given twice would keep its last row.
        foreach (var key in reader.GetKeys())
            rows[key] = new EntityStatusRow { Key = key, HP = reader.GetInt(key, "HP"), Speed = reader.GetFloat(key, "Speed") };
    }

    /// <summary>
    /// Returns null for an unknown key.
    /// </summary>
    public EntityStatusRow? GetStatus(string key) => rows.GetValueOrDefault(key);
}
