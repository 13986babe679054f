/*
 * Extension methods switch on a product's Type and use its Item as the id to look up in the
 * localized texts, the production table or the skin records. They keep no state of their own.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;

namespace Tarnwick.Managers;

/// <summary>The name and icon of a coin-shop product, by what it sells (an unknown kind gives empty texts).</summary>
public static class ShopCatalogQueries
{
    /// <summary>
    /// A season pass ignores Item and takes one fixed text key.
    /// </summary>
    public static string GetName(this ShopCatalog product) => product.Type switch
    {
        ShopProductKind.Character => Localization.Instance.GetCharacterName(product.Item),
        ShopProductKind.Production => Localization.Instance.GetProductionName(product.Item),
        ShopProductKind.SeasonPass => Localization.Instance.GetText("SeasonPass_Name"),
        ShopProductKind.GiftPackage => Localization.Instance.GetGiftPackageName(product.Item),
        ShopProductKind.Skin => Localization.Instance.GetSkinName(product.Item),
        _ => "",
    };

    /// <summary>
    /// Character ids are padded to three digits, so 7 gives "ChaPic_E/ChaPic_E_007"; a season pass
    /// falls to the empty path.
    /// </summary>
    public static string GetIconPath(this ShopCatalog product) => product.Type switch
    {
        ShopProductKind.Character => string.Format(CultureInfo.InvariantCulture, "ChaPic_E/ChaPic_E_{0:000}", product.Item),
        ShopProductKind.Production => ProductionIcon(product.Item),
        ShopProductKind.GiftPackage => string.Format(CultureInfo.InvariantCulture, "GiftPackage/{0}", product.Item),
        ShopProductKind.Skin => SkinManager.Instance.GetCharacterInfo(product.Item).GetPicturePathE(),
        _ => "",
    };

    static string ProductionIcon(int id)
    {
        var table = GameTables.HasInstance ? GameTables.Instance.Production : null;
        // HasRow guards GetRow, so missing tables or an unknown id give an empty path.
        return table is not null && table.HasRow(id) ? table.GetRow(id).IconName : "";
    }
}
