using Tarnwick.Data;
using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The character-info records of characters and skins, by id.</summary>
public sealed class SkinManager : LazySingleton<SkinManager>
{
    readonly Dictionary<int, CharacterInfo> infos = [];

    /// <summary>The skins the player owns and the skin each character wears.</summary>
    public void SetOwnedSkins(List<int> skinIds, Dictionary<int, int> worn)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedSkins = skinIds ?? [];
        profile.skinByCharacter = new Dictionary<int, int>(worn);
        SkinsChanged?.Invoke();
    }

    public event Action? SkinsChanged;

    /// <summary>The character's skins the player has not looked at yet ("newSkin").</summary>
    public List<int> GetNewSkins(int characterId)
    {
        var found = new List<int>();
        if (Data.GameTables.Instance.SkinEquip is not { } table) return found;
        foreach (var id in PlayerProfile.Instance.newSkin)
            if (table.GetRow(id).characterId == characterId) found.Add(id);
        return found;
    }

    public bool IsOwned(int skinId) => PlayerProfile.Instance.ownedSkins.Contains(skinId);

    public void SetInfos(IEnumerable<CharacterInfo> records)
    {
        infos.Clear();
        foreach (var r in records) infos[r.skinId] = r;
    }

    /// <summary>
    /// The record of a character or skin id: one set here, else the skin table's row (the table holds every skin once
    /// the tables are in), else the shared empty record.
    /// </summary>
    public CharacterInfo GetCharacterInfo(int id)
    {
        if (infos.TryGetValue(id, out var info)) return info;
        return GameTables.HasInstance ? GameTables.Instance.SkinEquip?.GetRow(id) ?? CharacterInfo.Empty : CharacterInfo.Empty;
    }
}
