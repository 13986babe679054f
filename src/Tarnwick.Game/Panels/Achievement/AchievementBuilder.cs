/*
 * Builds the object tree of the achievement screen in code and stores each label, button, list and
 * template in the fields of the Panel_Achievement component on its root. Build creates the frame
 * and tab row, then the two pages, then the bonus pop-up; private helpers make one block each and
 * return its root object. Both pages start at the same height and overlap, so their root objects
 * are collected in two arrays, one per page. Text and ScrollWell hold the shared placement rules,
 * and AchievementRowBuilder uses Text as well.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>
/// The achievement screen: a framed card with two tabs. The ranking page holds the own-rank card, the column heads and
/// the scrolling ranking list; the achievement page the points card and the scrolling group list. The bonus pop-up
/// lies over both, hidden.
/// </summary>
public static class AchievementBuilder
{
    /// <summary>
    /// PageTop is where both pages begin, below the tab row. CardHeight belongs to the points card
    /// only; the own-rank card is 130 high, and that number is repeated in the offsets below it.
    /// </summary>
    const float Width = 680, PageTop = 88, CardHeight = 190;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        // The component is added first because the helpers below write their labels and buttons
        // straight into it.
        var panel = root.AddComponent<Panel_Achievement>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.lblTitle = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        (panel.tabBar, panel.lblTabs) = UiKit.TabRow(body, 2);

        var points = PointsCard(body, panel);
        // The list starts one gap below the points card, at 88 + 190 = 278 plus Theme.Gap; a
        // change to CardHeight moves both.
        var achievements = ScrollWell(body, "AchievementList", PageTop + CardHeight + Theme.Gap, out var achievementContent);
        panel.achievementList = achievementContent;
        panel.achievementItemTemplate = AchievementRowBuilder.Build(achievementContent, "AchievementTemplate");
        // The roots of one page, kept together so that the page can be switched as a unit. Build
        // leaves both pages active, so a block added to a page must join its array too.
        panel.achievementViewObjects = [points, achievements];

        var mine = OwnRankCard(body, panel);
        var heads = Heads(body, panel);
        // The 56 covers the 44 high column heads and 12 of space: the heads end at 88 + 130 + 44 =
        // 262 plus the gap, and the list starts at 274 plus the gap.
        var ranking = ScrollWell(body, "RankingList", PageTop + 130 + 56 + Theme.Gap, out var rankingContent);
        panel.rankingList = rankingContent;
        // Up to 300 rows: only those in view are laid out and drawn.
        rankingContent.AddComponent<ClipCulling>();
        panel.rankingItemTemplate = RankingRowBuilder.Build(rankingContent, "RankingTemplate");
        panel.rankingViewObjects = [mine, heads, ranking];

        // The pop-up hangs on the root rather than the body and is added after the frame, so that
        // it covers the whole card.
        panel.bonusPopup = BonusPopupBuilder.Build(root);
        panel.bonusPopup.GameObject.SetActive(false);
        return root;
    }

    static GameObject PointsCard(GameObject body, Panel_Achievement panel)
    {
        var card = UiKit.Well(body, "PointsCard");
        card.RectTransform.Band(PageTop, CardHeight);
        var node = card.GameObject;
        panel.lblAccPoint = Text(node, "AccPointTitle", Theme.SmallSize, Theme.InkMuted, new Vector2(24, -18), new Vector2(330, 34));
        panel.lblPoints = Text(node, "Points", Theme.TitleSize + 6, Theme.AccentDark, new Vector2(24, -54), new Vector2(330, 56));
        panel.lblPoints.Bold = true;
        panel.lblNextUnlock = Text(node, "NextTitle", Theme.SmallSize, Theme.InkMuted, new Vector2(24, -114), new Vector2(160, 30));
        panel.lblPointLevel = Text(node, "PointLevel", Theme.BodySize, Theme.Ink, new Vector2(184, -112), new Vector2(250, 34));
        panel.lblPointLevel.Bold = true;

        // The right flag anchors the box to the card's right edge, so x is negative: it spans 370
        // to 200 left of that edge. The centred alignment then replaces the one the flag chose.
        panel.lblUnlock = Text(node, "UnlockTitle", Theme.SmallSize, Theme.InkMuted, new Vector2(-200, -18), new Vector2(170, 34), right: true);
        panel.lblUnlock.Alignment = TextAnchor.MiddleCenter;
        var badge = UiKit.Box(node, "ReadyBadge", Theme.Danger, 30);
        // The pivot is the centre, so the offset names the badge's middle: 80 below the card's
        // top, reaching from 50 to 110.
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(-115, -80), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        // The badge is only a mark and must not take pointer input.
        badge.RaycastTarget = false;
        panel.readyBadge = badge.GameObject;
        panel.lblReadyCount = UiKit.Label(badge.GameObject, "Count", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        panel.lblReadyCount.RectTransform.Stretch();
        panel.lblReadyCount.Bold = true;

        var (bonus, caption) = UiKit.Button(node, "BonusButton", ButtonKind.Primary);
        // Measured from the bottom-right corner: 18 up and 62 high puts the button's top at 190 -
        // 80 = 110 below the card's top, exactly where the badge ends. A lower CardHeight would
        // make them overlap.
        bonus.GameObject.RectTransform!.Place(new Vector2(1, 0), new Vector2(-24, 18), new Vector2(190, 62), new Vector2(1, 0));
        panel.btnBonus = bonus;
        panel.lblDescButton = caption;
        return node;
    }

    static GameObject OwnRankCard(GameObject body, Panel_Achievement panel)
    {
        var card = UiKit.Well(body, "OwnRankCard");
        card.RectTransform.Band(PageTop, 130);
        var node = card.GameObject;
        panel.lblOrderCount = Text(node, "OrderTitle", Theme.SmallSize, Theme.InkMuted, new Vector2(24, -16), new Vector2(300, 32));
        panel.lblMyRank = Text(node, "MyRank", Theme.TitleSize + 10, Theme.AccentDark, new Vector2(24, -50), new Vector2(300, 64));
        panel.lblMyRank.Bold = true;
        // The second column starts at 360, leaving 36 after the first, which ends at 24 + 300 =
        // 324.
        panel.lblSurvivalCount = Text(node, "SurvivalTitle", Theme.SmallSize, Theme.InkMuted, new Vector2(360, -16), new Vector2(300, 32));
        panel.lblMyScore = Text(node, "MyScore", Theme.TitleSize + 4, Theme.Ink, new Vector2(360, -52), new Vector2(300, 60));
        panel.lblMyScore.Bold = true;
        return node;
    }

    static GameObject Heads(GameObject body, Panel_Achievement panel)
    {
        var heads = UiKit.Box(body, "Heads", Theme.Accent, 14);
        // The 130 is the height of the own-rank card, so the heads sit one gap below it.
        heads.RectTransform.Band(PageTop + 130 + Theme.Gap, 44);
        var node = heads.GameObject;
        panel.lblOrderHeader = Text(node, "Order", Theme.SmallSize, Theme.InkOnAccent, new Vector2(16, 0), new Vector2(110, 44), middle: true);
        panel.lblPlayerHeader = Text(node, "Player", Theme.SmallSize, Theme.InkOnAccent, new Vector2(210, 0), new Vector2(240, 44), middle: true);
        panel.lblDayHeader = Text(node, "Day", Theme.SmallSize, Theme.InkOnAccent, new Vector2(-24, 0), new Vector2(200, 44), right: true, middle: true);
        panel.lblDayHeader.Alignment = TextAnchor.MiddleRight;
        foreach (var label in new[] { panel.lblOrderHeader, panel.lblPlayerHeader }) label.Bold = true;
        panel.lblDayHeader.Bold = true;
        return node;
    }

    /// <summary>A label placed from the top-left (or top-right) corner of its parent.</summary>
    internal static Text Text(GameObject parent, string name, float size, Color color, Vector2 at, Vector2 box, bool right = false, bool middle = false)
    {
        var label = UiKit.Label(parent, name, size, color, right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        // The same point serves as anchor and pivot, so the offset runs from the parent's corner
        // to the label's matching corner: positive x for left labels, negative x for right ones,
        // negative y for downwards. With middle set, y = 0 centres the label vertically.
        var anchor = middle ? new Vector2(right ? 1 : 0, 0.5f) : new Vector2(right ? 1 : 0, 1);
        label.RectTransform.Place(anchor, at, box, anchor);
        UiKit.Fit(label, Theme.TinySize - 3);
        return label;
    }

    /// <summary>A clipped, scrolling well from <paramref name="top"/> to the bottom of the body; returns the well and its stacking content.</summary>
    static GameObject ScrollWell(GameObject body, string name, float top, out GameObject content)
    {
        var well = UiKit.Well(body, name);
        var rt = well.RectTransform;
        rt.Stretch();
        // Stretched over the body, the well loses the top strip from its height and moves down by
        // half of it, which keeps its bottom edge in place. With top 300 in a body 1000 high it is
        // 700 high, moved down 150, and spans 300 to 1000.
        rt.SizeDelta = new Vector2(0, -top);
        rt.AnchoredPosition = new Vector2(0, -top / 2f);
        content = UiKit.ScrollColumn(well.GameObject, 8, new RectPadding(8, 8, 8, 8));
        return well.GameObject;
    }
}
