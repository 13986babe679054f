using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>
/// The skins: which the player owns (the server's list and every default skin), which each character wears, which are
/// new ("newSkin"), and the skin records of the SkinEquip table with their picture and model paths. A change of skin
/// is the server's to grant.
/// </summary>
public sealed class SkinManager : LazySingleton<SkinManager>
{
    /// <summary>The owned, new or worn skins changed.</summary>
    public event Action? SkinsChanged;

    static SkinEquipTable? Table => GameTables.HasInstance ? GameTables.Instance.SkinEquip : null;

    /// <summary>The record of a skin id, or the shared empty record.</summary>
    public CharacterInfo GetCharacterInfo(int skinId) => Table?.GetRow(skinId) ?? CharacterInfo.Empty;

    /// <summary>The skin the player chose for the character; the character's own id without a choice.</summary>
    public int GetSkinForCharacter(int characterId) =>
        PlayerProfile.Instance.skinByCharacter.TryGetValue(characterId, out int skin) ? skin : characterId;

    /// <summary>The skin any player wears for the character it fights with.</summary>
    public int GetPlayerSkin(PlayerProfileBase player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.skinByCharacter.TryGetValue(player.fightCharacterId, out int skin) ? skin : player.fightCharacterId;
    }

    public bool IsSkinOwned(int skinId) => PlayerProfile.Instance.ownedSkins.Contains(skinId);

    public bool IsSkinInUse(int skinId)
    {
        int character = GetCharacterInfo(skinId).characterId;
        return character >= 0 && GetSkinForCharacter(character) == skinId;
    }

    public List<int> GetSkinsOfCharacter(int characterId) => Table?.GetSkinIdsOfCharacter(characterId) ?? [];

    public bool IsSkinNew(int skinId) => PlayerProfile.Instance.newSkin.Contains(skinId);

    public bool HasNewSkin() => PlayerProfile.Instance.newSkin.Count > 0;

    /// <summary>The character's new skins, in their display order.</summary>
    public List<int> GetNewSkins(int characterId) => GetSkinsOfCharacter(characterId).FindAll(IsSkinNew);

    /// <summary>The login's skins: the server's owned ids followed by every default skin, and the choice per character.</summary>
    public void SetOwnedSkins(List<int> skinIds, Dictionary<int, int> worn)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedSkins = skinIds ?? [];
        profile.skinByCharacter = worn ?? [];
        profile.ownedSkins.AddRange(Table?.GetDefaultSkinIds() ?? []);
    }

    /// <summary>A skin gained: owned and new; one already owned changes nothing.</summary>
    public void UnlockSkin(int skinId)
    {
        var profile = PlayerProfile.Instance;
        if (profile.ownedSkins.Contains(skinId)) return;
        profile.ownedSkins.Add(skinId);
        profile.newSkin.Add(skinId);
        SkinsChanged?.Invoke();
    }

    /// <summary>Takes the new mark off a skin; <paramref name="notify"/> tells the listeners even when it was not new.</summary>
    public void MarkSkinSeen(int skinId, bool notify)
    {
        PlayerProfile.Instance.newSkin.Remove(skinId);
        if (notify) SkinsChanged?.Invoke();
    }

    public void MarkSkinsSeen(IEnumerable<int> skinIds)
    {
        ArgumentNullException.ThrowIfNull(skinIds);
        foreach (int id in skinIds) PlayerProfile.Instance.newSkin.Remove(id);
        SkinsChanged?.Invoke();
    }

    /// <summary>Asks the server to dress the skin's character in it; only a true answer changes the choice.</summary>
    public void ChangeSkin(int skinId)
    {
        int character = GetCharacterInfo(skinId).characterId;
        if (GetSkinForCharacter(character) == skinId) return;
        LobbyClient.Instance.ChangeSkin(character, skinId, ok =>
        {
            if (!ok) return;
            var choices = PlayerProfile.Instance.skinByCharacter;
            choices.Remove(character);
            choices[character] = skinId;
        });
    }
}
