/*
 * Assembles the storage panel's node tree and stores each part in the fields of Panel_Inventory,
 * which does the work at run time. The body is stacked from the top: tabs, storage line, grid,
 * description well. Three tabs are served by two grids, since the panel shows products and
 * facilities in the same one.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Inventory;

/// <summary>
/// The storage panel: a framed card with three page tabs, the storage line, a scrolling grid of item icons per
/// page and the selected item's description below.
/// </summary>
public static class InventoryBuilder
{
    /// <summary>
    /// Offsets are measured down from the top of the body. The grid ends at 132 + 560 = 692, 12
    /// above the description at 704, so a change to one value needs the others checked.
    /// </summary>
    const float Width = 680, BodyWidth = Width - 2 * Theme.Padding, GridTop = 132, GridHeight = 560, DescTop = 704;
    static readonly Vector2 Cell = new(Theme.BigIcon, Theme.BigIcon);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Inventory>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.panelTitle = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        (panel.tabBar, var captions) = UiKit.TabRow(body, 3);
        (panel.materialTitle, panel.productTitle, panel.facilityTitle) = (captions[0], captions[1], captions[2]);

        panel.storageLabel = UiKit.Label(body, "StorageLimit", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleRight);
        panel.storageLabel.RectTransform.Band(86, 38);
        UiKit.Fit(panel.storageLabel, Theme.TinySize - 3);

        (panel.materialPage, panel.materialParent) = Grid(body, "MaterialPage");
        (panel.itemPage, panel.itemParent) = Grid(body, "ItemPage");

        var well = UiKit.Well(body, "Description");
        well.RectTransform.Stretch();
        well.RectTransform.AnchorMax = new Vector2(1, 1);
        well.RectTransform.AnchorMin = Vector2.Zero;
        // The well is stretched over the body, then made 704 shorter and moved down by half of
        // that, 352. With a centred pivot its top edge lands 704 below the body's top and its
        // bottom edge stays on the body's bottom.
        well.RectTransform.SizeDelta = new Vector2(0, -DescTop);
        well.RectTransform.AnchoredPosition = new Vector2(0, -DescTop / 2f);
        // Both views fill the same well, and the panel activates at most one of them when it
        // selects an icon.
        panel.materialDesc = DescViews.Material(well.GameObject);
        panel.productDesc = DescViews.Product(well.GameObject);
        return root;
    }

    static (GameObject Page, GameObject Parent) Grid(GameObject body, string name)
    {
        var (scroll, content) = UiKit.ScrollGrid(body, name, BodyWidth, Cell, columns: 4, spacing: 16);
        scroll.GameObject.RectTransform!.Band(GridTop, GridHeight);
        return (scroll.GameObject, content);
    }
}
