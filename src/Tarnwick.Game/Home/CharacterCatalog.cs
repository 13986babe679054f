using Tarnwick.Foundation;

namespace Tarnwick.Home;

/// <summary>
/// The process-wide catalogue of character records, by id: the character table's characters and its battle NPCs,
/// shared with the table. The catalogue follows the table: after a new table load it hands out the new records.
/// </summary>
public sealed class CharacterCatalog : LazySingleton<CharacterCatalog>
{
    Dictionary<int, CharacterRecord> characters = [];
    Dictionary<int, CharacterRecord> npcs = [];

    /// <summary>A count per stand-art id, as the server sends it with the stand-art list.</summary>
    public Dictionary<int, int> standArtCounts = [];

    /// <summary>The player's stand arts and the count of each, from the login.</summary>
    public void SetCharacterState(int[] standArtIds, Dictionary<int, int> counts)
    {
        var profile = Managers.PlayerProfile.Instance;
        profile.ownedStandArts = [.. standArtIds];
        profile.standArtValues = new Dictionary<int, int>(counts);
        standArtCounts = new Dictionary<int, int>(counts);
    }

    /// <summary>Takes the two maps of a filled character table.</summary>
    public void SetTables(Dictionary<int, CharacterRecord> ownable, Dictionary<int, CharacterRecord> battleNpcs)
    {
        characters = ownable;
        npcs = battleNpcs;
    }

    /// <summary>The character or battle NPC of that id, or none.</summary>
    public CharacterRecord? Find(int id) =>
        characters.TryGetValue(id, out var c) ? c : npcs.TryGetValue(id, out var n) ? n : null;

    /// <summary>Every ownable character, in table order.</summary>
    public IEnumerable<CharacterRecord> AllCharacters => characters.Values;
}
