/*
 * Keeps the match rules of "Table/Match" in a dictionary keyed by the Type column, filled through
 * the Fill callback that the constructor hands to a TableCellParser. HasRow lets a caller test a
 * type before GetRow asks for it.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The match types ("Table/Match"), by type.</summary>
public sealed class MatchTable
{
    Dictionary<int, MatchRow>? rows;

    public MatchTable() => _ = new TableCellParser("Table/Match", Fill);

    void Fill(TableCellParser reader)
    {
        var map = new Dictionary<int, MatchRow>();
        // The field is set before the loop, so rows added before a failing one stay reachable.
        rows = map;
        foreach (var key in reader.GetKeys())
        {
            var row = new MatchRow
            {
                Type = reader.GetInt(key, "Type"),
                PlayerCount = reader.GetInt(key, "PlayerCount"),
                TeamLimit = reader.GetInt(key, "TeamLimit"),
                UseMap = reader.GetIntList(key, "UseMap") ?? [],
                MarkAIName = reader.GetInt(key, "MarkAIName") == 1,
                ResultMode = reader.GetInt(key, "ResultMode"),
            };
            TableRows.AddUnique(map, row.Type, row, reader, key, "Type");
        }
    }

    public MatchRow GetRow(int type) => TableRows.Get(rows, type, "Table/Match");

    /// <summary>
    /// Gives false, not an error, while the dictionary is still null.
    /// </summary>
    public bool HasRow(int type) => rows?.ContainsKey(type) ?? false;
}
