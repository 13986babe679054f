using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>One real-money product in the shop list: its picture, name and the price the store gives it.</summary>
public sealed class ShopIAPIcon : Component
{
    public ShopItem? item;
    public Text? nameText;
    public Image? iconImage;
    public Button? buyButton;
    public Text? priceText;
    Action<ShopIAPIcon>? onBuy;

    /// <summary>The picture path of a product's icon sprite.</summary>
    public static string IconPath(ShopItem row) => "ShopIcon/" + row.Icon;

    /// <summary>
    /// Shows a product with the store's price (the product bound to it, else the store's listing by its id); the buy
    /// button works only while the store knows the product, so nothing is sold at a price the player was not shown.
    /// </summary>
    public void Setup(ShopItem row, IStore store, Action<ShopIAPIcon>? buy)
    {
        item = row;
        onBuy = buy;
        var id = row.GetStoreProductId();
        var listed = row.StoreProduct ?? (store.IsStarted && !string.IsNullOrEmpty(id) ? store.GetProduct(id) : null);
        if (nameText is not null) nameText.Value = row.GetName();
        if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, IconPath(row));
        if (priceText is not null) priceText.Value = listed?.LocalizedPrice ?? "-";
        if (buyButton is not null)
        {
            buyButton.Interactable = listed is not null;
            buyButton.OnClick.RemoveAll();
            buyButton.OnClick.Add(Buy);
        }
    }

    void Buy()
    {
        if (item is null || buyButton is not { Interactable: true }) return;
        onBuy?.Invoke(this);
    }
}
