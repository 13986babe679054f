/*
 * Builds the stamp tab in a region and returns its TrashTalkView with the counter, the confirm
 * button and the icon template filled in. Build lays out the view and calls Icon once for a single
 * tile inside the grid; the view's Setup hides that tile and its Refresh fills the grid from it.
 * Tap handlers are left to the view, so everything it needs to reach has to be assigned here.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>The stamp view: the count worn over the limit, a grid of stamp faces with their marks, and confirm.</summary>
public static class TrashTalkViewBuilder
{
    public static TrashTalkView Build(GameObject region)
    {
        var view = region.AddComponent<TrashTalkView>();
        view.counterText = UiKit.Label(region, "Counter", Theme.BodySize, Theme.AccentDark, TextAnchor.MiddleCenter);
        view.counterText.RectTransform.Band(0, 48);
        view.counterText.Bold = true;
        UiKit.Fit(view.counterText, Theme.SmallSize);

        var (scroll, grid) = UiKit.ScrollGrid(region, "Stamps", 632, new Vector2(Theme.BigIcon, Theme.BigIcon), columns: 4, spacing: 18);
        // The counter takes the top 48, and the grid begins 8 below it.
        scroll.GameObject.RectTransform!.Band(56, 780);
        view.iconTemplate = Icon(grid);

        var (confirm, caption) = UiKit.Button(region, "ConfirmButton", ButtonKind.Primary);
        confirm.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(320, Theme.ButtonHeight), new Vector2(0.5f, 0));
        // The view's RefreshCaptions does nothing, so this caption depends on the localized
        // component for its text; it needs both the key and the label it writes to.
        caption.GameObject.AddComponent<LocalizedText>().key = "CHECK_OK";
        caption.GameObject.GetComponent<LocalizedText>()!.label = caption;
        view.confirmButton = confirm;
        return view;
    }

    /// <summary>One stamp: its face in a tile, a green tick when worn, a lock and shade when locked, a red dot when new.</summary>
    static TrashTalkIcon Icon(GameObject grid)
    {
        var tile = UiKit.Tile(grid, "StampTemplate");
        var icon = tile.GameObject.AddComponent<TrashTalkIcon>();
        icon.button = tile.GameObject.AddComponent<Button>();
        icon.button.TargetGraphic = tile;
        // Made before the face so that it is drawn behind it; the small offset to the right and
        // down lets its edge show.
        icon.mirrorImage = UiKit.Picture(tile.GameObject, "Shadow", 12);
        icon.mirrorImage.Color = Theme.Shadow;
        icon.mirrorImage.RectTransform.AnchoredPosition = new Vector2(3, -4);
        icon.iconImage = UiKit.Picture(tile.GameObject, "Face", 10);

        var locked = UiKit.Box(tile.GameObject, "Locked", Theme.StampLockShade, Theme.TileRadius);
        // The shade covers the tile but lets taps through: a tap on a locked stamp must still
        // reach the button, because the view answers it with the unlock notice.
        locked.RaycastTarget = false;
        locked.RectTransform.Stretch(3);
        // A padlock: the shackle's ring behind a solid body.
        var shackle = UiKit.Bordered(locked.GameObject, "Shackle", Theme.Badge, Theme.Marker, 14, 6);
        shackle.RaycastTarget = false;
        // The shackle spans -6 to 34 around the centre and the body below spans -26 to 10, so they
        // overlap by 16 and the body, drawn later, hides the ring's lower part.
        shackle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(34, 40));
        var body = UiKit.Box(locked.GameObject, "Body", Theme.Marker, 6);
        body.RaycastTarget = false;
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(48, 36));
        icon.lockMark = locked.GameObject;

        var worn = UiKit.Box(tile.GameObject, "Equipped", Theme.Primary, 18);
        worn.RaycastTarget = false;
        // Anchor and pivot are both the lower right corner, so the mark sticks out of the tile by
        // 6. The new dot uses the upper right corner, and the two can show together.
        worn.RectTransform.Place(new Vector2(1, 0), new Vector2(6, -6), new Vector2(40, 40), new Vector2(1, 0));
        var tick = UiKit.Label(worn.GameObject, "Tick", Theme.BodySize, Theme.InkOnAccent, TextAnchor.MiddleCenter, "✓");
        tick.RectTransform.Stretch();
        tick.Bold = true;
        icon.equippedMark = worn.GameObject;

        var dot = UiKit.Box(tile.GameObject, "New", Theme.NewsDot, 11);
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(1, 1), new Vector2(4, 4), new Vector2(22, 22), new Vector2(1, 1));
        icon.newMark = dot.GameObject;
        return icon;
    }
}
