using Tarnwick.Game.Tests.Panels.Care;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Panels.Collect;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Collect;

/// <summary>The collecting screens drawn in the three languages under artifacts/; no label may need more room than it has.</summary>
public sealed class CollectScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_collect_panel_and_its_making_window_draw_in_every_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        ui.GiveSampleStock();
        // Two of product 3 short of what box 2 needs, so its cost shows red.
        ProductionManager.Instance.SetAmount(3, 1);
        var members = CareHome.Set([CareHome.Member(1), CareHome.Member(2), CareHome.Member(12), CareHome.Member(7)]);
        ui.Manager.Open(PanelId.Collect, members[1]);
        ui.Step(5);
        var panel = ui.Panel<Panel_Collect>(PanelId.Collect);
        panel.bentoIcons[0].toggle!.IsOn = true;
        panel.bentoIcons[1].toggle!.IsOn = true;
        panel.productIcons[0].SetSelected(true);
        ui.Screenshot($"collect-panel-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));

        panel.makeWindow!.Open(panel.selectedBentos);
        ui.Screenshot($"collect-make-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
    }
}
