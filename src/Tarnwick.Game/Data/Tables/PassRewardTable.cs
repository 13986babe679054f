namespace Tarnwick.Data.Tables;

/// <summary>The rewards of the season passes ("Table/PassReward"), in file order; ids need not be unique.</summary>
public sealed class PassRewardTable
{
    readonly List<PassRewardRow> rows = [];

    public PassRewardTable() => _ = new TableCellParser("Table/PassReward", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            rows.Add(new PassRewardRow
            {
                ID = reader.GetInt(key, "ID"),
                SeasonID = reader.GetInt(key, "SeasonID"),
                PassType = reader.GetInt(key, "PassType") == 1,
                Level = reader.GetInt(key, "Level"),
                RewardType = (PassRewardType)reader.GetInt(key, "RewardType"),
                Item = reader.GetInt(key, "Item"),
                Count = reader.GetInt(key, "Count"),
            });
        }
    }

    public List<PassRewardRow> GetRowsOfSeason(int seasonId) => rows.Where(r => r.SeasonID == seasonId).ToList();
}
