namespace Tarnwick.Data.Tables;

/// <summary>The common skills ("Table/CommonSkill") that facilities, products, talents and events grant.</summary>
public sealed class CommonSkillTable
{
    readonly Dictionary<int, CommonSkillRow> rowsById = [];

    public CommonSkillTable() => _ = new TableCellParser("Table/CommonSkill", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            var row = new CommonSkillRow
            {
                ID = reader.GetInt(key, "ID"),
                Parameter_ID = reader.GetInt(key, "Parameter_ID"),
                Parameter = reader.GetLongList(key, "Parameter"),
                CustomDesc = reader.GetString(key, "CustomDesc"),
            };
            TableRows.AddUnique(rowsById, row.ID, row, reader, key, "ID");
        }
    }

    public CommonSkillRow GetRow(int id) => TableRows.Get(rowsById, id, "Table/CommonSkill");

    /// <summary>The row, or none when the table does not hold the id.</summary>
    public CommonSkillRow? Find(int id) => rowsById.GetValueOrDefault(id);
}
