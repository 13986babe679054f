/*
 * Builds the festival screen as a tree of objects and wires the parts into the views that later
 * fill them. Build makes the frame, then adds an event, a reward and a rule page under the same
 * body and stores each page's view in the panel. The event page's header and its boat rows both
 * take their cells from Columns, so a change to the column shares moves both. Captions and boat
 * data are not set here; the text fields are only handed over.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The festival screen: the banner with the time left on it, three tabs, and under them the event page (lucky star,
/// boat table, bet and start buttons), the reward page and the rule page.
/// </summary>
public static class DragonBoatTitleBuilder
{
    /// <summary>
    /// These offsets are set by hand and depend on each other: the tabs start 12 units below the
    /// 200-high banner and the pages 88 below the tabs' top, so a taller banner needs TabsTop and
    /// PageTop moved too.
    /// </summary>
    const float Width = 680, Height = 1200, BannerHeight = 200, TabsTop = 212, PageTop = 300;

    public static GameObject Build(string name)
    {
        var (root, panel, body) = FestivalPageBuilder.Title<Panel_DragonBoatTitle>(name, new Vector2(Width, Height), BannerHeight, TabsTop);

        panel.eventView = EventPage(Page(body, "EventPage"));
        panel.rewardView = FestivalRewardBuilder.Build<DragonBoatRewardView>(Page(body, "RewardPage"));
        panel.ruleView = RulePage(Page(body, "RulePage"));
        return root;
    }

    static DragonBoatEventView EventPage(GameObject page)
    {
        var view = page.AddComponent<DragonBoatEventView>();
        var lucky = UiKit.Bordered(page, "LuckyStar", Theme.Lucky, Theme.LuckyBorder, 24, 3);
        lucky.RectTransform.Band(0, 56);
        var star = UiKit.Label(lucky.GameObject, "Star", 34, Theme.LuckyBorder, TextAnchor.MiddleCenter, "★");
        star.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        view.luckyStarText = UiKit.Label(lucky.GameObject, "Text", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        view.luckyStarText.Bold = true;
        view.luckyStarText.RectTransform.Stretch();
        // Being 80 narrower and shifted 30 to the right, the text starts 70 units in and stops 10
        // short of the right edge, given a centred pivot. That clears the star, which spans 14 to
        // 58.
        view.luckyStarText.RectTransform.SizeDelta = new Vector2(-80, 0);
        view.luckyStarText.RectTransform.AnchoredPosition = new Vector2(30, 0);
        UiKit.Fit(view.luckyStarText, Theme.TinySize);

        var well = UiKit.Well(page, "Boats");
        well.RectTransform.Band(68, 600);
        var header = UiKit.Node(well.GameObject, "Header");
        header.RectTransform!.Band(8, 40);
        var heads = Columns(header, Theme.SmallSize, Theme.InkMuted, 0);
        (view.boatsHeader, view.oddsHeader, view.betsHeader) = (heads[0], heads[1], heads[2]);
        var list = UiKit.Node(well.GameObject, "List");
        var lrt = list.RectTransform!;
        lrt.Stretch();
        // The list is 64 shorter than the well and its centre sits 24 lower, which leaves 56 units
        // above for the header and 8 below.
        lrt.SizeDelta = new Vector2(-2 * Theme.Gap, -64);
        lrt.AnchoredPosition = new Vector2(0, -24);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap;
        for (var i = 0; i < DragonBoatBetBuilder.Rows; i++) view.boatRows.Add(Row(list, "Row" + i));

        var buttons = UiKit.Node(page, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width - 2 * Theme.Padding, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var row = UiKit.Row(buttons, 24);
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        (view.betButton, view.betButtonLabel) = UiKit.Button(buttons, "Bet", ButtonKind.Secondary);
        var (start, startLabel) = UiKit.Button(buttons, "Start", ButtonKind.Primary);
        (view.startButton, view.startButtonLabel) = (start, startLabel);
        view.startAnimator = FestivalLooks.ButtonStates(start.GameObject, Theme.Primary, Theme.PrimaryDark);
        return view;
    }

    /// <summary>Name, odds and bet columns across a row, after a picture of <paramref name="picture"/> units.</summary>
    static Text[] Columns(GameObject row, float size, Color color, float picture)
    {
        // Fractions of the row's width; they must add up to 1 for the cells to fill the row.
        float[] shares = [0.5f, 0.22f, 0.28f];
        var cells = new Text[3];
        var left = 0f;
        for (var i = 0; i < 3; i++)
        {
            var cell = UiKit.Label(row, "Cell" + i, size, color, i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
            var rt = cell.RectTransform;
            rt.AnchorMin = new Vector2(left, 0);
            rt.AnchorMax = new Vector2(left + shares[i], 1);
            // Only the name cell makes room for a picture, and the header passes 0 because it has
            // none.
            var inset = i == 0 ? picture + 2 * Theme.Gap + 16 : 0;
            rt.SizeDelta = new Vector2(-inset - 8, 0);
            // Moving by half the inset makes up for the narrowing on both sides: with a centred
            // pivot the text starts inset + 4 units into its cell and ends 4 before the cell's
            // right edge.
            rt.AnchoredPosition = new Vector2(inset / 2, 0);
            if (i == 0) cell.HorizontalOverflow = HorizontalWrapMode.Overflow;
            UiKit.Fit(cell, Theme.TinySize - 2);
            left += shares[i];
            cells[i] = cell;
        }
        return cells;
    }

    static DragonBoatEventViewItem Row(GameObject list, string name)
    {
        var back = UiKit.Bordered(list, name, Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        // The list's layout group controls child heights, so the row's height comes from here; 118
        // leaves 11 units above and below the 96-high tile.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = 118;
        var item = back.GameObject.AddComponent<DragonBoatEventViewItem>();
        var tile = UiKit.Tile(back.GameObject, "IconTile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        item.iconImage = UiKit.Picture(tile.GameObject, "Icon", 6);
        // The 96 is the icon tile's width and has to follow it, or the name would run under the
        // picture.
        var cells = Columns(back.GameObject, Theme.HeadingSize - 2, Theme.Ink, 96);
        (item.nameText, item.oddsText, item.betText) = (cells[0], cells[1], cells[2]);
        item.nameText.Bold = true;
        item.oddsText.Color = Theme.AccentDark;
        item.oddsText.Bold = true;
        return item;
    }

    static DragonBoatRuleView RulePage(GameObject page)
    {
        var view = page.AddComponent<DragonBoatRuleView>();
        (view.titleText, view.ruleText, view.scroll) = FestivalPageBuilder.Rules(page);
        return view;
    }

    static GameObject Page(GameObject body, string name) => FestivalPageBuilder.Page(body, name, PageTop);
}
