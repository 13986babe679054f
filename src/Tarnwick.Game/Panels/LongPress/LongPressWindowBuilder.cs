/*
 * Builds the pop-up's objects and stores in Panel_LongPressWindow the ones it fills or moves
 * later. On opening, the panel sets picture and texts, can shift the frame by the pressed icon's
 * height, and shows the collect row for materials only.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.LongPress;

/// <summary>The item detail window: a card with the picture, the name, the description and the places to collect from.</summary>
public static class LongPressWindowBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_LongPressWindow>();
        // Must not catch the pointer: the finger is still down on the icon beneath when the window
        // opens.
        UiKit.Blocker(root).RaycastTarget = false;
        var (frame, body, _) = UiKit.Frame(root, "Frame", new Vector2(640, 400), header: false);
        panel.frame = frame;
        var tile = UiKit.Tile(body, "Picture");
        tile.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(120, 120));
        panel.itemImage = UiKit.Picture(tile.GameObject, "Icon", 12);
        panel.titleLabel = UiKit.Label(body, "Title", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        // Starts at 140, past the 120 wide tile and a gap of 20; 140 + 452 ends at 592, the width
        // of the rows below.
        panel.titleLabel.RectTransform.Place(new Vector2(0, 1), new Vector2(140, 0), new Vector2(452, 50));
        panel.titleLabel.Bold = true;
        UiKit.Fit(panel.titleLabel, Theme.BodySize - 4);
        panel.descLabel = UiKit.Label(body, "Desc", Theme.BodySize - 2, Theme.Ink, TextAnchor.UpperLeft);
        panel.descLabel.RectTransform.Place(new Vector2(0, 1), new Vector2(140, -56), new Vector2(452, 180));
        panel.descLabel.LineSpacing = 1.1f;
        panel.collectFromLabel = UiKit.Label(body, "CollectFrom", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        // Sits at 80, just clear of the 76 high icon row.
        panel.collectFromLabel.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 80), new Vector2(592, 30));
        var icons = UiKit.Node(body, "CollectIcons");
        icons.RectTransform!.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(592, 76));
        UiKit.Row(icons, 10).ChildAlignment = TextAnchor.MiddleLeft;
        // ShowProduct fills this row with one icon per source of the material.
        panel.collectIconParent = icons;
        return root;
    }
}
