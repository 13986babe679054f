using System.Diagnostics.CodeAnalysis;
using Tarnwick.Data.Tables;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The item confirm window's offer, the action its confirm button runs after the window closes (none: the button only
/// closes it), whether the player already owns it, and the festival whose exchange offers it (0: none). No offer
/// opens the window empty.
/// </summary>
public sealed record ShopCheckWindowArgs(ShopCheckOffer? Offer, Action? OnConfirm = null, bool AlreadyOwned = false, int FestivalId = 0);

/// <summary>What the item confirm window can show: a coin-shop item, a badge-shop or festival-exchange row, or a gift package's contents; no other.</summary>
public abstract record ShopCheckOffer
{
    ShopCheckOffer() { }

    /// <summary>A coin-shop item (a production item or a gift package for sale).</summary>
    public sealed record CoinShopItem(ShopCatalog Product) : ShopCheckOffer;

    /// <summary>A badge-shop or festival-exchange row (a production item, a stand art or a story event).</summary>
    public sealed record ExchangeRow(RewardItemResolver Row) : ShopCheckOffer;

    /// <summary>A gift package's contents, shown without a sale.</summary>
    public sealed record GiftContents(GiftPackageEntry Package) : ShopCheckOffer;

    [return: NotNullIfNotNull(nameof(product))]
    public static implicit operator ShopCheckOffer?(ShopCatalog? product) => product is null ? null : new CoinShopItem(product);

    [return: NotNullIfNotNull(nameof(row))]
    public static implicit operator ShopCheckOffer?(RewardItemResolver? row) => row is null ? null : new ExchangeRow(row);

    [return: NotNullIfNotNull(nameof(package))]
    public static implicit operator ShopCheckOffer?(GiftPackageEntry? package) => package is null ? null : new GiftContents(package);
}
