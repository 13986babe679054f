using Tarnwick.Platform.Core;

namespace Tarnwick.Data.Tables;

/// <summary>
/// The rewards of the season passes ("Table/PassReward"), in file order; ids need not be unique. The season track has
/// one free and one pass slot per level: a row on the slot of an earlier row is kept but logged, as the track never
/// shows it.
/// </summary>
public sealed class PassRewardTable
{
    readonly List<PassRewardRow> rows = [];

    public PassRewardTable() => _ = new TableCellParser("Table/PassReward", Fill);

    void Fill(TableCellParser reader)
    {
        var slots = new Dictionary<(int Season, int Level, bool Free), int>();
        foreach (var key in reader.GetKeys())
        {
            var row = new PassRewardRow
            {
                ID = reader.GetInt(key, "ID"),
                SeasonID = reader.GetInt(key, "SeasonID"),
                PassType = reader.GetInt(key, "PassType") == 1,
                Level = reader.GetInt(key, "Level"),
                RewardType = (PassRewardType)reader.GetInt(key, "RewardType"),
                Item = reader.GetInt(key, "Item"),
                Count = reader.GetInt(key, "Count"),
            };
            rows.Add(row);
            if (!slots.TryAdd((row.SeasonID, row.Level, row.PassType), row.ID))
                Log.Warning(CsvDataException.Describe(reader.Asset, reader.GetRow(key)?.Line ?? 0, null,
                    $"reward {row.ID} of season {row.SeasonID} shares level {row.Level}'s {(row.PassType ? "free" : "pass")} slot with reward {slots[(row.SeasonID, row.Level, row.PassType)]}; the track shows only the first"));
        }
    }

    public List<PassRewardRow> GetRowsOfSeason(int seasonId) => rows.Where(r => r.SeasonID == seasonId).ToList();
}
