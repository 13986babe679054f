using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Quest;

/// <summary>
/// The quest screen: a framed card with two tabs; the quest page has the banner over a scrolling well with the three
/// lists and their headings (the story list in its own section), the second page the banner over the rules.
/// </summary>
public static class QuestBuilder
{
    const float Width = 680, PageTop = 88, BannerHeight = 170;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Homework>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        (panel.tabBar, var captions) = UiKit.TabRow(body, 2);
        (panel.questTabCaption, panel.ruleTabCaption) = (captions[0], captions[1]);

        panel.questPage = Page(body, "QuestPage", out panel.bannerImage);
        var content = ScrollList(panel.questPage);
        panel.slot1SubtitleText = Heading(content, "Slot1Title");
        panel.slot1Parent = List(content, "Slot1List");
        panel.slot2SubtitleText = Heading(content, "Slot2Title");
        panel.slot2Parent = List(content, "Slot2List");
        panel.slot3Section = List(content, "Slot3Section");
        panel.slot3SubtitleText = Heading(panel.slot3Section, "Slot3Title");
        panel.slot3Parent = List(panel.slot3Section, "Slot3List");
        // Both templates carry the refresh band: slot 2's quests are refreshed as slot 1's are.
        panel.slotTemplate1 = QuestSlotBuilder.Build(panel.slot1Parent, "SlotTemplate1", refreshable: true);
        panel.slotTemplate2 = QuestSlotBuilder.Build(panel.slot2Parent, "SlotTemplate2", refreshable: true);

        panel.secondPage = Page(body, "RulePage", out panel.ruleBannerImage);
        var well = UiKit.Well(panel.secondPage, "Rules");
        Below(well.RectTransform, BannerHeight + Theme.Gap);
        panel.ruleText = UiKit.Label(well.GameObject, "Rule", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        panel.ruleText.RectTransform.Stretch(Theme.Padding);
        UiKit.Fit(panel.ruleText, Theme.TinySize);
        return root;
    }

    /// <summary>A page under the tabs with the quest banner across its top.</summary>
    static GameObject Page(GameObject body, string name, out Image banner)
    {
        var page = UiKit.Node(body, name);
        Below(page.RectTransform!, PageTop);
        var frame = UiKit.Tile(page, "Banner", Theme.WellRadius);
        frame.RectTransform.Band(0, BannerHeight);
        banner = UiKit.Picture(frame.GameObject, "Picture", 4);
        banner.PreserveAspect = false;
        return page;
    }

    /// <summary>Fills the parent from <paramref name="top"/> down.</summary>
    static void Below(RectTransform rt, float top)
    {
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -top);
        rt.AnchoredPosition = new Vector2(0, -top / 2f);
    }

    /// <summary>A clipped, scrolling well under the banner; returns its content, which stacks its children.</summary>
    static GameObject ScrollList(GameObject page)
    {
        var well = UiKit.Well(page, "Lists");
        Below(well.RectTransform, BannerHeight + Theme.Gap);
        var viewport = UiKit.Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = List(viewport, "Content");
        var rt = content.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.Padding = new RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        UiKit.ScrollArrows(well.GameObject, scroll);
        return content;
    }

    static GameObject List(GameObject parent, string name)
    {
        var list = UiKit.Node(parent, name);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap;
        return list;
    }

    static Text Heading(GameObject parent, string name)
    {
        var label = UiKit.Label(parent, name, Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44;
        UiKit.Fit(label, Theme.SmallSize);
        return label;
    }
}
