using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Dressing;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Dressing;

/// <summary>The dressing panel's two tabs drawn in the three languages under artifacts/; no label may need more room than it has.</summary>
public sealed class DressingScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_skin_and_stamp_tabs_draw_in_every_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        GameConfig.ReadConfigTable();
        SkinManager.Instance.SetOwnedSkins([12002], []);
        StampManager.Instance.SetOwnedTrashTalks([1201, 1202, 1203]);
        PlayerProfile.Instance.usingCustomizeTrashTalkIds = [1201, 1203];
        PlayerProfile.Instance.newTrashTalkIds = [1202];
        ui.Manager.Open(PanelId.CharacterSkin, new HomeMember(12));
        ui.Step(5);
        var panel = ui.Panel<Panel_CharacterSetting>(PanelId.CharacterSkin);
        // The row shows the worn skin and 12002 owned, 12003 and 12001 grey; the painter is on the stage.
        panel.skinView!.SelectAdjacent(previous: false);
        ui.Screenshot($"dressing-skin-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        panel.skinView.SelectAdjacent(previous: false);
        ui.Screenshot($"dressing-skin-grey-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));

        panel.emojiTabToggle!.IsOn = true;
        ui.Screenshot($"dressing-stamps-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
    }
}
