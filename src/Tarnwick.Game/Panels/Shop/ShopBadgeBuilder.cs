/*
 * Builds the badge shop's object tree in code and wires it up by assigning the fields of the
 * components it adds; no offer or price is read here. Build makes the frame, the balance and the
 * scrolling well, then calls Block and Card for one template each, stored on Panel_ShopBadge. Each
 * template carries its own component, BadgeShopBlock or BadgeShopIcon, whose references are set
 * while its nodes are made. The methods keep no state between calls, so each Build gives a
 * separate tree.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The badge shop: a framed card with the badge balance at its top and a scrolling well of day blocks, each a heading
/// over a grid of offer cards (picture or icon, name, what is left, the price on a green pill, new and sale marks).
/// </summary>
public static class ShopBadgeBuilder
{
    const float Width = 680, BalanceHeight = 64, Columns = 3;
    /// <summary>
    /// Size of one offer card. Three columns take 3 × 196 = 588 of the frame's 680, leaving 92 for
    /// the two gaps between them, the well's padding and the frame's own edges, so widening a card
    /// or adding a column needs a wider frame. The offsets in Card are worked out against the
    /// height of 292.
    /// </summary>
    static readonly Vector2 Cell = new(196, 292);

    /// <summary>The picture of a badge point.</summary>
    public const string BadgeIcon = "ProductionIcon/Badge";

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_ShopBadge>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.titleText = title;
        panel.closeButton = UiKit.CloseButton(frame);

        var balance = UiKit.Bordered(body, "Balance", Theme.Secondary, Theme.SecondaryDark, 30, 3);
        balance.RectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(240, BalanceHeight), new Vector2(1, 1));
        var icon = UiKit.Picture(balance.GameObject, "Icon", 0);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        UiAssetHelper.SetSprite(icon, BadgeIcon);
        panel.balanceText = UiKit.Fit(UiKit.Label(balance.GameObject, "Points", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleRight), Theme.SmallSize);
        panel.balanceText.Bold = true;
        // Measured inside the 240 wide balance box: the icon covers 12 to 60 from the left, and
        // this text, 150 wide and ending 18 short of the right edge, covers 72 to 222, so a long
        // balance stays clear of the icon.
        panel.balanceText.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(150, 50), new Vector2(1, 0.5f));

        var content = ScrollColumn(body, BalanceHeight + Theme.Gap);
        panel.blockTemplate = Block(content);
        var pool = UiKit.Node(root, "IconPool");
        // The pool is switched off, so the card template under it is neither drawn nor clickable;
        // a copy has to be put under an active parent, such as a block's grid, to be seen.
        pool.SetActive(false);
        panel.iconTemplate = Card(pool);
        return root;
    }

    static BadgeShopBlock Block(GameObject content)
    {
        var node = UiKit.Node(content, "Block");
        var column = node.AddComponent<VerticalLayoutGroup>();
        // The column sets its children's heights from what they ask for, which is why the heading
        // below needs a LayoutElement with a preferred height, while the grid's height follows
        // from its rows of cells.
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap / 2;
        var block = node.AddComponent<BadgeShopBlock>();
        var heading = UiKit.Box(node, "Heading", Theme.Accent, 14);
        heading.GameObject.AddComponent<LayoutElement>().PreferredHeight = 46;
        block.titleText = UiKit.Fit(UiKit.Label(heading.GameObject, "Title", Theme.BodySize, Theme.InkOnAccent, TextAnchor.MiddleLeft), Theme.TinySize);
        block.titleText.Bold = true;
        block.titleText.RectTransform.Stretch(10);
        var grid = UiKit.Node(node, "Offers");
        var cells = grid.AddComponent<GridLayoutGroup>();
        cells.CellSize = Cell;
        cells.Spacing = new Vector2(Theme.Gap, Theme.Gap);
        cells.Constraint = GridConstraint.FixedColumnCount;
        cells.ConstraintCount = (int)Columns;
        cells.ChildAlignment = TextAnchor.UpperCenter;
        // Cards belong under this grid, not under the block node, where the column would stack
        // them below the heading at full width.
        block.content = grid;
        return block;
    }

    /// <summary>One offer card; the whole card is its button.</summary>
    static BadgeShopIcon Card(GameObject parent)
    {
        var back = UiKit.Bordered(parent, "BadgeShopIcon", Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        back.RectTransform.SizeDelta = Cell;
        var card = back.GameObject.AddComponent<BadgeShopIcon>();
        card.button = back.GameObject.AddComponent<Button>();
        card.button.TargetGraphic = back;

        var iconFrame = UiKit.Tile(back.GameObject, "IconFrame");
        iconFrame.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(128, 128), new Vector2(0.5f, 1));
        card.iconFrame = iconFrame.GameObject;
        card.iconImage = UiKit.Picture(iconFrame.GameObject, "Icon", 8);
        card.grayEffects[0] = card.iconImage.GameObject.AddComponent<GrayscaleEffect>();

        // Takes the same place as the icon frame, 12 below the top and 128 high but wider, so the
        // name and the lines under it fit whichever of the two is shown.
        var pictureFrame = UiKit.Bordered(back.GameObject, "PictureFrame", Theme.Well, Theme.FrameBorder, 12, 4);
        pictureFrame.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(172, 128), new Vector2(0.5f, 1));
        card.pictureFrame = pictureFrame.GameObject;
        card.pictureImage = UiKit.Picture(pictureFrame.GameObject, "Picture", 6);
        // The picture fills its frame even if that distorts it: 172 × 128 less 6 on each side
        // gives 160 × 116.
        card.pictureImage.PreserveAspect = false;
        card.grayEffects[1] = card.pictureImage.GameObject.AddComponent<GrayscaleEffect>();
        // Cards start in colour. The loop has to come after both effects are assigned, since an
        // empty slot in the array would throw here.
        foreach (var effect in card.grayEffects) effect!.Enabled = false;

        card.nameText = UiKit.Fit(UiKit.Label(back.GameObject, "Name", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter), Theme.TinySize - 4);
        card.nameText.Bold = true;
        // From the card's top, the name covers 146 to 194 and the remaining count 194 to 222; the
        // price pill, 52 high and 10 above the bottom, starts at 292 - 62 = 230. A taller line
        // here pushes into the next one.
        card.nameText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(Cell.X - 16, 48), new Vector2(0.5f, 1));
        card.remainingText = UiKit.Fit(UiKit.Label(back.GameObject, "Remaining", Theme.TinySize, Theme.InkMuted, TextAnchor.MiddleCenter), Theme.TinySize - 5);
        card.remainingText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -194), new Vector2(Cell.X - 16, 28), new Vector2(0.5f, 1));

        var price = UiKit.Bordered(back.GameObject, "Price", Theme.Primary, Theme.PrimaryDark, 20, 3);
        // The pill lets the pointer through, so a click on the price reaches the card's button
        // behind it.
        price.RaycastTarget = false;
        price.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(Cell.X - 24, 52), new Vector2(0.5f, 0));
        var pt = UiKit.Picture(price.GameObject, "Badge", 0);
        pt.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
        UiAssetHelper.SetSprite(pt, BadgeIcon);
        card.priceText = UiKit.Fit(UiKit.Label(price.GameObject, "Cost", Theme.SmallSize, Theme.InkOnAccent, TextAnchor.MiddleCenter), Theme.TinySize - 6);
        card.priceText.Bold = true;
        // Moved 18 right of centre to clear the badge: in the 172 wide pill the badge ends at 44,
        // and this text, 116 wide, runs from 46 to 162.
        card.priceText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(18, 0), new Vector2(Cell.X - 80, 44));

        (card.newMark, card.newMarkText) = Mark(back.GameObject, "NewMark", Theme.Accent, new Vector2(0, 1));
        (card.saleMark, card.saleMarkText) = Mark(back.GameObject, "SaleMark", Theme.Danger, new Vector2(1, 1));
        return card;
    }

    /// <summary>
    /// The corner serves as both anchor and pivot, so the mark lies inside the card, 4 in from each
    /// edge: (0, 1) gives the offset (4, -4), (1, 1) gives (-4, -4). It starts hidden, and the
    /// returned object is the one to switch on.
    /// </summary>
    static (GameObject Mark, Text Text) Mark(GameObject card, string name, Color color, Vector2 corner)
    {
        var (pill, text) = UiKit.Badge(card, name);
        pill.Color = color;
        pill.RectTransform.Place(corner, new Vector2(corner.X > 0 ? -4 : 4, -4), new Vector2(70, 30), corner);
        pill.GameObject.SetActive(false);
        return (pill.GameObject, text);
    }

    /// <summary>A clipped, scrolling well from <paramref name="top"/> down; returns its content, which stacks its children.</summary>
    static GameObject ScrollColumn(GameObject body, float top)
    {
        var well = UiKit.Well(body, "Blocks");
        var rt = well.RectTransform;
        rt.Stretch();
        // Shrinking a stretched rectangle moves both its edges in by half of top; the shift down
        // by the other half puts the bottom edge back. With a top of 80, the upper edge ends 80
        // down and the lower one stays put.
        rt.SizeDelta = new Vector2(0, -top);
        rt.AnchoredPosition = new Vector2(0, -top / 2f);
        return UiKit.ScrollColumn(well.GameObject, Theme.Gap, new RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap));
    }
}
