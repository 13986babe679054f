using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data.Tables;

/// <summary>
/// One good of the badge shop or a festival's exchange (a row of "Table/BadgeShop"), and the name and icon of what it
/// offers: a character, a product, a stand art, a skin or a story event.
/// </summary>
public sealed class RewardItemResolver
{
    public int ID;
    public BadgeShopType ShopType;
    public int Day;
    public RewardItemType Type;
    public int Item;
    public int Count;
    public int Limit;
    public int Cost;
    public bool Sales;
    public bool New;

    /// <summary>The localised name of the offered thing; the empty text for a type outside 1 to 5.</summary>
    public string GetName()
    {
        var l = Localization.Instance;
        return Type switch
        {
            RewardItemType.Character => l.GetCharacterName(Item),
            RewardItemType.Production => l.GetProductionName(Item),
            RewardItemType.StandArt => l.GetStandArtName(Item),
            RewardItemType.Skin => l.GetSkinName(Item),
            RewardItemType.StoryEvent => l.GetStoryEventName(Item),
            _ => "",
        };
    }

    /// <summary>
    /// The icon of the offered thing, from its own record; the empty path for a type outside 1 to 5, and for a thing
    /// its table does not hold (logged), so the row shows the placeholder.
    /// </summary>
    public string GetIconPath()
    {
        var tables = GameTables.Instance;
        string? path = Type switch
        {
            RewardItemType.Character => CharacterCatalog.Instance.Find(Item)?.PictureA,
            RewardItemType.Production => tables.Production is { } p && p.HasRow(Item) ? p.GetRow(Item).IconName : null,
            RewardItemType.StandArt => tables.StandArt is { } s && s.HasRow(Item) ? s.GetRow(Item).GetIconPath() : null,
            RewardItemType.Skin => tables.SkinEquip?.GetRow(Item) is { skinId: >= 0 } skin ? skin.GetPicturePathA() : null,
            RewardItemType.StoryEvent => tables.StoryEvent is { } e && e.HasRow(Item) ? e.GetRow(Item).GetIconPath() : null,
            _ => "",
        };
        if (path is not null) return path;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "badge-shop row {0}: {1} {2} has no record; no icon", ID, Type, Item));
        return "";
    }
}
