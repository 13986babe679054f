using Tarnwick.Game.Tests.Panels.Care;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Collect;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Collect;

/// <summary>The collecting screens drawn in the three languages under artifacts/; no label may need more room than it has.</summary>
public sealed class CollectScreensTests
{
    static CollectEventRecord Record(byte kind, int id, params int[] values) => new() { kind = kind, id = id, values = values };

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
        ui.Manager.Close(PanelId.Collect);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.Collect));

        // Two members home, one of them with goods that found no room.
        CollectManager.Instance.SetCollectData([
            Record(0, 2, 21, 3, 22, 1), Record(3, 2, 3, 1, 2), Record(0, 12, 21, 2), Record(3, 12, 1, 2),
            Record(1, 0, 21, 4, 22, 2), Record(2, 6)]);
        ui.Manager.Open(PanelId.CollectResult, null);
        ui.Screenshot($"collect-result-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
    }
}
