/*
 * Checks the survivors panel's three tabs, its detail texts and its layout in three languages.
 * Open fills the PlayerProfile and HomeMemberManager singletons, opens the panel through the UI
 * manager and steps the UI before handing the panel back. Tests then switch tabs and read the list
 * through Shown, which returns the character ids of the active heads in display order.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Survivors;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Survivors;

/// <summary>The survivors register over a fixture home: members 2 and 4, owned 1, 2, 3, 4 and 7, lost 4 (at home) and 3.</summary>
public sealed class SurvivorsPanelTests
{
    static Panel_SurvivorsList Open(UiFixture ui)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedCharacters = [1, 2, 3, 4, 7];
        profile.lostCharacters = [4, 3];
        HomeMemberManager.Instance.SetMembers([new HomeMemberRecord { characterId = 2 }, new HomeMemberRecord { characterId = 4 }], new BuffStateRecord());
        var panel = ui.Panel<Panel_SurvivorsList>(PanelId.SurvivorList);
        ui.Manager.Open(PanelId.SurvivorList, new SurvivorsArgs());
        ui.Step(5);
        return panel;
    }

    /// <summary>
    /// Heads that are switched off are skipped, so pooled or left-over entries do not count as
    /// listed.
    /// </summary>
    static List<int> Shown(Panel_SurvivorsList panel) => [.. panel.heads.Where(h => h.GameObject.ActiveSelf).Select(h => h.characterId)];

    [Fact]
    public void The_tabs_list_home_members_then_the_wandering_and_lost_then_the_unmet_and_each_open_starts_at_home()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        Assert.Equal([2, 4], Shown(panel));
        Assert.Equal(2, panel.selectedId);
        Assert.Equal(Localization.Instance.GetCharacterName(2), panel.lblName!.Value);
        panel.SelectTab(1);
        // 1 and 7 are owned but neither at home nor lost, and 3 follows as lost. 4 is on the lost
        // list too, yet stays out because it is a home member.
        Assert.Equal([1, 7, 3], Shown(panel));
        panel.SelectTab(2);
        // The sample table's ownable characters the player has not met, in table order (901 and 902 are battle NPCs).
        Assert.Equal([12, 8, 10, 11, 15, 16, 18], Shown(panel));

        // The panel is closed on tab 2, so finding tab 0 after reopening shows that opening resets
        // the tab.
        ui.Manager.ClosePanel(panel);
        ui.Step(5);
        ui.Manager.Open(PanelId.SurvivorList, new SurvivorsArgs());
        ui.Step(5);
        Assert.Equal(0, panel.currentTab);
        Assert.Equal([2, 4], Shown(panel));
    }

    [Fact]
    public void A_character_with_two_talents_shows_each_with_an_empty_line_and_an_empty_tab_clears_the_texts()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        var talents = CharacterCatalog.Instance.Find(2)!.Talents();
        Assert.Equal(2, talents.Count);
        var lines = panel.lblTalents!.Value.Split('\n');
        // The label ends every talent with a blank line. For texts A and B it holds "A\n\nB\n\n",
        // which splits into A, "", B, "", "": one empty entry per talent and a last one after the
        // final newline.
        var expected = talents.SelectMany(t => Localization.Instance.GetText("UI_CharacterAction_Talent", "@TALENT", t.Name, "@TALDESC", t.Description).Split('\n').Append("")).Append("");
        Assert.Equal(expected, lines);

        // Tab 0 is already current, so selecting it again has to rebuild the list from the emptied
        // home and clear the earlier selection's texts.
        HomeMemberManager.Instance.SetMembers([], new BuffStateRecord());
        panel.SelectTab(0);
        Assert.Empty(Shown(panel));
        Assert.Equal(("", ""), (panel.lblName!.Value, panel.lblTalents.Value));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void Screenshots(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var panel = Open(ui);
        ui.Step(20);
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        ui.Screenshot($"survivors-{code}.png");
    }
}
