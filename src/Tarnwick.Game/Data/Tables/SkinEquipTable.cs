using System.Globalization;

namespace Tarnwick.Data.Tables;

/// <summary>
/// The skins ("Table/SkinEquip"): by id in ascending sort order, per character in sort order, and the ids every player
/// owns from the start.
/// </summary>
public sealed class SkinEquipTable
{
    Dictionary<int, CharacterInfo> rowsById = [];
    readonly Dictionary<int, List<CharacterInfo>> skinsByCharacter = [];
    readonly List<int> defaultSkinIds = [];

    public SkinEquipTable() => _ = new TableCellParser("Table/SkinEquip", Fill);

    void Fill(TableCellParser reader)
    {
        var inFileOrder = new Dictionary<int, CharacterInfo>();
        var characters = new List<int>();
        try
        {
            foreach (var key in reader.GetKeys())
            {
                var skin = new CharacterInfo(
                    reader.GetInt(key, "ID"),
                    reader.GetInt(key, "CharacterId"),
                    PadFileName(reader.GetString(key, "FileName")),
                    reader.GetInt(key, "DefaultUnlock") == 0,
                    reader.GetInt(key, "Sort"));
                if (!skinsByCharacter.TryGetValue(skin.characterId, out var list))
                {
                    skinsByCharacter[skin.characterId] = list = [];
                    characters.Add(skin.characterId);
                }
                list.Add(skin);
                TableRows.AddUnique(inFileOrder, skin.skinId, skin, reader, key, "ID");
                if (skin.ownedByDefault) defaultSkinIds.Add(skin.skinId);
            }
        }
        finally
        {
            // The rows read before an error stay, in the same order a full fill would give them.
            rowsById = inFileOrder.Values.OrderBy(s => s.sort).ToDictionary(s => s.skinId);
            foreach (var id in characters) skinsByCharacter[id].Sort(static (a, b) => a.sort.CompareTo(b.sort));
        }
    }

    /// <summary>A file name that is a number is written with at least three digits: 7 becomes 007.</summary>
    static string? PadFileName(string? name) =>
        int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n.ToString("D3", CultureInfo.InvariantCulture)
            : name;

    /// <summary>The skin, or the shared empty record for an id the table does not hold.</summary>
    public CharacterInfo GetRow(int skinId) => rowsById.GetValueOrDefault(skinId) ?? CharacterInfo.Empty;

    public List<int> GetSkinIdsOfCharacter(int characterId) =>
        skinsByCharacter.TryGetValue(characterId, out var list) ? list.Select(s => s.skinId).ToList() : [];

    public List<int> GetDefaultSkinIds() => defaultSkinIds;

    /// <summary>Every skin in ascending sort order (equal sorts in file order).</summary>
    public IEnumerable<CharacterInfo> AllRows => rowsById.Values;
}
