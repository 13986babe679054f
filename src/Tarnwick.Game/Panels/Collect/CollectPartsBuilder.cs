using System.Numerics;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.Care;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>The collect panel's regions: the member pager, the choice tiles, the point bar and the cost block.</summary>
public static class CollectPartsBuilder
{
    const float StripHeight = 160;

    /// <summary>A strip of snapping pages, three member tiles to a page, with arrows at its ends.</summary>
    public static void Members(GameObject body, Panel_Collect panel)
    {
        var strip = UiKit.Well(body, "Members");
        strip.RectTransform.Band(0, StripHeight);
        var viewport = UiKit.Node(strip.GameObject, "Viewport");
        var port = viewport.RectTransform!;
        port.Stretch(6);
        port.SizeDelta = new Vector2(-140, -12);
        viewport.AddComponent<ClipMask>();
        var content = UiKit.Node(viewport, "Content");
        content.RectTransform!.Stretch();
        panel.memberPager = viewport.AddComponent<ScrollSnap>();
        panel.memberPager.Content = content.RectTransform;

        var page = UiKit.Node(content, "PageTemplate");
        page.RectTransform!.Stretch();
        var row = UiKit.Row(page, Theme.Gap * 3);
        row.ChildControlWidth = row.ChildControlHeight = false;
        panel.memberPageTemplate = page.RectTransform;

        var (toggle, picture, _) = CollectKit.ToggleTile(page, "MemberIcon", Theme.CollectMemberTile);
        // One group over every page: exactly one member is chosen, whichever page it is on.
        toggle.Group = content.AddComponent<ToggleGroup>();
        var icon = toggle.GameObject.AddComponent<FightCharIcon>();
        icon.toggle = toggle;
        icon.icon = picture;
        panel.memberIconTemplate = icon;

        var previous = CareKit.Arrow(strip.GameObject, "Previous", new Vector2(0, 0.5f), new Vector2(10, 0), "◀");
        var next = CareKit.Arrow(strip.GameObject, "Next", new Vector2(1, 0.5f), new Vector2(-10, 0), "▶");
        var pager = panel.memberPager;
        previous.OnClick.Add(() => pager.GoToPage(pager.CurrentPage - 1));
        next.OnClick.Add(() => pager.GoToPage(pager.CurrentPage + 1));
    }

    public static BendonSelectIcon BentoIcon(GameObject row)
    {
        var (toggle, picture, _) = CollectKit.ToggleTile(row, "BentoTemplate", Theme.CollectChoiceTile);
        var icon = toggle.GameObject.AddComponent<BendonSelectIcon>();
        icon.toggle = toggle;
        icon.image = picture;
        return icon;
    }

    /// <summary>A product tile with its held/needed pill; the tiles share the row's group, which allows all off.</summary>
    public static ProductionSelectIcon ProductIcon(GameObject row)
    {
        var (toggle, picture, tile) = CollectKit.ToggleTile(row, "ProductTemplate", Theme.CollectChoiceTile);
        toggle.Group = row.GetComponent<ToggleGroup>();
        var icon = toggle.GameObject.AddComponent<ProductionSelectIcon>();
        icon.toggle = toggle;
        icon.image = picture;
        icon.countLabel = CollectKit.CountPill(tile.GameObject);
        var press = toggle.GameObject.AddComponent<ProductionSelectIcon_LongPressBtn>();
        press.selectIcon = icon;
        return icon;
    }

    /// <summary>A rounded trough with three coloured parts side by side, each as wide as its share of the points.</summary>
    public static void PointBar(GameObject body, Panel_Collect panel, float top)
    {
        var trough = UiKit.Bordered(body, "PointBar", Theme.Well, Theme.WellBorder, Theme.CollectPointBarHeight / 2f, 3);
        trough.RectTransform.Band(top, Theme.CollectPointBarHeight);
        trough.RaycastTarget = false;
        var fill = UiKit.Node(trough.GameObject, "Parts");
        fill.RectTransform!.Stretch(5);
        var row = UiKit.Row(fill, 0);
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        panel.pointBar = fill.RectTransform;
        panel.pointBarSegments = new RectTransform[Theme.CollectPointParts.Length];
        for (var i = 0; i < panel.pointBarSegments.Length; i++)
        {
            var part = UiKit.Box(fill, "Part" + i, Theme.CollectPointParts[i], 6);
            part.RaycastTarget = false;
            part.RectTransform.SizeDelta = new Vector2(0, Theme.CollectPointBarHeight - 10);
            panel.pointBarSegments[i] = part.RectTransform;
        }
    }

    /// <summary>The well of what the choice uses up, with the make button at its right end.</summary>
    public static void Costs(GameObject body, Panel_Collect panel, float top, float width)
    {
        var block = UiKit.Well(body, "Costs");
        block.RectTransform.Band(top, 110);
        panel.costBlock = block.GameObject;
        var icons = UiKit.Node(block.GameObject, "Icons");
        icons.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0), new Vector2(width - 260, 90), new Vector2(0, 0.5f));
        var row = UiKit.Row(icons, Theme.Gap);
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        panel.costIconParent = icons;
        var (make, caption) = UiKit.Button(body, "MakeButton", ButtonKind.Secondary);
        make.GameObject.RectTransform!.Place(new Vector2(1, 1), new Vector2(-Theme.Gap, -(top + 14)), new Vector2(220, 82), new Vector2(1, 1));
        panel.makeButton = make;
        panel.makeLabel = caption;
    }
}
