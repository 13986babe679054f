using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>
/// The characters ("Table/Character"): type 0 rows are the characters a player can own, type 1 rows battle NPCs; rows of
/// any other type are dropped. The character catalogue takes both maps once they are filled.
/// </summary>
public sealed class CharacterTable
{
    Dictionary<int, CharacterRecord>? rowsOfType0;
    Dictionary<int, CharacterRecord>? rowsOfType1;

    public CharacterTable() => _ = new TableCellParser("Table/Character", Fill);

    void Fill(TableCellParser reader)
    {
        rowsOfType0 = [];
        rowsOfType1 = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new CharacterRecord
            {
                id = reader.GetInt(key, "ID"),
                weapon = reader.GetInt(key, "Weapon"),
                recordType = reader.GetInt(key, "Type"),
            };
            if (reader.GetIntList(key, "Talent_ID") is { } talents) row.talentIds.AddRange(talents);
            row.basePoints = reader.GetIntList(key, "BenDon")?.ToArray();
            row.burntCookies = reader.GetInt(key, "BurntCookies");
            row.gender = reader.GetInt(key, "Gender");
            row.itemDesc = reader.GetString(key, "ItemDesc") ?? "";
            if (row.recordType == 0) TableRows.AddUnique(rowsOfType0, row.id, row, reader, key, "ID");
            else if (row.recordType == 1) TableRows.AddUnique(rowsOfType1, row.id, row, reader, key, "ID");
        }
    }

    /// <summary>Whether the table's rows have been read.</summary>
    public bool IsFilled => rowsOfType0 is not null && rowsOfType1 is not null;

    /// <summary>The character (type 0) of that id, or none, also before the rows are read.</summary>
    public CharacterRecord? Find(int id) => rowsOfType0?.GetValueOrDefault(id);

    public Dictionary<int, CharacterRecord> GetRowsOfType0() => rowsOfType0 ?? throw new InvalidOperationException("Table/Character is not loaded");

    public Dictionary<int, CharacterRecord> GetRowsOfType1() => rowsOfType1 ?? throw new InvalidOperationException("Table/Character is not loaded");
}
