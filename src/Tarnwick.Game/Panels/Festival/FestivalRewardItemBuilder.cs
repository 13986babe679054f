/*
 * Lays out one exchange row and hands its parts to the FestivalRewardItem on the row's own object.
 * The reward tile and the two text lines hang from the left edge, the price and the buy button
 * from the right, and all are measured from the row's vertical middle. Texts, pictures and the
 * click handler are left to FestivalRewardItem, which sets them in Setup and RefreshTexts.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival;

/// <summary>One exchange row of a festival's reward tab: the reward in its tile, name and purchases left, the price with the chip, the trade button.</summary>
public static class FestivalRewardItemBuilder
{
    public const float RowHeight = 132;

    public static FestivalRewardItem Build(GameObject parent, string name)
    {
        var back = UiKit.Bordered(parent, name, Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        // The list's column controls its children's heights, so the row has to state its own.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var item = back.GameObject.AddComponent<FestivalRewardItem>();
        var size = RowHeight - 2 * Theme.Gap;
        var tile = UiKit.Tile(back.GameObject, "RewardTile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0), new Vector2(size, size), new Vector2(0, 0.5f));
        item.rewardIcon = UiKit.Picture(tile.GameObject, "Reward", 6);
        item.grayEffect = item.rewardIcon.GameObject.AddComponent<GrayscaleEffect>();
        // Starts off; FestivalRewardItem.SetGrey turns it on for an owned or used-up reward.
        item.grayEffect.Enabled = false;

        // Gap, tile and gap add up to RowHeight, so the texts start at 132 whatever Theme.Gap is.
        var left = 2 * Theme.Gap + size;
        item.nameText = UiKit.Label(back.GameObject, "Name", Theme.HeadingSize - 4, Theme.Ink, TextAnchor.LowerLeft);
        item.nameText.Bold = true;
        item.nameText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(left, 22), new Vector2(250, 48), new Vector2(0, 0.5f));
        UiKit.Fit(item.nameText, Theme.TinySize - 2);
        item.countText = UiKit.Label(back.GameObject, "Count", Theme.SmallSize, Theme.InkMuted, TextAnchor.UpperLeft);
        // Centred at -24 and 40 high, this spans -44 to -4, just under the name's -2 to 46.
        item.countText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(left, -24), new Vector2(250, 40), new Vector2(0, 0.5f));
        UiKit.Fit(item.countText, Theme.TinySize - 4);

        var price = UiKit.Node(back.GameObject, "Price");
        price.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 30), new Vector2(190, 44), new Vector2(1, 0.5f));
        item.chipIcon = UiKit.Node(price, "Chip").AddComponent<Image>();
        item.chipIcon.PreserveAspect = true;
        item.chipIcon.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40), new Vector2(0, 0.5f));
        item.costText = UiKit.Label(price, "Cost", Theme.BodySize, Theme.Ink, TextAnchor.MiddleRight);
        item.costText.Bold = true;
        item.costText.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(146, 44), new Vector2(1, 0.5f));
        UiKit.Fit(item.costText, Theme.TinySize - 4);

        var (buy, caption) = UiKit.Button(back.GameObject, "Buy", ButtonKind.Primary);
        // Spans -58 to 2, which leaves 6 below the price (8 to 52) and stays inside the row's half
        // height of 66.
        buy.GameObject.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, -28), new Vector2(190, 60), new Vector2(1, 0.5f));
        item.buyButton = buy;
        item.buyCaption = caption;
        return item;
    }
}
