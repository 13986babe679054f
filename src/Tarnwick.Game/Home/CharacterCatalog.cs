using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Managers;

namespace Tarnwick.Home;

/// <summary>
/// The process-wide catalogue of character records, by id: the character table's characters and its battle NPCs,
/// shared with the table (after a new table load it hands out the new records), and the player's stand arts.
/// </summary>
public sealed class CharacterCatalog : LazySingleton<CharacterCatalog>
{
    Dictionary<int, CharacterRecord> ownable = [];
    Dictionary<int, CharacterRecord> battleNpcs = [];

    /// <summary>The stand arts owned, or those not looked at yet, changed.</summary>
    public event Action? onCatalogueChanged;

    // The maps of the character table once filled; while a new table loads, those of the last one filled.
    Dictionary<int, CharacterRecord> Characters => Taken().ownable;

    Dictionary<int, CharacterRecord> Npcs => Taken().battleNpcs;

    (Dictionary<int, CharacterRecord> ownable, Dictionary<int, CharacterRecord> battleNpcs) Taken()
    {
        if (GameTables.HasInstance && GameTables.Instance.Character is { IsFilled: true } table && !ReferenceEquals(table.GetRowsOfType0(), ownable))
            (ownable, battleNpcs) = (table.GetRowsOfType0(), table.GetRowsOfType1());
        return (ownable, battleNpcs);
    }

    /// <summary>The character of that id (not an NPC), or none.</summary>
    public CharacterRecord? Find(int id) => Characters.GetValueOrDefault(id);

    /// <summary>The battle NPC of that id, or none.</summary>
    public CharacterRecord? GetNpc(int id) => Npcs.GetValueOrDefault(id);

    /// <summary>Every ownable character, in table order.</summary>
    public List<CharacterRecord> AllCharacters => [.. Characters.Values];

    /// <summary>The characters the player does not own, in table order.</summary>
    public List<int> UnownedIds() => Characters.Keys.Where(id => !IsOwned(id)).ToList();

    public bool IsOwned(int id) => PlayerProfile.Instance.ownedCharacters.Contains(id);

    public bool OwnsStandArt(int id) => PlayerProfile.Instance.ownedStandArts.Contains(id);

    public bool HasNewStandArt() => PlayerProfile.Instance.newStandArt.Count > 0;

    public bool IsNewStandArt(int id) => PlayerProfile.Instance.newStandArt.Contains(id);

    /// <summary>The stand art has been looked at: it is no longer new; the profile is saved.</summary>
    public void SeeStandArt(int id)
    {
        PlayerProfile.Instance.newStandArt.Remove(id);
        PlayerProfile.Instance.Save();
        onCatalogueChanged?.Invoke();
    }

    /// <summary>A stand art was won: the player is told, and it is owned and marked new.</summary>
    public void UnlockStandArt(int id)
    {
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Character, id));
        var profile = PlayerProfile.Instance;
        // Owned already or not, the picture is marked new again (a mark the player cleared comes back) and the screens
        // that show the catalogue hear of it.
        if (!profile.ownedStandArts.Contains(id)) profile.ownedStandArts.Add(id);
        if (!profile.newStandArt.Contains(id)) profile.newStandArt.Add(id);
        onCatalogueChanged?.Invoke();
    }

    /// <summary>The player's stand arts and the count of each, from the login or a turn result.</summary>
    public void SetStandArts(int[] ids, Dictionary<int, int> counts)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedStandArts = [.. ids ?? []];
        profile.standArtValues = new Dictionary<int, int>(counts ?? []);
        onCatalogueChanged?.Invoke();
    }

    /// <summary>A count per stand-art id, as the server sends it with the stand-art list.</summary>
    public Dictionary<int, int> StandArtCounts => PlayerProfile.Instance.standArtValues;

    /// <summary>The stand-art row of that id, or none.</summary>
    public StandArtInfo? StandArtRow(int id) =>
        GameTables.Instance.StandArt is { } table && table.HasRow(id) ? table.GetRow(id) : null;

    public List<StandArtInfo> AllStandArtRows() => GameTables.Instance.StandArt?.GetAllRows() ?? [];

    /// <summary>
    /// The picture behind a character in a zone: one of the player's stand arts of it for that zone and side, or its own
    /// background, each with the same chance; its own alone without such stand arts.
    /// </summary>
    public string PickBackground(int characterId, HomeZoneId zone, bool front)
    {
        var candidates = new List<StandArtInfo?>();
        foreach (var id in PlayerProfile.Instance.ownedStandArts)
            if (StandArtRow(id) is { } row && row.Character == characterId && row.Front == front && row.Zone == (int)zone)
                candidates.Add(row);
        if (candidates.Count > 0)
        {
            candidates.Insert(0, null);
            var pick = PlatformHost.Current.Random.Next(0, candidates.Count);
            if (pick != 0 && !string.IsNullOrEmpty(candidates[pick]!.Filename)) return candidates[pick]!.Filename!;
        }
        return (Find(characterId) ?? new CharacterRecord { id = characterId }).BackgroundPath(zone, front);
    }
}
