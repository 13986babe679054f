namespace Tarnwick.Data.Tables;

/// <summary>What a coin-shop product gives; the shop keeps one list per kind.</summary>
public enum ShopProductKind
{
    Character = 1,
    Production = 2,
    SeasonPass = 3,
    GiftPackage = 4,
    Skin = 5,
}
