using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>The parts the three purchase windows share: the picture tile, text wells, the price line and the buttons.</summary>
public static class ShopWindowParts
{
    /// <summary>A white tile of <paramref name="size"/> at <paramref name="top"/>, centred, with its picture.</summary>
    public static Image PictureTile(GameObject body, string name, float top, Vector2 size, float x = 0)
    {
        var tile = UiKit.Tile(body, name);
        tile.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(x, -top), size, new Vector2(0.5f, 1));
        return UiKit.Picture(tile.GameObject, "Picture", 10);
    }

    /// <summary>A well across the body at <paramref name="top"/> with a wrapping text inside.</summary>
    public static Text TextWell(GameObject body, string name, float top, float height, float size, TextAnchor anchor)
    {
        var well = UiKit.Well(body, name);
        well.RectTransform.Band(top, height);
        var text = UiKit.Label(well.GameObject, "Text", size, Theme.Ink, anchor);
        text.RectTransform.Stretch(Theme.Gap + 4);
        UiKit.Fit(text, Theme.TinySize - 3);
        return text;
    }

    /// <summary>A bold line across the body (titles, price lines), shrinking to fit.</summary>
    public static Text Line(GameObject body, string name, float top, float height, float size, Color color)
    {
        var text = UiKit.Label(body, name, size, color, TextAnchor.MiddleCenter);
        text.RectTransform.Band(top, height);
        text.Bold = true;
        UiKit.Fit(text, Theme.TinySize - 2);
        return text;
    }

    /// <summary>The cancel and confirm buttons side by side along the body's bottom, in one holder.</summary>
    public static (GameObject Holder, Button Cancel, Text CancelText, Button Confirm, Text ConfirmText) Buttons(GameObject body)
    {
        var holder = UiKit.Node(body, "Buttons");
        var rt = holder.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));
        rt.SizeDelta = new Vector2(0, Theme.ButtonHeight);
        rt.AnchoredPosition = Vector2.Zero;
        var (cancel, cancelText) = UiKit.Button(holder, "CancelButton", ButtonKind.Secondary);
        cancel.GameObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(-140, 0), new Vector2(250, Theme.ButtonHeight));
        var (confirm, confirmText) = UiKit.Button(holder, "ConfirmButton", ButtonKind.Primary);
        confirm.GameObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 0), new Vector2(250, Theme.ButtonHeight));
        return (holder, cancel, cancelText, confirm, confirmText);
    }

    /// <summary>A green price pill with a coin across the bottom edge of a tile (what a gift package for sale costs).</summary>
    public static (GameObject Pill, Text Price) PricePill(GameObject tile)
    {
        var pill = UiKit.Bordered(tile, "Price", Theme.Primary, Theme.PrimaryDark, 20, 3);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -22), new Vector2(150, 44), new Vector2(0.5f, 0));
        var coin = UiKit.Picture(pill.GameObject, "Coin", 0);
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(34, 34), new Vector2(0, 0.5f));
        UiAssetHelper.SetSprite(coin, IconPaths.Coin);
        var price = UiKit.Fit(UiKit.Label(pill.GameObject, "Text", Theme.SmallSize, Theme.InkOnAccent, TextAnchor.MiddleCenter), Theme.TinySize - 4);
        price.Bold = true;
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(18, 0), new Vector2(96, 36));
        return (pill.GameObject, price);
    }
}
