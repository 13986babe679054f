/*
 * Builds one ProductionRecord per row of "Table/Production" and keeps them by id. Fill combines
 * plain cells with skills read by HomeDataHelper and resources read by TableRows, and stops with a
 * CsvDataException when a required list column is missing. Readers then go through GetRow, HasRow
 * or GetAllRows.
 */
using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>The products the home can make, eat or use ("Table/Production").</summary>
public sealed class ProductionTable
{
    Dictionary<int, ProductionRecord>? rowsById;

    public ProductionTable() => _ = new TableCellParser("Table/Production", Fill);

    void Fill(TableCellParser reader)
    {
        rowsById = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new ProductionRecord
            {
                id = reader.GetInt(key, "ID"),
                visible = reader.GetInt(key, "Visible") != 0,
                sort = reader.GetInt(key, "Sort"),
            };
            row.skills = HomeDataHelper.ReadCommonSkills(row, key, reader);
            row.requiredFacilities = reader.GetIntList(key, "Required_Facility")?.ToArray();
            // Values below 1 are dropped: 0, 3, 5 becomes 3, 5, and a lone 0 leaves an empty list.
            row.eatableBy = Required(reader, key, "Eatable").Where(v => v >= 1).ToList();
            var type = reader.GetInt(key, "Type");
            // One Type cell sets at most one of three flags: 3 sets only carriable, and 1 sets
            // none.
            row.isType2 = type == 2;
            row.carriable = type == 3;
            row.isType4 = type == 4;
            row.groupId = reader.GetInt(key, "Group_ID");
            row.type2 = [.. Required(reader, key, "Type2")];
            row.resources = TableRows.Resources(reader, key);
            TableRows.AddUnique(rowsById, row.id, row, reader, key, "ID");
        }
    }

    static List<int> Required(TableCellParser reader, string key, string column) =>
        reader.GetIntList(key, column)
        ?? throw new CsvDataException(reader.Asset, reader.GetRow(key)?.Line ?? 0, column, "the column is required");

    public ProductionRecord GetRow(int id) => TableRows.Get(rowsById, id, "Table/Production");

    public bool HasRow(int id) => rowsById?.ContainsKey(id) ?? false;

    public List<ProductionRecord> GetAllRows() => rowsById is null ? [] : [.. rowsById.Values];
}
