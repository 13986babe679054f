/*
 * Walks the storage panel, its item detail and the confirm window with a scripted pointer, saving
 * a picture of each state and failing when a shown label outgrows its rect. ShowEveryScreen holds
 * that walk, and both the headless theory and the window test run it, so the two modes check the
 * same steps. Order matters in it: the stock is set before the panel opens, and each step starts
 * from the state the last one left. A separate theory covers the manager's notice lock, toast and
 * loading icon.
 */
using Tarnwick.Data;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Inventory;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Game.Tests.Data;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// Opens the storage panel on the sample stock, holds a material to show the item detail window, and shows the
/// confirm window in both forms; each screen is written under artifacts/. Headless in all three languages, and in
/// the real window in English and Japanese.
/// </summary>
public sealed class PanelScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_storage_detail_and_confirm_screens_draw_in_every_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        ShowEveryScreen(ui, code);
        Assert.Empty(ui.Log.Errors);
        var texts = ui.Render!.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
        Assert.DoesNotContain(texts, t => t.Contains('@'));
        Assert.Contains(Localization.Instance.GetText("CHECK_CANCEL"), texts);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    public void The_notice_the_toast_and_the_loading_icon_draw(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        ui.GiveSampleStock();
        // Drops what the setup logged, so the error check at the end covers the screens alone.
        ui.Log.Clear();
        ui.Manager.Open(PanelId.Storage);
        var waiting = ui.Manager.AddLock(this, Localization.Instance.GetText("SHOP_REQUEST_FAIL"), UiLockKind.Notice);
        ui.Screenshot($"notice-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        ui.Manager.RemoveLock(waiting);
        ui.Step(30);
        ui.Manager.Toast(Localization.Instance.GetText("SHOP_ALREADYOWNEDERROR"));
        ui.Manager.AddLoading(this, "Download");
        ui.Step(40);
        // Saved straight from the renderer because ui.Screenshot would first run 30 more frames;
        // this catches the toast 40 frames, about 0.67 s, after it was raised.
        ui.Render!.SaveScreenshot(Artifacts.PathOf($"toast-loading-{code}.png"));
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        Assert.Empty(ui.Log.Errors);
    }

    [SkippableFact]
    public Task The_screens_show_in_the_window_in_english_and_japanese() =>
        WindowRun.InWindow(typeof(PanelScreensTests), nameof(The_screens_show_in_the_window_in_english_and_japanese), () =>
        {
            using var window = new RaylibWindow(UiFixture.Width, UiFixture.Height, "Tarnwick panels", Fonts.LoadDefault(DataFixture.SampleContent));
            foreach (var (language, code) in (ValueTuple<int, string>[])[(1, "en"), (2, "jp")])
            {
                // With a window passed in, the fixture has no software renderer and its
                // screenshots come from the window. Each language's fixture is disposed before the
                // next starts, while the window outlives both.
                using var ui = new UiFixture(language: language, window: window);
                ShowEveryScreen(ui, "window-" + code);
                Assert.Empty(ui.Log.Errors);
            }
        });

    /// <summary>
    /// Expects a fixture with its tables loaded and no panel open, and returns with the two-button
    /// confirm window still showing.
    /// </summary>
    static void ShowEveryScreen(UiFixture ui, string suffix)
    {
        ui.GiveSampleStock();
        ui.Log.Clear();
        var storage = ui.Panel<Panel_Inventory>(PanelId.Storage);
        ui.Manager.Open(PanelId.Storage);
        ui.Screenshot($"storage-materials-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        Assert.Equal(2, storage.MaterialIcons.Count(i => i.GameObject.ActiveSelf));

        // The press is held, not clicked: 40 further frames pass before the detail window must be
        // open, and it has to be gone within 20 frames of the release.
        ui.PointerDown(storage.MaterialIcons[0].GameObject);
        ui.Step(40);
        Assert.True(ui.Manager.IsOpen(PanelId.ItemDetail));
        ui.Screenshot($"item-detail-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        ui.PointerUp();
        ui.Step(20);
        Assert.False(ui.Manager.IsOpen(PanelId.ItemDetail));

        ui.Click(storage.tabBar!.toggles[1].GameObject);
        Assert.Equal(InventoryPage.Products, storage.Page);
        // The product with the longest description and its effect lines, to see that they wrap inside the frame.
        ui.Click(storage.ItemIcons.First(i => i.productionRecord?.id == 7).GameObject);
        ui.Screenshot($"storage-products-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        ui.Click(storage.tabBar.toggles[2].GameObject);
        ui.Screenshot($"storage-facilities-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));

        ui.Manager.ShowCheckWindow(Localization.Instance.GetText("SHOP_ALREADYOWNEDERROR"), null);
        ui.Screenshot($"confirm-one-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        // Answers the first window and gives it 10 frames, because the next call shows the same
        // panel again in its other form.
        ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow).OnOkClicked();
        ui.Step(10);
        ui.Manager.ShowCheckWindow(Localization.Instance.GetText("Landing_Confirm_Download", "@NUM", 42), null, null);
        ui.Screenshot($"confirm-two-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
    }
}
