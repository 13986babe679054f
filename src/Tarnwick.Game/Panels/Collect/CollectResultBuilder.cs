/*
 * Builds the trip results screen and hands its labels, templates and parents to
 * Panel_CollectResult, which is left to fill them. From top to bottom the body holds the portrait
 * strip, the route heading, the scrolling member blocks and the well for goods that found no room.
 * Slots and Unit each build one template: a portrait tile inside a page, and a member's block. The
 * regions are placed by fixed offsets from StripHeight and OverHeight, so a change to one height
 * moves its neighbours.
 */
using System.Numerics;
using Tarnwick.Panels.Care;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>
/// The trip results: the returning members' portraits as snapping pages of five, a scrolling list of their blocks,
/// and the goods that found no room in a well at the foot with their count.
/// </summary>
public static class CollectResultBuilder
{
    const float Width = 680, StripHeight = 130, OverHeight = 250;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_CollectResult>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1200), new Vector2(0, -10));
        panel.titleLabel = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        Slots(body, panel);

        var map = UiKit.Node(body, "RouteMap");
        // The route map's node gets a band of no height, so it takes no room between the strip and
        // the heading.
        map.RectTransform!.Band(StripHeight, 0);
        panel.routeMap = map.AddComponent<CollectResultMap>();

        panel.routeHeaderLabel = CollectKit.Heading(body, "RouteHeader", StripHeight + 8);
        var list = UiKit.Well(body, "Members");
        // The heading runs from 138 to 178, so the list starts at 182; the other figure keeps the
        // foot well's height and a gap free below it.
        CareKit.Below(list.RectTransform, StripHeight + 52, OverHeight + Theme.Gap);
        var column = UiKit.ScrollColumn(list.GameObject, Theme.Gap, new Platform.UI.Layouts.RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap));
        panel.unitTemplate = Unit(column);

        var over = UiKit.Well(body, "OverPoint");
        over.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width - 2 * Theme.Padding, OverHeight), new Vector2(0.5f, 0));
        panel.headerLabel = CollectKit.Heading(over.GameObject, "Header", 6);
        // Heading has already set the band, so this narrows it by a gap at each side and repeats
        // its height of 40.
        panel.headerLabel.RectTransform.SizeDelta = new Vector2(-2 * Theme.Gap, 40);
        var icons = UiKit.Node(over.GameObject, "Icons");
        // The header ends at 46 and the count label, 40 high and 8 above the foot, starts at 202
        // of the well's 250, so the icons have from 50 to 202.
        icons.RectTransform!.Band(50, Theme.BigIcon);
        var row = UiKit.Row(icons, Theme.Gap);
        row.ChildControlWidth = row.ChildControlHeight = false;
        panel.overPointIconParent = icons;
        panel.overPointLabel = UiKit.Label(over.GameObject, "OverPointCount", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.overPointLabel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(Width - 80, 40), new Vector2(0.5f, 0));
        UiKit.Fit(panel.overPointLabel, Theme.TinySize - 2);
        return root;
    }

    static void Slots(GameObject body, Panel_CollectResult panel)
    {
        var strip = UiKit.Well(body, "Slots");
        strip.RectTransform.Band(0, StripHeight);
        var viewport = UiKit.Node(strip.GameObject, "Viewport");
        var port = viewport.RectTransform!;
        port.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var content = UiKit.Node(viewport, "Content");
        content.RectTransform!.Stretch();
        panel.slotPager = viewport.AddComponent<ScrollSnap>();
        // The pager moves the content, not the viewport, whose clip mask hides the pages lying
        // outside it.
        panel.slotPager.Content = content.RectTransform;
        var page = UiKit.Node(content, "PageTemplate");
        page.RectTransform!.Stretch();
        var row = UiKit.Row(page, Theme.Gap);
        // The row only positions its tiles; letting it control their size would override the 108
        // by 108 set on the slot below.
        row.ChildControlWidth = row.ChildControlHeight = false;
        panel.slotPageTemplate = page.RectTransform;

        var tile = UiKit.Tile(page, "SlotTemplate");
        tile.RectTransform.SizeDelta = new Vector2(108, 108);
        var slot = tile.GameObject.AddComponent<ChaSlotView>();
        slot.portrait = UiKit.Picture(tile.GameObject, "Portrait", 6);
        slot.slotButton = tile.GameObject.AddComponent<Button>();
        // The button sits on the tile itself, so the whole tile, and not just the portrait, is its
        // target graphic.
        slot.slotButton.TargetGraphic = tile;
        panel.slotTemplate = slot;
    }

    /// <summary>One member's block: the name, a row of what it brought and the route under it.</summary>
    static CollectResultUnit Unit(GameObject column)
    {
        var back = UiKit.Bordered(column, "UnitTemplate", Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        // The scroll column needs a height for each block, as the parts inside are placed by
        // offsets. Of the 260, the title ends at 48 and the route label starts at 194, which
        // leaves the gains from 52 to 194.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = 260;
        var unit = back.GameObject.AddComponent<CollectResultUnit>();
        unit.title = CollectKit.Heading(back.GameObject, "Title", 8);
        unit.title.RectTransform.SizeDelta = new Vector2(-2 * Theme.Gap, 40);
        var gains = UiKit.Node(back.GameObject, "Gains");
        gains.RectTransform!.Band(52, Theme.BigIcon);
        var row = UiKit.Row(gains, Theme.Gap);
        // The gain icons keep their own size, as the row only spaces them.
        row.ChildControlWidth = row.ChildControlHeight = false;
        unit.gainBlockParent = gains;
        unit.routeLabel = UiKit.Label(back.GameObject, "Route", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        unit.routeLabel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(560, 56), new Vector2(0.5f, 0));
        // The route text may shrink further than the other labels here, because a long route has
        // to fit a fixed box of 560 by 56.
        UiKit.Fit(unit.routeLabel, Theme.TinySize - 4);
        return unit;
    }
}
