using Tarnwick.Panels;
using Tarnwick.Platform.Render;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// Opens the storage panel on the sample stock, holds a material to show the item detail window, and shows the
/// confirm window in both forms, in English, Chinese and Japanese; each screen is written under artifacts/.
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
        ui.GiveSampleStock();
        ui.Log.Clear();
        var storage = ui.Panel<Panel_Inventory>(PanelId.Storage);
        ui.Manager.Open(PanelId.Storage);
        ui.Screenshot($"storage-materials-{code}.png");
        Assert.Equal(2, storage.MaterialIcons.Count(i => i.GameObject.ActiveSelf));

        ui.PointerDown(storage.MaterialIcons[0].GameObject);
        ui.Step(40);
        Assert.True(ui.Manager.IsOpen(PanelId.ItemDetail));
        ui.Screenshot($"item-detail-{code}.png");
        ui.PointerUp();
        ui.Step(20);
        Assert.False(ui.Manager.IsOpen(PanelId.ItemDetail));

        ui.Click(storage.tabBar!.toggles[1].GameObject);
        ui.Screenshot($"storage-products-{code}.png");
        ui.Click(storage.tabBar.toggles[2].GameObject);
        ui.Screenshot($"storage-facilities-{code}.png");

        ui.Manager.ShowCheckWindow(global::Tarnwick.Data.Localization.Instance.GetText("SHOP_ALREADYOWNEDERROR"), null);
        ui.Screenshot($"confirm-one-{code}.png");
        ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow).OnOkClicked();
        ui.Step(10);
        ui.Manager.ShowCheckWindow(global::Tarnwick.Data.Localization.Instance.GetText("Landing_Confirm_Download", "@NUM", 42), null, null);
        ui.Screenshot($"confirm-two-{code}.png");
        Assert.Empty(ui.Log.Errors);
        var texts = ui.Render!.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
        Assert.DoesNotContain(texts, t => t.Contains('@'));
    }
}
