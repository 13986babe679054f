using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Panels.Shop;

/// <summary>What the shops treat as owned: a character the player holds; a skin held, or one every player has.</summary>
public static class ShopOwnership
{
    public static bool OwnsCharacter(int characterId) => CharacterCatalog.Instance.IsOwned(characterId);

    public static bool OwnsSkin(int skinId) =>
        SkinManager.Instance.IsSkinOwned(skinId) || SkinManager.Instance.GetCharacterInfo(skinId).ownedByDefault;
}
