using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival;

/// <summary>Pieces the festival screens share: the entry screen's frame, a tab page under its banner and tabs, and the rule page.</summary>
public static class FestivalPageBuilder
{
    /// <summary>
    /// A festival's entry screen: the frame with its title and close button, the banner with the time left in its
    /// corner, and the three tabs at <paramref name="tabsTop"/>; the pages go into the body it returns.
    /// </summary>
    public static (GameObject Root, T Panel, GameObject Body) Title<T>(string name, Vector2 size, float bannerHeight, float tabsTop)
        where T : FestivalTitlePanel, new()
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<T>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", size, new Vector2(0, -24));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        var tile = UiKit.Tile(body, "Banner", Theme.WellRadius);
        tile.RectTransform.Band(0, bannerHeight);
        panel.banner = UiKit.Picture(tile.GameObject, "Picture", 4);
        panel.banner.PreserveAspect = false;
        panel.banner.CornerRadius = Theme.WellRadius - 4;
        var (pill, time) = UiKit.Badge(tile.GameObject, "TimeLimit");
        pill.RectTransform.Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(250, 40), new Vector2(1, 0));
        time.FontSize = Theme.SmallSize;
        panel.timeLimitText = time;

        var (bar, captions) = UiKit.TabRow(body, 3, tabsTop);
        panel.tabBar = bar;
        (panel.eventTab, panel.rewardTab, panel.ruleTab) = (bar.toggles[0], bar.toggles[1], bar.toggles[2]);
        (panel.eventTabText, panel.rewardTabText, panel.ruleTabText) = (captions[0], captions[1], captions[2]);
        return (root, panel, body);
    }

    /// <summary>A page filling the body from <paramref name="top"/> down.</summary>
    public static GameObject Page(GameObject body, string name, float top)
    {
        var page = UiKit.Node(body, name);
        var rt = page.RectTransform!;
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -top);
        rt.AnchoredPosition = new Vector2(0, -top / 2f);
        return page;
    }

    /// <summary>The rule page: its title over the rule text in a scrolling well.</summary>
    public static (Text Title, Text Rule, ScrollView Scroll) Rules(GameObject page)
    {
        var title = UiKit.Label(page, "Title", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleCenter);
        title.Bold = true;
        title.RectTransform.Band(0, 48);
        var well = UiKit.Well(page, "Rules");
        var rt = well.RectTransform;
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -60);
        rt.AnchoredPosition = new Vector2(0, -30);
        var viewport = UiKit.Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(Theme.Padding);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Node(viewport, "Content");
        var crt = content.RectTransform!;
        (crt.AnchorMin, crt.AnchorMax, crt.Pivot, crt.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rule = UiKit.Label(content, "Rule", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        scroll.Content = crt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        return (title, rule, scroll);
    }
}
