/*
 * Assembles the result screen on one root and stores its widgets in the Panel_DragonBoatResult
 * there. Build places the sections at fixed distances from the top of the frame's body, apart from
 * the chips box, whose place follows from the number of table rows. Header and table rows both get
 * their cells from Cells, which keeps headings and values in line. The winner box and the rows
 * carry item components of their own, which the panel reaches through winnerItem and resultTable.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The result screen: the winner in a gold box, the table of boats under its column headings, the chips box, the
/// bonus question with its button, and the end button.
/// </summary>
public static class DragonBoatResultBuilder
{
    const float Width = 680, Height = 1200, RowHeight = 64;
    /// <summary>
    /// Shares of the row's width for name, odds, bets with gain, and profit. They add up to 1; a
    /// larger sum would push the last cell out of the row.
    /// </summary>
    public static readonly float[] Columns = [0.34f, 0.16f, 0.28f, 0.22f];

    /// <summary>
    /// The sections follow each other closely: the winner box covers 46 to 196, its next heading
    /// 206 to 246, the column heads 250 to 294, and the table starts at 296. Making one taller
    /// means moving those below it.
    /// </summary>
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_DragonBoatResult>();
        UiKit.Blocker(root);
        var (_, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -24));
        panel.titleText = title;

        panel.gameResultText = Heading(body, "GameResult", 0);
        panel.winnerItem = Winner(body, panel, 46);
        panel.betsResultText = Heading(body, "BetsResult", 206);
        var header = UiKit.Node(body, "Header");
        header.RectTransform!.Band(250, 44);
        // The cells come back in column order, so the assignment below must follow the order of
        // Columns.
        var heads = Cells(header, Theme.SmallSize, Theme.InkMuted);
        (panel.boatsHeadingText, panel.oddsHeadingText, panel.betsAndGainHeadingText, panel.profitHeadingText) = (heads[0], heads[1], heads[2], heads[3]);
        panel.resultTable = Table(body, 296);

        // Each row counts 70 units, its height plus the spacing. Four rows would put the box at
        // 584 to 798, just above the bonus block at 800; with more rows, that block's fixed place
        // has to move too.
        ChipsBox(body, panel, 296 + DragonBoatBetBuilder.Rows * (RowHeight + 6) + 8);
        Bonus(body, panel, 800);

        var (end, caption) = UiKit.Button(body, "End", ButtonKind.Primary);
        end.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(300, Theme.ButtonHeight), new Vector2(0.5f, 0));
        panel.endButtons = [end];
        panel.endCaption = caption;
        return root;
    }

    /// <summary>
    /// The label is 40 high and shrinks towards the small size when a translated heading is too
    /// long for the line.
    /// </summary>
    static Text Heading(GameObject body, string name, float top)
    {
        var label = UiKit.Label(body, name, Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.RectTransform.Band(top, 40);
        UiKit.Fit(label, Theme.SmallSize);
        return label;
    }

    /// <summary>
    /// The result is split between two owners: art, crown and name go to the returned item, while
    /// the heading above the name goes straight to the panel.
    /// </summary>
    static DragonBoatResultWinnerItem Winner(GameObject body, Panel_DragonBoatResult panel, float top)
    {
        var box = UiKit.Bordered(body, "Winner", Theme.Lucky, Theme.LuckyBorder, Theme.WellRadius, 4);
        box.RectTransform.Band(top, 150);
        var item = box.GameObject.AddComponent<DragonBoatResultWinnerItem>();
        var tile = UiKit.Tile(box.GameObject, "ArtTile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Padding, 0), new Vector2(124, 124), new Vector2(0, 0.5f));
        item.artImage = UiKit.Picture(tile.GameObject, "Art", 6);
        var crown = UiKit.Node(tile.GameObject, "Crown").AddComponent<Image>();
        crown.RaycastTarget = false;
        // Anchored to the tile's top left corner and shifted out of it, so the crown sticks out 20
        // to the left and 24 above.
        crown.RectTransform.Place(new Vector2(0, 1), new Vector2(-20, 24), new Vector2(64, 64), new Vector2(0, 1));
        item.crownImage = crown;
        panel.winnerHeadingText = UiKit.Label(box.GameObject, "Heading", Theme.BodySize, Theme.AccentDark, TextAnchor.LowerLeft);
        panel.winnerHeadingText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(176, 30), new Vector2(400, 40), new Vector2(0, 0.5f));
        item.nameText = UiKit.Label(box.GameObject, "Name", Theme.TitleSize + 4, Theme.Ink, TextAnchor.UpperLeft);
        item.nameText.Bold = true;
        // Heading and name are placed from the box's middle: the heading covers 10 to 50 above it,
        // the name from 6 above to 50 below, which leaves 4 between them.
        item.nameText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(176, -22), new Vector2(420, 56), new Vector2(0, 0.5f));
        UiKit.Fit(item.nameText, Theme.BodySize);
        return item;
    }

    /// <summary>Four cells across a row at the table's column shares.</summary>
    public static Text[] Cells(GameObject row, float size, Color color)
    {
        // Walks the shares from left to right, with left holding the sum of those already placed.
        // The cells therefore start at 0, 0.34, 0.5 and 0.78 of the row's width and scale with it.
        var cells = new Text[Columns.Length];
        var left = 0f;
        for (var i = 0; i < Columns.Length; i++)
        {
            var cell = UiKit.Label(row, "Cell" + i, size, color, i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
            var rt = cell.RectTransform;
            rt.AnchorMin = new Vector2(left, 0);
            rt.AnchorMax = new Vector2(left + Columns[i], 1);
            // The first cell keeps 92 free on its left (half of 96 plus the shift of 44) and 4 on
            // its right, which leaves room for the winner mark; the others keep 4 on both sides.
            rt.SizeDelta = new Vector2(i == 0 ? -96 : -8, 0);
            rt.AnchoredPosition = new Vector2(i == 0 ? 44 : 0, 0);
            cell.HorizontalOverflow = HorizontalWrapMode.Overflow;
            UiKit.Fit(cell, Theme.TinySize - 4);
            left += Columns[i];
            cells[i] = cell;
        }
        return cells;
    }

    /// <summary>
    /// Creates the full number of rows up front and adds them to the table in display order. The
    /// band is 6 higher than the rows need, as spacing falls only between them.
    /// </summary>
    static DragonBoatResultTable Table(GameObject body, float top)
    {
        var list = UiKit.Node(body, "Table");
        list.RectTransform!.Band(top, DragonBoatBetBuilder.Rows * (RowHeight + 6));
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = 6;
        var table = list.AddComponent<DragonBoatResultTable>();
        for (var i = 0; i < DragonBoatBetBuilder.Rows; i++) table.rows.Add(Row(list, "Row" + i));
        return table;
    }

    static DragonBoatResultTableItem Row(GameObject list, string name)
    {
        var back = UiKit.Bordered(list, name, Theme.RowOdd, Theme.TileBorder, 14, 3);
        // The column layout sets the row's height from this value, so it must match the RowHeight
        // used to size the table.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var item = back.GameObject.AddComponent<DragonBoatResultTableItem>();
        // The row's look is driven by the animator that RowStates returns, which the item keeps to
        // switch states.
        item.animator = FestivalLooks.RowStates(back.GameObject);
        var cells = Cells(back.GameObject, Theme.BodySize, Theme.Ink);
        (item.nameText, item.oddsText, item.betsAndGainText, item.profitText) = (cells[0], cells[1], cells[2], cells[3]);
        item.nameText.Bold = true;
        // The text of this cell may carry markup, so bets and gain can be styled differently
        // within one label.
        item.betsAndGainText.RichText = true;
        var mark = UiKit.Box(back.GameObject, "WinnerMark", Theme.LuckyBorder, 18);
        // Covers 8 to 44 from the left edge, inside the space that the name cell leaves free.
        mark.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
        var star = UiKit.Label(mark.GameObject, "Star", 26, Theme.InkOnAccent, TextAnchor.MiddleCenter, "★");
        star.RectTransform.Stretch();
        item.winnerMark = mark.GameObject;
        var (raised, raisedText) = UiKit.Badge(back.GameObject, "RaisedMark");
        raised.Color = Theme.Primary;
        // Anchored where the odds column ends, at 0.34 + 0.16 = 0.5 of the width, and raised by 10
        // so that it overhangs the row's top edge.
        raised.RectTransform.Place(new Vector2(Columns[0] + Columns[1], 1), new Vector2(-6, 10), new Vector2(48, 26), new Vector2(1, 1));
        item.raisedMark = raised.GameObject;
        item.raisedText = raisedText;
        return item;
    }

    /// <summary>
    /// Three lines of 50 start at 50, 102 and 154 and end at 204, within the box's 214. Despite its
    /// name, betsResultText2 is the label of the "After" line, not a second heading.
    /// </summary>
    static void ChipsBox(GameObject body, Panel_DragonBoatResult panel, float top)
    {
        var box = UiKit.Well(body, "Chips");
        box.RectTransform.Band(top, 214);
        panel.chipsHeadingText = UiKit.Label(box.GameObject, "Heading", Theme.HeadingSize - 2, Theme.AccentDark, TextAnchor.MiddleCenter);
        panel.chipsHeadingText.Bold = true;
        panel.chipsHeadingText.RectTransform.Band(6, 40);
        (panel.ownedLabelText, panel.chipsBeforeText) = ChipLine(box.GameObject, panel, "Before", 50);
        (panel.profitLabelText, panel.profitValueText) = ChipLine(box.GameObject, panel, "Profit", 102);
        (panel.betsResultText2, panel.chipsAfterText) = ChipLine(box.GameObject, panel, "After", 154);
    }

    /// <summary>
    /// Besides returning label and value, it appends the line's icon to chipIcons, so the icons
    /// there follow the order of the calls: before, profit, after.
    /// </summary>
    static (Text Label, Text Value) ChipLine(GameObject box, Panel_DragonBoatResult panel, string name, float top)
    {
        var line = UiKit.Node(box, name);
        line.RectTransform!.Band(top, 50);
        var label = UiKit.Label(line, "Label", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Padding, 0), new Vector2(340, 46), new Vector2(0, 0.5f));
        UiKit.Fit(label, Theme.TinySize);
        var icon = UiKit.Node(line, "ChipIcon").AddComponent<Image>();
        icon.PreserveAspect = true;
        // The icon's right edge is 190 from the line's right end, to the left of the 150 wide
        // value, so right-aligned numbers grow towards it.
        icon.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-190, 0), new Vector2(44, 44), new Vector2(1, 0.5f));
        panel.chipIcons.Add(icon);
        var value = UiKit.Label(line, "Value", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleRight);
        value.Bold = true;
        value.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-Theme.Padding, 0), new Vector2(150, 46), new Vector2(1, 0.5f));
        return (label, value);
    }

    /// <summary>
    /// The question fills the top 44 of the block and the button hangs 52 below the block's top.
    /// Button, caption and animator all go to the panel, which can then change text and look
    /// together.
    /// </summary>
    static void Bonus(GameObject body, Panel_DragonBoatResult panel, float top)
    {
        var block = UiKit.Node(body, "Bonus");
        block.RectTransform!.Band(top, 150);
        panel.bonusAskText = UiKit.Label(block, "Ask", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.bonusAskText.RectTransform.Band(0, 44);
        UiKit.Fit(panel.bonusAskText, Theme.TinySize);
        var (button, caption) = UiKit.Button(block, "BonusButton", ButtonKind.Primary);
        button.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(460, Theme.ButtonHeight), new Vector2(0.5f, 1));
        panel.bonusButton = button;
        panel.bonusCaption = caption;
        panel.bonusAnimator = FestivalLooks.ButtonStates(button.GameObject, Theme.Primary, Theme.PrimaryDark);
    }
}
