/*
 * Works on copies of the cached icon and recipe templates, or on panels taken from the fixture,
 * and reads the labels, active flags and log lines that each Set call leaves. The fixture must be
 * created first, because copies are placed under its manager's normal layer and ids are looked up
 * in the loaded tables. Labels change within the call, while the gray refresh and the closing of
 * the detail window need steps. Several tests fill the same object twice, since nothing of the
 * earlier content may survive reuse.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Panels.Inventory;
using Tarnwick.Panels.LongPress;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>The shared item icons, the recipe view, the description views and the item detail window.</summary>
public sealed class ItemViewTests
{
    /// <summary>
    /// Tests change the copy, so the cached template stays as it was for the next user.
    /// </summary>
    static T Clone<T>(UiFixture ui, T? template) where T : Component =>
        EngineObject.Instantiate(template!, ui.Manager._uiNormalParent);

    /// <summary>
    /// Red needs held to be less than needed, so 5/5 and 0/0 stay plain. Large counts are written
    /// in full.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "<color=red>3/5</color>")]
    [InlineData(5, 5, "5/5")]
    [InlineData(7, 5, "7/5")]
    [InlineData(0, 0, "0/0")]
    [InlineData(12345, 2, "12345/2")]
    public void Held_against_needed_is_red_only_when_short(int held, int needed, string text)
    {
        using var ui = new UiFixture();
        var icon = Clone(ui, PrefabCache.SmallSlotItemTemplate);
        icon.SetProductCount(1, held, needed);
        Assert.Equal(text, icon.countLabel!.Value);
        Assert.Equal(ProductionIconKind.Product, icon.kind);
    }

    [Fact]
    public void An_icon_reused_for_coins_opens_nothing_on_a_long_press_and_gray_refreshes_once_per_change()
    {
        using var ui = new UiFixture();
        var small = Clone(ui, PrefabCache.SmallSlotItemTemplate);
        small.SetProduct(21, 4);
        small.SetCoin(300);
        // Switched on by hand so that the press can fire whatever SetCoin left; the test is about
        // what the press then does.
        small.longPressButton!.Enabled = true;
        ui.Log.Clear();
        // Stands in for a finger held on the icon; a single frame of half a second is long enough
        // to fire.
        small.longPressButton.pointerDown = small.longPressButton.pointerInside = true;
        ui.Host.Step(1, 0.5f);
        // Without this check, the missing "Open:" line could simply mean that the press never
        // fired.
        Assert.True(small.longPressButton.fired);
        Assert.DoesNotContain(ui.Log.Texts, t => t.StartsWith("Open:", StringComparison.Ordinal));

        var big = Clone(ui, PrefabCache.SlotItemTemplate);
        big.SetProduct(1, 5, null, longPress: false);
        Assert.False(big.longPressButton!.Enabled);
        ui.Step(3);
        // SetGray only starts the refresh and the frames carry it out: the image is off after one
        // step and back on after three more, with the counter at 2. The repeated call has the same
        // value and adds no second refresh.
        big.SetGray(true);
        big.SetGray(true);
        Assert.Equal(0, big.grayRefreshStep);
        ui.Step();
        Assert.False(big.iconImage!.GameObject.ActiveSelf);
        ui.Step(3);
        Assert.True(big.iconImage.GameObject.ActiveSelf);
        Assert.Equal(2, big.grayRefreshStep);

        // The count of 5 from the product must not linger: the holder is hidden and the label set
        // back to "0".
        big.SetFacility(101, null);
        Assert.False(big.countHolder!.ActiveSelf);
        Assert.Equal("0", big.countLabel!.Value);
    }

    [Fact]
    public void An_id_the_tables_lack_is_logged_and_shown_as_a_placeholder()
    {
        using var ui = new UiFixture();
        var big = Clone(ui, PrefabCache.SlotItemTemplate);
        var small = Clone(ui, PrefabCache.SmallSlotItemTemplate);
        ui.Log.Clear();
        // An unknown id leaves the record null but still sets a sprite, so code using
        // productionRecord has to expect null.
        big.SetProduct(9999, 2, null, longPress: true);
        Assert.Null(big.productionRecord);
        Assert.NotNull(big.iconImage!.Sprite);
        big.SetFacility(9998, null);
        small.SetProductCount(9999, 1, 3);
        Assert.Equal("<color=red>1/3</color>", small.countLabel!.Value);
        Assert.Contains("No product row for an icon: 9999", ui.Log.Warnings);
        Assert.Contains("No facility row for an icon: 9998", ui.Log.Warnings);
        // The detail window must also cope with an icon that has no record. Missing rows are
        // logged as warnings, so the error list stays empty.
        ui.Manager.Open(PanelId.ItemDetail, new LongPressWindowArgs(big));
        ui.Step(5);
        Assert.Empty(ui.Log.Errors);
    }

    [Fact]
    public void A_recipe_shows_one_row_per_material_and_hides_the_rest()
    {
        using var ui = new UiFixture();
        // Only product 21 is in stock; the other two materials count as 0 held.
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [21] = 5 });
        var recipe = Clone(ui, PrefabCache.RecipeTemplate);
        recipe.ShowMaterials(new Dictionary<int, ModifiableValue> { [21] = new(2), [22] = new(2), [1] = new(1) });
        Assert.Equal(["5/2", "<color=red>0/2</color>", "<color=red>0/1</color>"], recipe.MaterialIcons.Select(i => i!.countLabel!.Value));

        var reduced = new ModifiableValue(1);
        // Taking 100 percent off a need of 1 would leave 0, yet the row below reads 0/1: the need
        // shown does not drop under one.
        reduced.AddPercent(-100);
        // Rows follow the order of the dictionary, so 22 now comes first, and the third row used
        // by the call before has to disappear.
        recipe.ShowMaterials(new Dictionary<int, ModifiableValue> { [22] = reduced, [21] = new(9) });
        Assert.Equal([true, true, false], recipe.materialSlots.Select(s => s!.ActiveSelf));
        // One "+" between the two materials, none after the last.
        Assert.Equal([true, false], recipe.slotExtras.Select(s => s!.ActiveSelf));
        Assert.Equal("<color=red>0/1</color>", recipe.MaterialIcons[0]!.countLabel!.Value);
        Assert.False(recipe.MaterialIcons[2]!.GameObject.ActiveSelf);

        recipe.ShowMaterials(new Dictionary<int, ModifiableValue>());
        Assert.All(recipe.materialSlots, s => Assert.False(s!.ActiveSelf));
        Assert.All(recipe.slotExtras, s => Assert.False(s!.ActiveSelf));
    }

    [Fact]
    public void The_description_keeps_its_second_line_for_products_only_and_a_material_lists_its_sources()
    {
        using var ui = new UiFixture(draw: true);
        var storage = ui.Panel<Panel_Inventory>(PanelId.Storage);
        var products = GameTables.Instance.Production!;
        var view = storage.productDesc!;
        view.SetFacility(GameTables.Instance.Facility!.GetRow(101));
        Assert.False(view.desc2Label!.GameObject.ActiveSelf);
        // Null is a valid way to empty the view: the second line is hidden and its text cleared
        // too.
        view.SetProduct(null);
        Assert.False(view.desc2Label.GameObject.ActiveSelf);
        Assert.Equal("", view.desc2Label.Value);
        view.SetProduct(products.GetRow(1));
        Assert.True(view.desc2Label.GameObject.ActiveSelf);
        Assert.Equal(Localization.Instance.GetText("PRODUCTION_1_DESC2"), view.desc2Label.Value);
        // The text holds a placeholder that must have been replaced by the time it is shown.
        Assert.DoesNotContain("@effect", view.descLabel!.Value);

        var material = storage.materialDesc!;
        material.SetMaterial(products.GetRow(21));
        // Unused source icons stay in the list but inactive, so only the active ones are counted,
        // against the number of map objects in the tables that yield product 21.
        var sources = material.SourceIcons.Count(i => i.GameObject.ActiveSelf);
        Assert.Equal(MapObjectsYielding(21), sources);
        material.SetMaterial(null);
        Assert.False(material.sourceContainer!.ActiveSelf);
    }

    static int MapObjectsYielding(int product) =>
        GameTables.Instance.MapObject!.FindByResource(product).Count;

    /// <summary>
    /// Within the band the frame goes 260 above the copy: -149 gives 111. The band excludes both
    /// -150 and 200, and null means that the frame stays at home. During a scene load a copy at 300
    /// is followed as well, with the frame at 333.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 260f)]
    [InlineData(-149f, false, 111f)]
    [InlineData(-150f, false, null)]
    [InlineData(200f, false, null)]
    [InlineData(300f, true, 333f)]
    [InlineData(300f, false, null)]
    public void The_detail_frame_moves_above_a_copy_in_the_middle_band_and_returns_home_when_closed(float copyY, bool sceneLoad, float? frameY)
    {
        using var ui = new UiFixture();
        ui.GiveSampleStock();
        var window = ui.Panel<Panel_LongPressWindow>(PanelId.ItemDetail);
        window.CurrentFlowState = () => sceneLoad ? Panel_LongPressWindow.SceneLoadState : 3;
        var icon = Clone(ui, PrefabCache.SlotItemTemplate);
        icon.SetProduct(1, 5, null, longPress: true);
        // The world position is kept for the return check, the local Y for rows that expect no
        // move.
        var home = window.frame!.Transform.Position;
        var homeLocalY = window.frame.Transform.LocalPosition.Y;
        // Turns a height in the window's own space into a world position, so that copyY and the
        // frame's local Y are on the same scale.
        icon.Transform.Position = Vector3.Transform(new Vector3(0, copyY, 0), window.Transform.WorldMatrix);

        ui.Manager.Open(PanelId.ItemDetail, new LongPressWindowArgs(icon));
        Assert.Equal(frameY ?? homeLocalY, window.frame.Transform.LocalPosition.Y, 1);
        Assert.Equal(Localization.Instance.GetProductionName(1), window.titleLabel!.Value);
        Assert.False(window.collectFromLabel!.GameObject.ActiveSelf);

        // Close is not called: the window ends by itself within these steps, puts the frame back
        // and drops its icon copy.
        ui.Step(5);
        Assert.False(ui.Manager.IsOpen(PanelId.ItemDetail));
        Assert.Equal(home, window.frame.Transform.Position);
        Assert.Null(window.IconCopy);
    }

    [Fact]
    public void A_season_point_icon_titles_the_window_with_its_amount()
    {
        using var ui = new UiFixture();
        var window = ui.Panel<Panel_LongPressWindow>(PanelId.ItemDetail);
        var icon = Clone(ui, PrefabCache.SmallSlotItemTemplate);
        icon.SetSeasonPoint(120);
        // The arguments carry only the icon, so the 120 in the title has to come from what
        // SetSeasonPoint stored on it.
        ui.Manager.Open(PanelId.ItemDetail, new LongPressWindowArgs(icon));
        Assert.Equal(Localization.Instance.GetText("SeaonPoint_Title") + " 120", window.titleLabel!.Value);
        Assert.Equal(Localization.Instance.GetText("SeaonPoint_Desc"), window.descLabel!.Value);
    }
}
