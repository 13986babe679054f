using Tarnwick.Platform.Core;

namespace Tarnwick.Data.Tables;

/// <summary>The tips of the matching panel ("Table/MatchTip"), in file order until shuffled.</summary>
public sealed class MatchTipTable
{
    readonly List<MatchTipText> tips = [];

    public MatchTipTable() => _ = new TableCellParser("Table/MatchTip", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
            tips.Add(new MatchTipText { ID = reader.GetInt(key, "ID"), Type = reader.GetInt(key, "Type") });
    }

    /// <summary>The table's own list, shuffled in place again; <paramref name="count"/> is not used.</summary>
    public List<MatchTipText> GetShuffledTips(int count)
    {
        _ = count;
        var random = PlatformHost.Current.Random;
        for (var i = 0; i < tips.Count; i++)
        {
            var j = random.Next(0, tips.Count);
            (tips[i], tips[j]) = (tips[j], tips[i]);
        }
        return tips;
    }
}
