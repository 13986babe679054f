using Tarnwick.Foundation;
using Tarnwick.Managers;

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
        NewsChanged?.Invoke();
    }

    /// <summary>The stand arts, and with them whether any is new, may have changed.</summary>
    public event Action? NewsChanged;

    /// <summary>
    /// A stand art was unlocked: it is always announced; a stand art not owned yet joins the owned ones, and the new
    /// ones ("newStandArt") unless already there, which alone raises <see cref="NewsChanged"/>.
    /// </summary>
    public void UnlockStandArt(int id)
    {
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Character, id));
        var profile = Managers.PlayerProfile.Instance;
        if (profile.ownedStandArts.Contains(id)) return;
        profile.ownedStandArts.Add(id);
        if (profile.newStandArt.Contains(id)) return;
        profile.newStandArt.Add(id);
        NewsChanged?.Invoke();
    }

    /// <summary>Stand arts not looked at yet ("newStandArt").</summary>
    public bool HasNews() => Managers.PlayerProfile.Instance.newStandArt.Count > 0;

    /// <summary>Takes the two maps of a filled character table.</summary>
    public void SetTables(Dictionary<int, CharacterRecord> ownable, Dictionary<int, CharacterRecord> battleNpcs)
    {
        characters = ownable;
        npcs = battleNpcs;
    }

    /// <summary>The character or battle NPC of that id, or none.</summary>
    public CharacterRecord? Find(int id) =>
        characters.TryGetValue(id, out var c) ? c : npcs.TryGetValue(id, out var n) ? n : null;

    /// <summary>
    /// The avatar of a character in a zone, front or back: one of the player's stand arts of it for that place, or the
    /// default look, picked at random with the default as one more choice; the default alone without stand arts.
    /// </summary>
    public string GetAreaAvatarPath(int characterId, int zone, bool front)
    {
        var candidates = new List<StandArtInfo>();
        if (Data.GameTables.Instance.StandArt is { } table)
            foreach (var id in Managers.PlayerProfile.Instance.ownedStandArts)
            {
                if (id < 1 || !table.HasRow(id)) continue;
                var row = table.GetRow(id);
                if (row.Character == characterId && row.Zone == zone && row.Front == front && !string.IsNullOrEmpty(row.Filename))
                    candidates.Add(row);
            }
        var fallback = Find(characterId)?.GetDefaultAreaAvatarPath(zone, front) ??
                       new CharacterRecord { id = characterId }.GetDefaultAreaAvatarPath(zone, front);
        if (candidates.Count == 0) return fallback;
        var pick = PlatformHost.Current.Random.Next(0, candidates.Count + 1);
        return pick == candidates.Count ? fallback : candidates[pick].Filename!;
    }

    /// <summary>Every ownable character, in table order.</summary>
    public IEnumerable<CharacterRecord> AllCharacters => characters.Values;
}
