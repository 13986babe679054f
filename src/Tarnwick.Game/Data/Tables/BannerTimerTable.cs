namespace Tarnwick.Data.Tables;

/// <summary>Asset names by time ("Table/BannerTimer"): the shop banner (type 10000) and seasonal facility art.</summary>
public sealed class BannerTimerTable
{
    readonly Dictionary<int, List<BannerTimerRow>> rowsByType = [];

    public BannerTimerTable() => _ = new ValueConverter("Table/BannerTimer", Fill);

    void Fill(ValueConverter reader)
    {
        for (var i = 0; i < reader.Count; i++)
        {
            var row = new BannerTimerRow
            {
                Type = reader.GetInt(i, "Type"),
                Name = reader.GetString(i, "Name"),
                StartTime = reader.GetLong(i, "StartTime"),
                EndTime = reader.GetLong(i, "EndTime"),
            };
            if (!rowsByType.TryGetValue(row.Type, out var list)) rowsByType[row.Type] = list = [];
            list.Add(row);
        }
    }

    /// <summary>The name of the last row of the type whose window holds <paramref name="time"/>, else the fallback.</summary>
    public string GetName(int type, long time, string fallback)
    {
        if (!rowsByType.TryGetValue(type, out var list)) return fallback;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].StartTime <= time && time <= list[i].EndTime) return list[i].Name;
        return fallback;
    }
}
