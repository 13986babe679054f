/*
 * Indexes each stamp three ways in a single pass: by ID, by character and, when its Unlock is 0,
 * in the default list. The collections exist before Fill runs, so early lookups find nothing
 * instead of failing.
 */
using Tarnwick.Foundation;

namespace Tarnwick.Data.Tables;

/// <summary>The trash-talk stamps ("Table/TrashTalk"): by id, by character, and the ones everyone has.</summary>
public sealed class TrashTalkTable
{
    readonly Dictionary<int, StampInfo> byId = [];
    readonly Dictionary<int, List<StampInfo>> byCharacter = [];
    readonly List<int> defaultIds = [];

    public TrashTalkTable() => _ = new TableCellParser("Table/TrashTalk", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            var stamp = new StampInfo(reader.GetInt(key, "ID"), reader.GetInt(key, "Character"), reader.GetInt(key, "Unlock"));
            if (!byCharacter.TryGetValue(stamp.Character, out var list)) byCharacter[stamp.Character] = list = [];
            list.Add(stamp);
            // Throws on a repeated ID, so defaultIds never receives the same ID twice.
            TableRows.AddUnique(byId, stamp.ID, stamp, reader, key, "ID");
            if (stamp.Unlock == 0) defaultIds.Add(stamp.ID);
        }
    }

    public StampInfo? GetStamp(int id) => byId.GetValueOrDefault(id);

    public List<int> GetByCharacter(int characterId) =>
        byCharacter.TryGetValue(characterId, out var list) ? list.Select(s => s.ID).ToList() : [];

    /// <summary>
    /// Hands out the table's own list, unlike GetByCharacter, which builds a new one; a caller's
    /// edits would change the defaults.
    /// </summary>
    public List<int> DefaultStampIds() => defaultIds;
}
