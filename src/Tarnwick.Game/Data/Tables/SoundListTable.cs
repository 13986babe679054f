/*
 * Reads "Table/SoundList" into a list in file order, using the row key as the sound's id and
 * turning the Type text into a kind number.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The sounds of the game ("Table/SoundList"), in file order.</summary>
public sealed class SoundListTable
{
    readonly List<SoundListRow> rows = [];

    public SoundListTable() => _ = new TableCellParser("Table/SoundList", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            // Matching is case-sensitive, and any other or missing text counts as music: "sfx"
            // gives 0, not 1.
            var kind = reader.GetString(key, "Type") switch
            {
                "SFX" => 1,
                "BattleBGM" => 2,
                "BattleSFX" => 3,
                _ => 0,
            };
            rows.Add(new SoundListRow { Id = key, Kind = kind, FileName = reader.GetString(key, "FileName") });
        }
    }

    public List<SoundListRow> Rows() => rows;

    /// <summary>
    /// Scans from the start, so the first row wins if an id repeats.
    /// </summary>
    public SoundListRow? FindById(string id) => rows.FirstOrDefault(r => r.Id == id);
}
