/*
 * Builds the bet screen's node tree in code and hands its controls to the components that drive
 * it. Build makes the root with its Panel_DragonBoatBet, collects one DragonBoatBetItem from Row
 * for each boat row, and passes the panel to Chips, which fills in the texts and icons. No press
 * handlers are attached here: DragonBoatBetItem.Setup later fills a row and hooks its step
 * buttons. The well and the chips box are placed from Rows, RowHeight and Theme.Gap, while the
 * cancel and confirm buttons hang from the bottom edge.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The bet screen: a card with a well of boat rows (art, name, odds pill, minus, bet, plus), a chips box (owned and
/// total, each with the chip icon) and the cancel and confirm buttons.
/// </summary>
public static class DragonBoatBetBuilder
{
    const float Width = 660, Height = 1040, RowHeight = 132;
    /// <summary>
    /// Sets the length of betRows, the well's height and the top of the chips box. Height does not
    /// follow it: a fifth row would push the chips down by 132 plus a gap inside the same 1040
    /// frame.
    /// </summary>
    public const int Rows = 4;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_DragonBoatBet>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height));
        panel.titleText = title;
        var close = UiKit.CloseButton(frame);

        var well = UiKit.Well(body, "Boats");
        // Four rows need five gaps: three between them, and the column's padding above and below.
        well.RectTransform.Band(0, Rows * RowHeight + (Rows + 1) * Theme.Gap);
        var list = UiKit.Node(well.GameObject, "List");
        list.RectTransform!.Stretch();
        var column = list.AddComponent<VerticalLayoutGroup>();
        // The column sizes its children, so a row's height comes from the PreferredHeight set in
        // Row, and its width from the list.
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap;
        column.Padding = new RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap);
        for (var i = 0; i < Rows; i++) panel.betRows.Add(Row(list, "Row" + i));

        // One gap more than the well's height, so the chips box starts a gap below it: 528 plus
        // six gaps.
        var chipsTop = Rows * RowHeight + (Rows + 2) * Theme.Gap;
        Chips(body, panel, chipsTop);

        var buttons = UiKit.Node(body, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width - 2 * Theme.Padding, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var row = UiKit.Row(buttons, 24);
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var (cancel, cancelCaption) = UiKit.Button(buttons, "Cancel", ButtonKind.Secondary);
        var (confirm, confirmCaption) = UiKit.Button(buttons, "Confirm", ButtonKind.Primary);
        // The frame's close button shares the list with Cancel, so the panel can treat both alike.
        panel.cancelButtons = [close, cancel];
        panel.confirmButtons = [confirm];
        (panel.cancelCaption, panel.confirmCaption) = (cancelCaption, confirmCaption);
        return root;
    }

    static DragonBoatBetItem Row(GameObject list, string name)
    {
        var back = UiKit.Bordered(list, name, Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        // Without this the column, which controls child heights, would not know the 132 that the
        // well's height counts on.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var item = back.GameObject.AddComponent<DragonBoatBetItem>();
        var tileSize = RowHeight - 2 * Theme.Gap;
        var tile = UiKit.Tile(back.GameObject, "ArtTile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0), new Vector2(tileSize, tileSize), new Vector2(0, 0.5f));
        item.artImage = UiKit.Picture(tile.GameObject, "Art", 6);

        // The gaps cancel out: tileSize is 132 less two gaps, so the text column starts at 132
        // whatever Theme.Gap is. The name then spans 132 to 332, above the row's middle, with the
        // odds pill below it.
        var left = Theme.Gap * 2 + tileSize;
        item.nameText = UiKit.Label(back.GameObject, "Name", Theme.HeadingSize - 2, Theme.Ink, TextAnchor.MiddleLeft);
        item.nameText.Bold = true;
        item.nameText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(left, 22), new Vector2(200, 44), new Vector2(0, 0.5f));
        UiKit.Fit(item.nameText, Theme.TinySize);
        var (pill, times) = UiKit.Badge(back.GameObject, "Odds");
        pill.Color = Theme.AccentDark;
        pill.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(left, -24), new Vector2(110, 38), new Vector2(0, 0.5f));
        // The sign has its own label because Setup overwrites oddsText with the bare number.
        times.Value = "×";
        times.Alignment = TextAnchor.MiddleLeft;
        times.RectTransform.Stretch(10);
        item.oddsText = UiKit.Label(pill.GameObject, "Value", Theme.SmallSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        item.oddsText.Bold = true;
        item.oddsText.RectTransform.Stretch(4);

        var controls = UiKit.Node(back.GameObject, "Bet");
        // The 250 holds a 68 button at each end and the 100 value well in the middle, leaving 7
        // between neighbours.
        controls.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 0), new Vector2(250, 72), new Vector2(1, 0.5f));
        item.minusButton = StepButton(controls, "Minus", "−", new Vector2(0, 0.5f));
        item.plusButton = StepButton(controls, "Plus", "+", new Vector2(1, 0.5f));
        var value = UiKit.Well(controls, "Value");
        value.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 60));
        item.betText = UiKit.Label(value.GameObject, "Text", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleCenter);
        item.betText.Bold = true;
        item.betText.RectTransform.Stretch(4);
        UiKit.Fit(item.betText, Theme.TinySize);
        return item;
    }

    /// <summary>
    /// The side serves as both anchor and pivot, so the button sits flush inside that edge of its
    /// parent. It does nothing when pressed until a listener is added to OnPress.
    /// </summary>
    static DragonBoatBetItem_LongPressBtn StepButton(GameObject parent, string name, string mark, Vector2 side)
    {
        var face = UiKit.Bordered(parent, name, Theme.Primary, Theme.PrimaryDark, 34, 4);
        face.RectTransform.Place(side, Vector2.Zero, new Vector2(68, 68), side);
        var label = UiKit.Label(face.GameObject, "Text", 44, Theme.InkOnAccent, TextAnchor.MiddleCenter, mark);
        label.Bold = true;
        label.RectTransform.Stretch();
        return face.GameObject.AddComponent<DragonBoatBetItem_LongPressBtn>();
    }

    static void Chips(GameObject body, Panel_DragonBoatBet panel, float top)
    {
        var box = UiKit.Bordered(body, "Chips", Theme.Lucky, Theme.LuckyBorder, Theme.WellRadius, 3);
        box.RectTransform.Band(top, 190);
        panel.chipsHeadingText = UiKit.Label(box.GameObject, "Heading", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleCenter);
        panel.chipsHeadingText.Bold = true;
        panel.chipsHeadingText.RectTransform.Band(8, 44);
        (panel.ownedLabelText, panel.ownedValueText) = ChipLine(box.GameObject, panel, "Owned", 60);
        (panel.betLabelText, panel.totalValueText) = ChipLine(box.GameObject, panel, "Total", 120);
    }

    static (Text Label, Text Value) ChipLine(GameObject box, Panel_DragonBoatBet panel, string name, float top)
    {
        var line = UiKit.Node(box, name);
        line.RectTransform!.Band(top, 56);
        var label = UiKit.Label(line, "Label", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Padding, 0), new Vector2(300, 50), new Vector2(0, 0.5f));
        UiKit.Fit(label, Theme.TinySize);
        var icon = UiKit.Node(line, "ChipIcon").AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(50, 50), new Vector2(1, 0.5f));
        // The icon has no sprite yet; the list lets the panel set the same one on both lines,
        // owned first.
        panel.chipIcons.Add(icon);
        var value = UiKit.Label(line, "Value", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleRight);
        value.Bold = true;
        // The value ends at the padding and is 160 wide, while the icon's right edge is 200 from
        // the line's, so they stay apart only while Theme.Padding is at most 40.
        value.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-Theme.Padding, 0), new Vector2(160, 50), new Vector2(1, 0.5f));
        return (label, value);
    }
}
