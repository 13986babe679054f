using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The coin shop: a framed card with the banner across its top, the coin balance under it and a scrolling well with
/// the three sections (characters, items, outfits), each a heading over its rows.
/// </summary>
public static class ShopBuilder
{
    const float Width = 680, BannerHeight = 150, CoinHeight = 60;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Shop>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.labels[0] = title;
        panel.closeButton = UiKit.CloseButton(frame);

        var banner = UiKit.Tile(body, "Banner", Theme.WellRadius);
        banner.RectTransform.Band(0, BannerHeight);
        panel.bannerFrame = banner.GameObject;
        panel.bannerImage = UiKit.Picture(banner.GameObject, "Picture", 4);
        panel.bannerImage.PreserveAspect = false;

        var coins = UiKit.Bordered(body, "Coins", Theme.Secondary, Theme.SecondaryDark, 28, 3);
        coins.RectTransform.Place(new Vector2(1, 1), new Vector2(0, -(BannerHeight + Theme.Gap)), new Vector2(300, CoinHeight), new Vector2(1, 1));
        var icon = UiKit.Picture(coins.GameObject, "Icon", 0);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        UiAssetHelper.SetSprite(icon, IconPaths.Coin);
        panel.labels[4] = UiKit.Fit(UiKit.Label(coins.GameObject, "Caption", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft), Theme.TinySize - 2);
        panel.labels[4]!.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(110, 44), new Vector2(0, 0.5f));
        panel.coinText = UiKit.Fit(UiKit.Label(coins.GameObject, "Balance", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleRight), Theme.SmallSize);
        panel.coinText.Bold = true;
        panel.coinText.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(120, 48), new Vector2(1, 0.5f));

        var content = ScrollList(body, BannerHeight + CoinHeight + 2 * Theme.Gap);
        (panel.characterSection, panel.labels[1], panel.characterTemplate) = Section(content, "Characters");
        (panel.itemSection, panel.labels[2], panel.itemTemplate) = Section(content, "Items");
        (panel.skinSection, panel.labels[3], panel.skinTemplate) = Section(content, "Skins");
        return root;
    }

    /// <summary>A section: its heading over the list its rows are cloned into, with the row template in it.</summary>
    static (GameObject Section, Text Heading, ShopCoinIcon Template) Section(GameObject content, string name)
    {
        var section = Column(content, name + "Section");
        var heading = UiKit.Label(section, "Title", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        heading.Bold = true;
        heading.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44;
        UiKit.Fit(heading, Theme.SmallSize);
        var rows = Column(section, name + "List");
        var template = ShopRowsBuilder.CoinRow(rows, name + "Row");
        template.GameObject.AddComponent<LayoutElement>().PreferredHeight = Theme.RowHeight;
        // A catalogue may list hundreds of rows: those scrolled out of view are neither laid out nor drawn.
        template.GameObject.AddComponent<CullOutsideClip>();
        return (section, heading, template);
    }

    /// <summary>A clipped, scrolling well from <paramref name="top"/> down; returns its content, which stacks its children.</summary>
    static GameObject ScrollList(GameObject body, float top)
    {
        var well = UiKit.Well(body, "Lists");
        var rt = well.RectTransform;
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -top);
        rt.AnchoredPosition = new Vector2(0, -top / 2f);
        return UiKit.ScrollColumn(well.GameObject, Theme.Gap, new RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap));
    }

    static GameObject Column(GameObject parent, string name)
    {
        var list = UiKit.Node(parent, name);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap;
        return list;
    }
}
