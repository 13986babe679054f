/*
 * Builds the whole build-and-craft screen and wires its pieces into the fields of
 * Panel_BuildAndCraft, which later fills and switches them. Build makes the frame and the tab bar
 * first, then one holder per view, all at the same place under the tabs, so the panel has to keep
 * just one of them active. The small helpers give the views the same notice, grid, description
 * well and button strip, while DescViewBuilder and BuffsBuilder fill in the inner layouts.
 * Handlers are added by the panel's OnInit, not here.
 */
using System.Numerics;
using Tarnwick.Panels.Care;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Facility;

/// <summary>
/// The build-and-craft screen: a framed card with three tabs, each in a holder of its own (the panel hides the make
/// and bonus tabs by their holders), and four views under them: build (notice, facility grid, description, place and
/// build buttons), make (product grid, description, make button), repair (notice, costs, repair button) and the
/// bonuses list.
/// </summary>
public static class BuildAndCraftBuilder
{
    /// <summary>
    /// The tabs are 76 high, so a view that starts at 90 leaves 14 between them. GridHeight is
    /// where the grids of both the build and the make view end, which keeps their descriptions at
    /// the same height.
    /// </summary>
    const float Width = 680, BodyWidth = Width - 2 * Theme.Padding, ViewTop = 90, GridHeight = 300;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_BuildAndCraft>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        var tabs = UiKit.Node(body, "Tabs");
        tabs.RectTransform!.Band(0, 76);
        var row = UiKit.Row(tabs, Theme.Gap);
        // The row sizes its children itself, so hiding one tab's holder lets the remaining tabs
        // widen into its share.
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var group = tabs.AddComponent<ToggleGroup>();
        (panel.buildTab, panel.buildTabText) = Tab(tabs, "BuildTab", group);
        (panel.makeTab, panel.makeTabText) = Tab(tabs, "MakeTab", group);
        (panel.buffTab, panel.buffTabText) = Tab(tabs, "BuffTab", group);
        panel.tabBar = tabs.AddComponent<TabBar>();
        // The order must match BuildTabIndex 0, MakeTabIndex 1 and BuffTabIndex 2 of the panel,
        // since the tab bar reports and selects tabs by position.
        panel.tabBar.toggles = [panel.buildTab, panel.makeTab, panel.buffTab];

        var buildRoot = View(body, "BuildRoot");
        panel.buildRoot = buildRoot;
        var buildNotice = Notice(buildRoot);
        (var buildGrid, panel.buildListParent) = Grid(buildRoot, "Facilities");
        // Starts under the 40-high notice and ends at 44 + 256 = 300, level with the product grid,
        // which has no notice above it.
        buildGrid.RectTransform!.Band(44, GridHeight - 44);
        panel.buildDescView = DescViewBuilder.Build(DescWell(buildRoot, GridHeight + Theme.Gap).GameObject);
        var buildButtons = Buttons(buildRoot);
        (panel.placeButton, panel.placeButtonLabel) = Sized(UiKit.Button(buildButtons, "PlaceButton", ButtonKind.Secondary));
        (panel.buildButton, panel.buildButtonLabel) = Sized(UiKit.Button(buildButtons, "BuildButton", ButtonKind.Primary));

        var makeRoot = View(body, "MakeRoot");
        panel.makeRoot = makeRoot;
        (var makeGrid, panel.makeListParent) = Grid(makeRoot, "Products");
        makeGrid.RectTransform!.Band(0, GridHeight);
        panel.makeDescView = DescViewBuilder.Make(DescWell(makeRoot, GridHeight + Theme.Gap).GameObject);
        var makeButtons = Buttons(makeRoot);
        (panel.makeButton, panel.makeButtonLabel) = Sized(UiKit.Button(makeButtons, "MakeButton", ButtonKind.Primary));

