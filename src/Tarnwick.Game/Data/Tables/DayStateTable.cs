namespace Tarnwick.Data.Tables;

/// <summary>The member costs by day ("Table/DayState"), in file order.</summary>
public sealed class DayStateTable
{
    readonly List<DayStateRow> rows = [];

    public DayStateTable() => _ = new TableCellParser("Table/DayState", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            rows.Add(new DayStateRow
            {
                Start = reader.GetInt(key, "Start"),
                End = reader.GetInt(key, "End"),
                NeedMemberPointPerTurn = reader.GetIntList(key, "NeedMemberPointPerTurn")?.ToArray(),
                NeedMemberPointPerFight = reader.GetIntList(key, "NeedMemberPointPerFight")?.ToArray(),
            });
        }
    }

    /// <summary>The first row whose range holds the day, or none.</summary>
    public DayStateRow? GetForDay(int day) => rows.FirstOrDefault(r => r.Start <= day && day <= r.End);
}
