using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;

namespace Tarnwick.Data.Home;

/// <summary>
/// The process-wide catalogue of character records, by id: the character table's characters and its battle NPCs,
/// shared with the table (after a new table load it hands out the new records), and the stand-art rows. What the
/// player owns of it is read from the profile by the home's <c>CharacterOwnership</c>.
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

    /// <summary>The stand-art row of that id, or none.</summary>
    public StandArtInfo? StandArtRow(int id) =>
        GameTables.Instance.StandArt is { } table && table.HasRow(id) ? table.GetRow(id) : null;

    public List<StandArtInfo> AllStandArtRows() => GameTables.Instance.StandArt?.GetAllRows() ?? [];

    /// <summary>Tells the screens that show the catalogue that the stand arts owned, or those not looked at yet, changed.</summary>
    public void NotifyChanged() => onCatalogueChanged?.Invoke();
}