        var repairRoot = View(body, "RepairRoot");
        panel.repairRoot = repairRoot;
        var repairNotice = Notice(repairRoot);
        // There is no grid in this view, so the description moves up to 60, just under the notice.
        panel.repairDescView = DescViewBuilder.Repair(DescWell(repairRoot, 60).GameObject);
        var repairButtons = Buttons(repairRoot);
        (panel.repairButton, panel.repairButtonLabel) = Sized(UiKit.Button(repairButtons, "RepairButton", ButtonKind.Primary));
        // The panel writes the same text to both notices through this array, so a notice left out
        // would stay without a caption.
        panel.repairNotices = [buildNotice, repairNotice];

        var buffs = View(body, "BuffsPanel");
        panel.buffsPanel = buffs.AddComponent<Panel_Buffs>();
        BuffsBuilder.BuildList(buffs, panel.buffsPanel);
        // The panel's OnInit hides the other three views but not this one, so it has to start
        // hidden here.
        buffs.SetActive(false);
        return root;
    }

    /// <summary>A tab in a holder of its own, so that the panel can hide it with its holder.</summary>
    static (Toggle Toggle, Text Caption) Tab(GameObject tabs, string name, ToggleGroup group)
    {
        var holder = UiKit.Node(tabs, name + "Holder");
        // Equal shares of the row: the visible tabs split it between them.
        holder.AddComponent<LayoutElement>().PreferredWidth = 10;
        var (toggle, caption) = UiKit.Tab(holder, name, group);
        toggle.GameObject.RectTransform!.Stretch();
        caption.GameObject.Name = "Tag_Text";
        return (toggle, caption);
    }

    /// <summary>
    /// Makes a view's holder, filling the body from ViewTop downwards. Views lie over one another.
    /// </summary>
    static GameObject View(GameObject body, string name)
    {
        var view = UiKit.Node(body, name);
        CareKit.Below(view.RectTransform!, ViewTop);
        return view;
    }

    /// <summary>
    /// The caption is left empty; the panel's OnRefreshTexts writes it.
    /// </summary>
    static Text Notice(GameObject view)
    {
        var notice = UiKit.Label(view, "RepairNotice", Theme.BodySize, Theme.Danger, TextAnchor.MiddleCenter);
        notice.RectTransform.Band(0, 40);
        notice.Bold = true;
        UiKit.Fit(notice, Theme.TinySize);
        return notice;
    }

    /// <summary>
    /// Returns two objects with different uses: the scroll area, which the caller places, and its
    /// content, which the panel fills with icons.
    /// </summary>
    static (GameObject Grid, GameObject Content) Grid(GameObject view, string name)
    {
        var (scroll, content) = UiKit.ScrollGrid(view, name, BodyWidth, new Vector2(Theme.BigIcon, Theme.BigIcon), columns: 4, spacing: 16);
        return (scroll.GameObject, content);
    }

    /// <summary>
    /// Fills the view from the given top but keeps a button's height and a gap free at the bottom,
    /// where Buttons puts its strip.
    /// </summary>
    static Image DescWell(GameObject view, float top)
    {
        var well = UiKit.Well(view, "Description");
        CareKit.Below(well.RectTransform, top, Theme.ButtonHeight + Theme.Gap);
        return well;
    }

    /// <summary>
    /// A strip along the bottom edge. The row leaves widths alone, so the 280 set by Sized holds;
    /// two buttons need 560 plus the double gap between them.
    /// </summary>
    static GameObject Buttons(GameObject view)
    {
        var buttons = UiKit.Node(view, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(BodyWidth, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var row = UiKit.Row(buttons, Theme.Gap * 2);
        row.ChildControlWidth = false;
        return buttons;
    }

    /// <summary>
    /// Passes the pair through after setting the size, so that a call can wrap UiKit.Button inside
    /// a tuple assignment.
    /// </summary>
    static (Button Button, Text Caption) Sized((Button Button, Text Caption) made)
    {
        made.Button.GameObject.RectTransform!.SizeDelta = new Vector2(280, Theme.ButtonHeight);
        return made;
    }
}
