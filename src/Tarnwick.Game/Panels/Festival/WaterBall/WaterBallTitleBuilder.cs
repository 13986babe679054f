/*
 * Creates the festival screen's object tree and hands each page's view to the panel. Build gets
 * the root, panel and body from FestivalPageBuilder, then fills three pages that all start at
 * PageTop. EventPage lays out the headings, the ranking well and the start button, and Row makes
 * the one ranking row the view receives as its template. The headings and the row both take their
 * columns from Cells, which keeps their proportions equal.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The water-ball festival screen: the banner with the time left, three tabs, and under them the event page (the
/// ranking under its column headings and the start button), the reward page and the rule page.
/// </summary>
public static class WaterBallTitleBuilder
{
    /// <summary>
    /// Offsets are measured from the top: the banner ends at 200, the tabs start 12 below it, and
    /// the pages start 88 below the top of the tabs.
    /// </summary>
    const float Width = 680, Height = 1200, BannerHeight = 200, TabsTop = 212, PageTop = 300, RowHeight = 64;
    /// <summary>
    /// Shares of the row's width, adding up to 1. EventPage and Row read exactly five cells by
    /// index, so a shorter list would throw and a sixth column would reach no field.
    /// </summary>
    public static readonly float[] Columns = [0.13f, 0.35f, 0.16f, 0.16f, 0.20f];

    public static GameObject Build(string name)
    {
        var (root, panel, body) = FestivalPageBuilder.Title<Panel_WaterBallTitle>(name, new Vector2(Width, Height), BannerHeight, TabsTop);

        panel.eventView = EventPage(FestivalPageBuilder.Page(body, "EventPage", PageTop));
        panel.rewardView = FestivalRewardBuilder.Build<WaterBallRewardView>(FestivalPageBuilder.Page(body, "RewardPage", PageTop));
        var rules = FestivalPageBuilder.Page(body, "RulePage", PageTop);
        var ruleView = rules.AddComponent<WatarBallRuleView>();
        (ruleView.titleText, ruleView.ruleText, ruleView.scroll) = FestivalPageBuilder.Rules(rules);
        panel.ruleView = ruleView;
        return root;
    }

    static WaterBallEventView EventPage(GameObject page)
    {
        var view = page.AddComponent<WaterBallEventView>();
        var header = UiKit.Node(page, "Header");
        header.RectTransform!.Band(0, 44);
        var heads = Cells(header, Theme.SmallSize, Theme.InkMuted);
        (view.rankHeader, view.playerHeader, view.hitCountHeader, view.highestHitCountHeader, view.highestGainHeader) = (heads[0], heads[1], heads[2], heads[3], heads[4]);

        var well = UiKit.Well(page, "Ranking");
        var rt = well.RectTransform;
        rt.Stretch();
        // Leaves 52 free at the top (the 44 of the header plus 8) and ButtonHeight + Gap at the
        // bottom for the start button. As the two margins differ, the next line shifts the well by
        // half their difference; without that shift both ends would get the same margin.
        rt.SizeDelta = new Vector2(0, -52 - Theme.ButtonHeight - Theme.Gap);
        rt.AnchoredPosition = new Vector2(0, (Theme.ButtonHeight + Theme.Gap - 52) / 2f);
        var content = UiKit.ScrollColumn(well.GameObject, 6, new RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap));
        // The template sits inside the scrolling content itself, and nothing here hides it.
        view.rowTemplate = Row(content);

        var (start, caption) = UiKit.Button(page, "Start", ButtonKind.Primary);
        start.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(420, Theme.ButtonHeight), new Vector2(0.5f, 0));
        UiKit.Fit(caption, Theme.TinySize);
        view.startButton = start;
        view.startCaption = caption;
        return view;
    }

    /// <summary>
    /// Each cell is anchored from the sum of the shares before it to that sum plus its own: the
    /// second runs from 0.13 to 0.48, the third from 0.48 to 0.64. Anchors are fractions, so the
    /// cells follow the row's width.
    /// </summary>
    static Text[] Cells(GameObject row, float size, Color color)
    {
        var cells = new Text[Columns.Length];
        var left = 0f;
        for (var i = 0; i < Columns.Length; i++)
        {
            // The second column holds the player's name and is aligned left; the others are
            // centred.
            var cell = UiKit.Label(row, "Cell" + i, size, color, i == 1 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
            var crt = cell.RectTransform;
            crt.AnchorMin = new Vector2(left, 0);
            crt.AnchorMax = new Vector2(left + Columns[i], 1);
            crt.SizeDelta = new Vector2(-8, 0);
            UiKit.Fit(cell, Theme.TinySize - 2);
            left += Columns[i];
            cells[i] = cell;
        }
        return cells;
    }

    static WaterBallEventRankingItem Row(GameObject content)
    {
        var back = UiKit.Bordered(content, "Row", Theme.Tile, Theme.TileBorder, 14, 3);
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var item = back.GameObject.AddComponent<WaterBallEventRankingItem>();
        item.animator = WaterBallLooks.RankingRow(back.GameObject);
        var cells = Cells(back.GameObject, Theme.BodySize, Theme.Ink);
        (item.rankText, item.nameText, item.thirdColumn, item.fourthColumn, item.fifthColumn) = (cells[0], cells[1], cells[2], cells[3], cells[4]);
        item.rankText.Bold = true;
        item.rankText.Color = Theme.AccentDark;
        item.nameText.Bold = true;
        item.fifthColumn.Color = Theme.AccentDark;
        item.fifthColumn.Bold = true;
        // Makes way for the chip icon: 44 narrower and moved 18 to the right, the text begins 40
        // inside its column instead of 4, while its right margin stays 4.
        item.fifthColumn.RectTransform.SizeDelta = new Vector2(-44, 0);
        item.fifthColumn.RectTransform.AnchoredPosition = new Vector2(18, 0);
        item.icon = UiKit.Node(back.GameObject, "Chip").AddComponent<Image>();
        item.icon.PreserveAspect = true;
        // Keeps the icon from catching pointer input meant for what lies beneath it.
        item.icon.RaycastTarget = false;
        // The left edge of the last column, 0.80 of the row. The icon starts 8 to the right of it
        // and is 34 wide, so it ends at 42.
        var left = 1f - Columns[4];
        item.icon.RectTransform.Place(new Vector2(left, 0.5f), new Vector2(8, 0), new Vector2(34, 34), new Vector2(0, 0.5f));
        return item;
    }
}
