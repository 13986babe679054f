/*
 * Loads the facility levels and serves them by id. The constructor hands Fill to the parser, and
 * the dictionary is null until Fill runs. In that state HasRow answers false and GetAllRows gives
 * an empty list, while GetRow passes the null on to TableRows.Get.
 */
using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>The facility levels of the home ("Table/Facility").</summary>
public sealed class FacilityTable
{
    Dictionary<int, FacilityRecord>? rowsById;

    public FacilityTable() => _ = new TableCellParser("Table/Facility", Fill);

    void Fill(TableCellParser reader)
    {
        rowsById = [];
        foreach (var key in reader.GetKeys())
        {
            var row = new FacilityRecord
            {
                id = reader.GetInt(key, "ID"),
                level = reader.GetInt(key, "Level"),
                kind = reader.GetInt(key, "Type"),
                requiredFacilities = reader.GetIntList(key, "Required_Facility")?.ToArray(),
                groupId = reader.GetInt(key, "Group_ID"),
                visible = reader.GetInt(key, "Visible") != 0,
                startTime = reader.GetLong(key, "StartTime"),
                endTime = reader.GetLong(key, "EndTime"),
            };
            // The helper receives the row itself, at a point where its resources, zone and
            // location have not yet been read from the cells.
            row.skills = HomeDataHelper.ReadCommonSkills(row, key, reader);
            row.resources = TableRows.Resources(reader, key);
            row.zone = reader.GetInt(key, "Zone");
            row.location = reader.GetInt(key, "Location");
            TableRows.AddUnique(rowsById, row.id, row, reader, key, "ID");
        }
    }

    public FacilityRecord GetRow(int id) => TableRows.Get(rowsById, id, "Table/Facility");

    public bool HasRow(int id) => rowsById?.ContainsKey(id) ?? false;

    /// <summary>
    /// The list is new on each call, so callers may sort or trim it without touching the table.
    /// </summary>
    public List<FacilityRecord> GetAllRows() => rowsById is null ? [] : [.. rowsById.Values];
}
