namespace Tarnwick.Data.Tables;

/// <summary>The weapons and items of the battle ("Table/WeaponItem"), by the id in the "Name" column.</summary>
public sealed class WeaponItemTable
{
    Dictionary<int, ItemEffectNames>? rows;

    public WeaponItemTable() => _ = new TableCellParser("Table/WeaponItem", Fill);

    void Fill(TableCellParser reader)
    {
        var map = new Dictionary<int, ItemEffectNames>();
        rows = map;
        foreach (var key in reader.GetKeys())
        {
            var row = new ItemEffectNames
            {
                Name = reader.GetInt(key, "Name"),
                ItemType = reader.GetString(key, "ItemType"),
                UseCount = reader.GetInt(key, "UseCount"),
                Atk = reader.GetInt(key, "Atk"),
                ItemEffect = ItemEffect.None,
                ItemParam = reader.GetInt(key, "ItemParam"),
                WeaponTime = reader.GetFloat(key, "WeaponTime"),
                // Reach and width may be fractions, so they take the float read (an integer cell reads the same).
                Range = reader.GetFloat(key, "Range"),
                Width = reader.GetFloat(key, "Width"),
            };
            row.ItemEffect = TableRows.Named<ItemEffect>(reader.GetString(key, "ItemEffect")) ?? ItemEffect.None;
            TableRows.AddUnique(map, row.Name, row, reader, key, "Name");
        }
    }

    /// <summary>The weapon or item, or none (also before the rows have arrived).</summary>
    public ItemEffectNames? GetItem(int id) => rows is not null && rows.TryGetValue(id, out var r) ? r : null;
}
