/*
 * Checks which icons the storage panel lists, which one it selects and what it keeps between pages
 * and openings. Each test fills a manager with stock or facilities, opens the panel and works it
 * through tab and icon clicks. Shown turns the icons into ids so that a page can be compared in
 * order. Toggles 0, 1 and 2 stand for materials, products and facilities; the last two share the
 * same item icons.
 */
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Inventory;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Inventory;

/// <summary>The storage panel over the sample tables: its pages, what it selects and what it remembers.</summary>
public sealed class InventoryPanelTests
{
    /// <summary>
    /// Icons are reused, so inactive ones are skipped. An active icon must hold a production or a
    /// facility record, and its id is taken from whichever is there.
    /// </summary>
    static List<int> Shown(IReadOnlyList<ProductionIconBig> icons) =>
        icons.Where(i => i.GameObject.ActiveSelf).Select(i => i.productionRecord?.id ?? i.facilityRecord!.id).ToList();

    [Fact]
    public void Pages_list_only_what_is_held_and_a_material_stays_selected_across_pages_until_it_runs_out()
    {
        using var ui = new UiFixture();
        // 21 and 22 are materials and 1 is a product. 2 is listed with an amount of zero and must
        // not appear on a page.
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [21] = 3, [1] = 2, [22] = 4, [2] = 0 });
        var storage = ui.Panel<Panel_Inventory>(PanelId.Storage);
        ui.Manager.Open(PanelId.Storage);
        ui.Step(5);
        Assert.Equal(InventoryPage.Materials, storage.Page);
        Assert.Equal([21, 22], Shown(storage.MaterialIcons));
        // Nothing was clicked yet, so the first icon is the default selection.
        Assert.Same(storage.MaterialIcons[0], storage.SelectedIcon);
        Assert.True(storage.materialDesc!.GameObject.ActiveSelf);
        Assert.False(storage.productDesc!.GameObject.ActiveSelf);

        ui.Click(storage.MaterialIcons[1].GameObject);
        ui.Click(storage.tabBar!.toggles[1].GameObject);
        Assert.Equal([1], Shown(storage.ItemIcons));
        ui.Click(storage.tabBar.toggles[0].GameObject);
        // The visit to the products page must not reset the choice of 22 to the first material.
        Assert.Equal(22, storage.SelectedIcon!.productionRecord!.id);

        // The selected 22 drops to zero, so the selection falls back to 21. No frame is stepped:
        // the open panel follows the change at once.
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [21] = 3, [1] = 2, [22] = 0 });
        Assert.Equal([21], Shown(storage.MaterialIcons));
        Assert.Equal(21, storage.SelectedIcon!.productionRecord!.id);

        // With no material left there is nothing to select, and both descriptions must be hidden.
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [1] = 2 });
        Assert.Empty(Shown(storage.MaterialIcons));
        Assert.Null(storage.SelectedIcon);
        Assert.False(storage.materialDesc.GameObject.ActiveSelf);
        Assert.False(storage.productDesc.GameObject.ActiveSelf);
    }

    [Fact]
    public void Facilities_without_a_level_or_a_kind_are_left_out_and_the_remembered_one_is_selected_after_the_first()
    {
        using var ui = new UiFixture();
        ui.LoadButtonSounds();
        // Of the five built ids, 111 and 1 are left out, and the other three keep their order.
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = [101, 111, 1, 103, 104] }, 100);
        var storage = ui.Panel<Panel_Inventory>(PanelId.Storage);
        ui.Manager.Open(PanelId.Storage);
        ui.Step(5);
        ui.Click(storage.tabBar!.toggles[2].GameObject);
        Assert.Equal([101, 103, 104], Shown(storage.ItemIcons));
        // Index 2 is facility 104. It is chosen because it is not the first, so a remembered
        // choice can be told from the default.
        ui.Click(storage.ItemIcons[2].GameObject);

        var before = ui.PlayedSounds().Count;
        ui.Click(storage.tabBar.toggles[0].GameObject);
        ui.Click(storage.tabBar.toggles[2].GameObject);
        Assert.Equal(104, storage.SelectedIcon!.facilityRecord!.id);
        Assert.True(storage.ItemIcons[2].selectedMarker!.ActiveSelf);
        Assert.False(storage.ItemIcons[0].selectedMarker!.ActiveSelf);
        // Skipping before + 1 leaves out the earlier sounds and the first new one; two confirm
        // sounds must remain from the tab changes.
        Assert.Equal(2, ui.PlayedSounds().Skip(before + 1).Count(s => s.Contains("UI_Confirm", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_long_page_scrolls_and_shows_its_arrows()
    {
        using var ui = new UiFixture(draw: true);
        int[] kinds = [101, 103, 104, 105, 106, 107, 108, 201];
        // The eight ids repeat five times to make 40, and each copy gets its own icon, as the
        // count below expects.
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = [.. Enumerable.Range(0, 40).Select(i => kinds[i % 8])] }, 100);
        var storage = ui.Panel<Panel_Inventory>(PanelId.Storage);
        ui.Manager.Open(PanelId.Storage);
        ui.Step(5);
        ui.Click(storage.tabBar!.toggles[2].GameObject);
        ui.Step(5);
        var arrows = storage.itemPage!.Find("ScrollArrows")!.GetComponent<ScrollArrowBtnGroup>()!;
        Assert.Equal(40, Shown(storage.ItemIcons).Count);
        // At the top of the page there is more below and nothing above, so only the down arrow
        // shows.
        Assert.True(arrows.downArrow!.GameObject.Parent!.ActiveSelf);
        Assert.False(arrows.upArrow!.GameObject.Parent!.ActiveSelf);
        storage.itemPage.GetComponent<ScrollView>()!.NormalizedY = 0.5f;
        // The screenshot also draws the frames in which the arrows follow the new scroll position,
        // so it must come before the check of the up arrow.
        ui.Screenshot("storage-long-page-en.png");
        Assert.True(arrows.upArrow.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void The_storage_line_is_set_at_open_and_a_reopened_panel_shows_its_last_page()
    {
        using var ui = new UiFixture();
        ui.GiveSampleStock();
        var storage = ui.Panel<Panel_Inventory>(PanelId.Storage);
        ui.Manager.Open(PanelId.Storage);
        ui.Step(5);
        // The sample stock reads as 120 of 2000. The text is kept to compare it after the amount
        // has changed.
        var line = storage.storageLabel!.Value;
        Assert.Contains("120", line);
        Assert.Contains("2000", line);
        // The amount changes while the panel is open, and not even a change of page may rewrite
        // the line.
        InventoryManager.Instance.SetBadgePoints(75);
        ui.Click(storage.tabBar!.toggles[1].GameObject);
        Assert.Equal(line, storage.storageLabel.Value);

        ui.Manager.Close(PanelId.Storage);
        ui.Step(5);
        ui.Manager.Open(PanelId.Storage);
        ui.Step(5);
        // The panel was closed on the products page and must come back there, not on the materials
        // it showed at first.
        Assert.Equal(InventoryPage.Products, storage.Page);
        Assert.True(storage.itemPage!.ActiveSelf);
        // Opening reads the amount again, so the 75 set earlier appears only now.
        Assert.Contains("75", storage.storageLabel.Value);
    }
}
