/*
 * Keeps timed events in a list in the order the parser gives their keys, active or not; callers
 * test the time window through each row's IsActive.
 */
using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>The timed events that grant common skills ("Table/TimeLimitEvent"), in file order.</summary>
public sealed class TimeLimitEventTable
{
    readonly List<TimeLimitEventRow> rows = [];

    public TimeLimitEventTable() => _ = new TableCellParser("Table/TimeLimitEvent", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            var row = new TimeLimitEventRow
            {
                ID = reader.GetInt(key, "ID"),
                StartTime = reader.GetLong(key, "StartTime"),
                EndTime = reader.GetLong(key, "EndTime"),
            };
            row.CommonSkills = HomeDataHelper.ReadCommonSkills(row, key, reader);
            rows.Add(row);
        }
    }

    public List<TimeLimitEventRow> GetAllRows() => rows;

    /// <summary>
    /// Fill does not reject a repeated ID, so the first matching row wins and later ones appear
    /// only in GetAllRows.
    /// </summary>
    public TimeLimitEventRow? Find(int id) => rows.FirstOrDefault(r => r.ID == id);
}
