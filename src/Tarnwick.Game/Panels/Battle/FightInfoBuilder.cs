/*
 * Builds the choice view and wires it into a FightInfoWindow, which fills it at run time. The
 * strip at the top holds a single page with a single icon, both meant as templates for the window
 * to copy. Below it come the name, the mode's note, the block of three needs and the warning,
 * placed in fixed bands measured from the top of the view. Icon and Need each build one repeated
 * piece and return the parts the window has to keep.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The room's choice view: a page strip of character icons (three a page), the fighter's name, the mode's note and
/// warning, and the three needs, each a before-and-after line over a bar.
/// </summary>
public static class FightInfoBuilder
{
    /// <summary>
    /// The strip is 20 higher than an icon. Three icons side by side take 504 of width before the
    /// gaps between them.
    /// </summary>
    const float IconWidth = 168, IconHeight = 176, StripHeight = 196;

    public static FightInfoWindow Build(GameObject parent, float top, float height)
    {
        var root = UiKit.Node(parent, "InfoWindow");
        root.RectTransform!.Band(top, height);
        var window = root.AddComponent<FightInfoWindow>();

        var strip = UiKit.Well(root, "Pager");
        strip.RectTransform.Band(0, StripHeight);
        // Pages beside the current one extend past the strip and are cut off here.
        strip.GameObject.AddComponent<ClipMask>();
        var content = UiKit.Node(strip.GameObject, "Content");
        var pager = strip.GameObject.AddComponent<ScrollSnap>();
        pager.Content = content.RectTransform;
        window.pager = pager;
        var page = UiKit.Node(content, "Page");
        // The row must not set the width of its children, so that icons keep the IconWidth given
        // in their SizeDelta.
        UiKit.Row(page, Theme.Gap * 2).ChildControlWidth = false;
        window.pageTemplate = page.RectTransform;
        // The toggle group sits on the content rather than on the page, so that it can span icons
        // on different pages and leave one of them selected.
        window.iconTemplate = Icon(page, content.AddComponent<ToggleGroup>());

        window.txtName = UiKit.Label(root, "Name", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleCenter);
        window.txtName.RectTransform.Band(StripHeight + Theme.Gap, 44);
        window.txtName.Bold = true;
        UiKit.Fit(window.txtName, Theme.SmallSize);
        window.txtModeInfo = UiKit.Label(root, "ModeInfo", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleCenter);
        window.txtModeInfo.RectTransform.Band(StripHeight + 60, 56);
        UiKit.Fit(window.txtModeInfo, Theme.TinySize - 4);

        var changes = UiKit.Well(root, "Changes");
        // With a strip of 196 the note covers 256 to 312, this block 322 to 622 and the warning
        // 632 to 672, so changing one height means moving the bands after it.
        changes.RectTransform.Band(StripHeight + 126, 300);
        // The block is kept on its own so that the window can hide the three needs together while
        // the name, note and warning stay.
        window.changesBlock = changes.GameObject;
        (window.txtFood, window.barFood) = Need(changes.GameObject, 0);
        (window.txtWater, window.barWater) = Need(changes.GameObject, 1);
        (window.txtMental, window.barMental) = Need(changes.GameObject, 2);
        window.txtWarning = UiKit.Label(root, "Warning", Theme.SmallSize, Theme.Danger, TextAnchor.MiddleCenter);
        window.txtWarning.RectTransform.Band(StripHeight + 436, 40);
        UiKit.Fit(window.txtWarning, Theme.TinySize - 4);
        return window;
    }

    /// <summary>A character toggle: the icon on a tile, a selection ring while on, a red warning mark.</summary>
    static FightCharIcon Icon(GameObject page, ToggleGroup group)
    {
        var root = UiKit.Node(page, "CharIcon");
        root.RectTransform!.SizeDelta = new Vector2(IconWidth, IconHeight);
        var icon = root.AddComponent<FightCharIcon>();
        var ring = UiKit.Box(root, "Selected", Theme.Marker, Theme.TileRadius + 6);
        ring.RaycastTarget = false;
        // The ring fills the whole icon and the tile, added after it and inset by 8, covers its
        // middle, so just an edge of 8 is seen.
        ring.RectTransform.Stretch();
        var tile = UiKit.Tile(root, "Tile");
        tile.RectTransform.Stretch(8);
        icon.icon = UiKit.Picture(tile.GameObject, "Icon", 8);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = tile;
        // As the toggle's graphic the ring follows its on state, with no code in FightCharIcon to
        // show or hide it.
        toggle.Graphic = ring;
        toggle.Group = group;
        icon.toggle = toggle;
        var warning = UiKit.Box(root, "Warning", Theme.Danger, 20);
        warning.RaycastTarget = false;
        warning.RectTransform.Place(new Vector2(1, 1), new Vector2(-2, -2), new Vector2(40, 40), new Vector2(1, 1));
        UiKit.Label(warning.GameObject, "Text", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter, "!").RectTransform.Stretch();
        icon.warningImg = warning.GameObject;
        return icon;
    }

    /// <summary>One need: its before-and-after line and the bar of what is left.</summary>
    static (Text Line, Slider Bar) Need(GameObject block, int row)
    {
        // Each need takes 94: a line of 40, a space of 6, a bar of 26 and 22 free. The third bar
        // ends at the gap plus 260, inside the block's 300.
        float top = Theme.Gap + row * 94;
        var line = UiKit.Label(block, "Need" + row, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        line.RectTransform.Band(top, 40);
        // The negative width insets the line by Padding on each side of the stretched band. It has
        // to come after Band, and it repeats the height because SizeDelta sets both.
        line.RectTransform.SizeDelta = new Vector2(-2 * Theme.Padding, 40);
        UiKit.Fit(line, Theme.TinySize - 2);
        var track = UiKit.Box(block, "Bar" + row, Theme.WellBorder, 12);
        track.RectTransform.Band(top + 46, 26);
        track.RectTransform.SizeDelta = new Vector2(-2 * Theme.Padding, 26);
        var fill = UiKit.Box(track.GameObject, "Fill", Theme.Primary, 12);
        fill.RaycastTarget = false;
        // The fill starts at full height and zero width on the left edge, so its visible width
        // comes from the slider alone.
        var rt = fill.RectTransform;
        (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.Pivot) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0.5f));
        var bar = track.GameObject.AddComponent<Slider>();
        bar.FillRect = rt;
        // The bar only displays a value, so the player must not be able to drag it.
        bar.Interactable = false;
        return (line, bar);
    }
}
