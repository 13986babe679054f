/*
 * Creates the storage panel's nodes from top to bottom and connects them to Panel_Inventory, which
 * fills them when it opens. The tab row is put together here from a layout row, a toggle group and
 * a TabBar. Below it come the storage line, two grids on the same spot and a well holding both
 * description views. Nothing is filled with stock here; the method returns the root with its
 * references set.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels;

/// <summary>
/// The storage panel: a framed card with three page tabs, the storage line, a scrolling grid of item icons per
/// page and the selected item's description below.
/// </summary>
public static class InventoryBuilder
{
    /// <summary>
    /// The bands follow each other down the body: the storage line ends at 86 + 38 = 124, the grid
    /// runs from 132 to 692 and the description starts at 704. Moving one means checking its
    /// neighbours.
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
        var (close, _) = UiKit.Button(frame, "CloseButton", ButtonKind.Close);
        // Pinned by its top right corner to the frame's, then pushed 14 outwards on both axes, so
        // the cross overhangs the corner.
        close.GameObject.RectTransform!.Place(new Vector2(1, 1), new Vector2(14, 14), new Vector2(72, 72), new Vector2(1, 1));
        panel.closeButtons = [close];

        var tabs = UiKit.Node(body, "Tabs");
        tabs.RectTransform!.Band(0, 76);
        var row = UiKit.Row(tabs, Theme.Gap);
        // All four switches are on so that the row sizes the tabs itself and shares out its full
        // width and height among them.
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var group = tabs.AddComponent<ToggleGroup>();
        var (materials, materialCaption) = UiKit.Tab(tabs, "MaterialTab", group);
        var (products, productCaption) = UiKit.Tab(tabs, "ProductTab", group);
        var (facilities, facilityCaption) = UiKit.Tab(tabs, "FacilityTab", group);
        panel.tabBar = tabs.AddComponent<TabBar>();
        // The position in this array is the tab index, which the panel casts to InventoryPage: 0
        // materials, 1 products, 2 facilities. Reordering the tabs would open the wrong pages.
        panel.tabBar.toggles = [materials, products, facilities];
        (panel.materialTitle, panel.productTitle, panel.facilityTitle) = (materialCaption, productCaption, facilityCaption);

        panel.storageLabel = UiKit.Label(body, "StorageLimit", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleRight);
        panel.storageLabel.RectTransform.Band(86, 38);
        UiKit.Fit(panel.storageLabel, Theme.TinySize - 3);

        (panel.materialPage, panel.materialParent) = Grid(body, "MaterialPage");
        (panel.itemPage, panel.itemParent) = Grid(body, "ItemPage");

        var well = UiKit.Well(body, "Description");
        well.RectTransform.Stretch();
        well.RectTransform.AnchorMax = new Vector2(1, 1);
        well.RectTransform.AnchorMin = Vector2.Zero;
        // Shortening the stretched well by 704 and lowering it by 352 leaves its bottom edge in
        // place and puts its top at DescTop, given a centred pivot.
        well.RectTransform.SizeDelta = new Vector2(0, -DescTop);
        well.RectTransform.AnchoredPosition = new Vector2(0, -DescTop / 2f);
        panel.materialDesc = DescViews.Material(well.GameObject);
        panel.productDesc = DescViews.Product(well.GameObject);
        return root;
    }

    static (GameObject Page, GameObject Parent) Grid(GameObject body, string name)
    {
        var (scroll, content) = UiKit.ScrollGrid(body, name, BodyWidth, Cell, columns: 4, spacing: 16);
        // Both grids get the same band and cover each other, so the panel keeps just one page
        // active.
        scroll.GameObject.RectTransform!.Band(GridTop, GridHeight);
        return (scroll.GameObject, content);
    }
}
