using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>The rows of the shop's lists and the talent line of its character window; layout only.</summary>
public static class ShopRowsBuilder
{
    /// <summary>A coin-shop row: picture with the new and sale marks on its corners, name, count and a green price button.</summary>
    public static ShopCoinIcon CoinRow(GameObject parent, string name = "ShopCoinIcon")
    {
        var parts = UiKit.ListRow(parent, name);
        var row = parts.Root.AddComponent<ShopCoinIcon>();
        row.nameText = parts.Title;
        row.countText = parts.Detail;
        row.iconImage = parts.Picture;
        row.grayEffect = parts.Picture.GameObject.AddComponent<GrayscaleEffect>();
        row.grayEffect.Enabled = false;
        (row.buyButton, row.priceText) = PriceButton(parts.Trailing, true);
        row.coinIcon = row.buyButton.GameObject.Transform.Find("Coin")?.GameObject;
        var tile = parts.Picture.GameObject.Parent!;
        (row.newMark, row.newMarkText) = Mark(tile, "NewMark", Theme.Accent, new Vector2(0, 1));
        (row.saleMark, row.saleMarkText) = Mark(tile, "SaleMark", Theme.Danger, new Vector2(1, 0));
        return row;
    }

    /// <summary>A real-money row: picture, name and a green button with the store's price.</summary>
    public static ShopIAPIcon IapRow(GameObject parent, string name = "ShopIAPIcon")
    {
        var parts = UiKit.ListRow(parent, name);
        var row = parts.Root.AddComponent<ShopIAPIcon>();
        row.nameText = parts.Title;
        row.iconImage = parts.Picture;
        parts.Detail.GameObject.SetActive(false);
        (row.buyButton, row.priceText) = PriceButton(parts.Trailing, false);
        return row;
    }

    /// <summary>One talent line: a bullet and the text, wrapping inside its parent's width.</summary>
    public static ShopChaTalentItem TalentLine(GameObject parent, string name = "ShopChaTalentItem")
    {
        var line = UiKit.Node(parent, name);
        line.RectTransform!.Band(0, 44);
        var item = line.AddComponent<ShopChaTalentItem>();
        var bullet = UiKit.Label(line, "Bullet", Theme.BodySize, Theme.Accent, TextAnchor.MiddleLeft, "●");
        bullet.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(28, 44), new Vector2(0, 0.5f));
        item.text = UiKit.Fit(UiKit.Label(line, "Text", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft), Theme.TinySize);
        var rt = item.text.RectTransform;
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(-36, 0);
        rt.AnchoredPosition = new Vector2(36, 0);
        return item;
    }

    static (Button Button, Text Price) PriceButton(GameObject trailing, bool coin)
    {
        var (button, caption) = UiKit.Button(trailing, "BuyButton", ButtonKind.Primary);
        button.GameObject.RectTransform!.Stretch();
        if (!coin) return (button, caption);
        var icon = UiKit.Node(button.GameObject, "Coin").AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        UiAssetHelper.SetSprite(icon, IconPaths.Coin);
        caption.RectTransform.Stretch(8);
        caption.RectTransform.SizeDelta = ShopCoinIcon.PriceSize;
        caption.RectTransform.AnchoredPosition = ShopCoinIcon.PricePosition;
        // Room for the owned text of a greyed row, which takes the whole button.
        caption.MinSize = Theme.TinySize - 4;
        return (button, caption);
    }

    static (GameObject Mark, Text Text) Mark(GameObject tile, string name, Color color, Vector2 corner)
    {
        var (pill, text) = UiKit.Badge(tile, name);
        pill.Color = color;
        pill.RectTransform.Place(corner, new Vector2(corner.X > 0 ? 10 : -10, corner.Y > 0 ? 8 : -8), new Vector2(74, 30), corner);
        pill.GameObject.SetActive(false);
        return (pill.GameObject, text);
    }
}
