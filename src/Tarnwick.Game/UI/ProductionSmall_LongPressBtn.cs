/*
 * Maps what a small icon shows to the window its long press opens. Fire reads the kind and its
 * record from the linked icon at the moment of the press, so a reused icon opens its latest
 * content.
 */
using Tarnwick.Panels.LongPress;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>The small icon's long press: the detail or confirm window that matches what the icon shows.</summary>
public sealed class ProductionSmall_LongPressBtn : LongPressButton
{
    public ProductionIconSmall? icon;

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        // Runs after the base handler, so the flag ends false whatever the base left in it.
        fired = false;
    }

    protected override void Fire()
    {
        if (icon is null || UIManager.Existing is not { } manager) return;
        // Coin and None have no case and open nothing; this matters because SetCoin leaves the
        // button as an earlier setter had it, possibly enabled.
        switch (icon.kind)
        {
            case ProductionIconKind.Product:
            case ProductionIconKind.SeasonPoint:
                manager.Open(PanelId.ItemDetail, new LongPressWindowArgs(icon));
                break;
            case ProductionIconKind.Character:
                manager.Open(PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(icon.characterRecord));
                break;
            case ProductionIconKind.Skin:
                manager.Open(PanelId.ShopSkinCheck, new ShopSkinCheckWindowArgs(icon.skinInfo));
                break;
            case ProductionIconKind.GiftPackage:
                // A package whose row was not found gives null contents, and the window still
                // opens with them.
                var contents = icon.giftPackageEntry is { } package ? new ShopCheckOffer.GiftContents(package) : null;
                manager.Open(PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(contents));
                break;
        }
    }
}
