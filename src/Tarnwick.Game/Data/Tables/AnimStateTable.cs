/*
 * Reads animation states from the asset named by the caller and keeps them in key order as a list,
 * which Rows hands out directly.
 */
namespace Tarnwick.Data.Tables;

/// <summary>A table of animation states, loaded from the asset it is given.</summary>
public sealed class AnimStateTable
{
    readonly List<AnimStateRow> rows = [];

    public AnimStateTable(string asset) => _ = new TableCellParser(asset, Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            // Names are split at commas without trimming: "a, b" gives "a" and " b". A missing
            // cell still gives one entry, because Split without options returns at least one
            // piece.
            rows.Add(new AnimStateRow
            {
                Key = key,
                AnmName = reader.GetString(key, "AnmName"),
                StateType = reader.GetString(key, "StateType"),
                NextStateName = [.. (reader.GetString(key, "NextStateName") ?? "").Split(',')],
            });
        }
    }

    public List<AnimStateRow> Rows() => rows;
}
