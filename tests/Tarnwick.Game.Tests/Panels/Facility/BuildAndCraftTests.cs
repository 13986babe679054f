/*
 * Tests the facility panel, which shows one of four views (repair, make, build, bonuses), together
 * with its description views and the separate bonuses list. Start prepares a connected player with
 * stock and a current server clock, Layout tells FacilityManager what is built and placed, and
 * Open brings the panel up on one facility. Layout has to run before Open, because the first view
 * is chosen from that state. Later calls to ProductionManager or FacilityManager then check that
 * an open panel follows the change.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Panels.Care;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.Facility;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Facility;

/// <summary>The build-and-craft panel, its description views and the bonuses list over the sample tables.</summary>
public sealed class BuildAndCraftTests
{
    static FacilityRecord Row(int id) => GameTables.Instance.Facility!.GetRow(id);

    /// <summary>
    /// Replaces the whole layout, so a later call must repeat what should stay built. The tests use
    /// level 99 for a home that needs repair and 100 for one that does not.
    /// </summary>
    static void Layout(int level, int[] built, int[] zone1)
    {
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = built, group1FacilityIds = zone1 }, level);
    }

    static Panel_BuildAndCraft Open(UiFixture ui, int facility)
    {
        ui.Manager.Open(PanelId.Facility, Row(facility));
        ui.Step(5);
        return ui.Panel<Panel_BuildAndCraft>(PanelId.Facility);
    }

    /// <summary>
    /// Stock is ten each of items 21 and 22; tests that need a shortage overwrite it afterwards.
    /// </summary>
    static UiFixture Start()
    {
        var ui = new UiFixture();
        ui.ConnectLobby();
        TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        GameConfig.ReadConfigTable();
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [21] = 10, [22] = 10 });
        return ui;
    }

    /// <summary>
    /// Both items are needed for the repair: five of 21 alone leave the button disabled.
    /// </summary>
    [Theory]
    [InlineData(new[] { 21, 22 }, true)]
    [InlineData(new[] { 21 }, false)]
    public void While_the_home_needs_repair_only_the_repair_view_opens_and_its_button_follows_the_stock(int[] held, bool pressable)
    {
        using var ui = Start();
        ProductionManager.Instance.SetAll(held.ToDictionary(id => id, _ => 5));
        Layout(99, [101, 103], [101, 103]);
        var panel = Open(ui, 103);
        Assert.True(panel.IsRepairViewActive);
        Assert.False(panel.IsMakeViewActive || panel.IsBuildViewActive || panel.IsBuffViewActive);
        Assert.False(panel.makeTab!.GameObject.ActiveSelf);
        Assert.Equal(pressable, panel.repairButton!.Interactable);
        Assert.False(panel.CanConfirm);
        // A stock change refreshes the repair view that is up.
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [21] = 5, [22] = 5 });
        Assert.True(panel.IsRepairViewActive);
        Assert.True(panel.repairButton.Interactable);

        ui.Click(panel.repairButton.GameObject);
        ui.Step(3);
        // The click only sends the request. The panel stays on repair until OnRepairFacility,
        // called below in place of the server's answer.
        Assert.Contains("DoRepairFacility", ui.SentNames());
        // The answer repairs the home: the make view comes up with its tab shown again.
        FacilityManager.Instance.OnRepairFacility();
        Assert.True(panel.IsMakeViewActive);
        Assert.True(panel.makeTab.GameObject.ActiveSelf);
        Assert.True(panel.makeTab.GameObject.Parent!.ActiveSelf);
    }

    [Theory]
    // Tapped facility, the view it opens on, the make tab's holder shown, the bonus tab's holder shown.
    [InlineData(103, "make", true, false)]
    [InlineData(105, "build", false, false)]
    [InlineData(108, "buffs", false, true)]
    public void The_view_follows_the_group_s_products_and_the_bonus_place(int facility, string view, bool makeTab, bool buffTab)
    {
        using var ui = Start();
        Layout(100, [101, 103, 105, 108], [101, 103, 105, 108]);
        var panel = Open(ui, facility);
        Assert.Equal(view == "make", panel.IsMakeViewActive);
        Assert.Equal(view == "build", panel.IsBuildViewActive);
        Assert.Equal(view == "buffs", panel.IsBuffViewActive);
        // The tab's parent is checked because the holder is what gets hidden, so no empty frame
        // stays behind.
        Assert.Equal(makeTab, panel.makeTab!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(buffTab, panel.buffTab!.GameObject.Parent!.ActiveSelf);
        if (view == "buffs") Assert.False(panel.CanConfirm);
        if (view == "make") Assert.True(panel.CanConfirm, "the selected product has a recipe");
    }

    /// <summary>
    /// Stock is the same in all four cases, so only the lists decide. Facility 102 can be built
    /// once 101 is built (second case) but not with nothing built (fourth), though its recipe shows
    /// in both. Once built but not placed it can only be placed (third), and a facility built and
    /// placed allows nothing (first).
    /// </summary>
    [Theory]
    // Built and placed in zone 1, the facility selected: can place, can build, recipe shown (CanConfirm).
    [InlineData(new[] { 101 }, new[] { 101 }, 101, false, false, false)]
    [InlineData(new[] { 101 }, new[] { 101 }, 102, false, true, true)]
    [InlineData(new[] { 101, 102 }, new[] { 101 }, 102, true, false, false)]
    [InlineData(new int[0], new int[0], 102, false, false, true)]
    public void The_place_and_build_buttons_follow_what_is_built_placed_and_buildable(int[] built, int[] placed, int selected, bool place, bool build, bool confirm)
    {
        using var ui = Start();
        Layout(100, built, placed);
        var panel = Open(ui, 101);
        Assert.True(panel.IsBuildViewActive);
        // Inactive icons are passed over first, so that a spare one without a record is not read.
        panel.SelectFacility(panel.buildIcons.First(i => i.GameObject.ActiveSelf && i.facilityRecord!.id == selected));
        Assert.Equal(place, panel.placeButton!.Interactable);
        Assert.Equal(build, panel.buildButton!.Interactable);
        Assert.Equal(confirm, panel.CanConfirm);
        Assert.True(panel.IsBuildViewActive);

        // A stock change keeps the build view and its selection.
        ProductionManager.Instance.SetAmount(21, 0);
        // Only the second case had an enabled build button; running out of item 21 must turn it
        // off without leaving the view.
        Assert.True(panel.IsBuildViewActive);
        Assert.Equal(selected, panel.selectedFacility!.id);
        Assert.False(panel.buildButton.Interactable);
    }

    [Fact]
    public void Building_sends_the_selected_facility_and_closes_the_panel()
    {
        using var ui = Start();
        Layout(100, [101], [101]);
        var panel = Open(ui, 101);
        panel.SelectFacility(panel.buildIcons.First(i => i.facilityRecord!.id == 102));
        ui.Click(panel.buildButton!.GameObject);
        ui.Step(30);
        // Single also fails if the click sent the request twice.
        Assert.Equal([102], ui.Sent().Single(s => s.Name == "BuildFacility").Values.Select(Convert.ToInt32));
        Assert.False(ui.Manager.IsOpen(PanelId.Facility));
    }

    /// <summary>
    /// Either facility is enough for a product: with 104 built the line is hidden, and with neither
    /// built only the first, the Bakery Oven, is named.
    /// </summary>
    [Theory]
    // Required facilities, those built: the requirement line of a product (one built is enough).
    [InlineData(new[] { 103, 104 }, new[] { 104 }, "")]
    [InlineData(new[] { 103, 104 }, new int[0], "Requires Bakery Oven")]
    public void A_product_names_a_needed_facility_only_when_none_of_them_is_built(int[] required, int[] built, string line)
    {
        using var ui = Start();
        Layout(100, built, []);
        var view = Open(ui, 103).makeDescView!;
        // The record is made by hand, so the outcome depends on the required list and not on a
        // product in the tables.
        var product = new ProductionRecord { id = 1, requiredFacilities = required, resources = new() { [21] = 1 } };
        view.ShowProduct(null, product);
        Assert.Equal(line, view.requirementText!.GameObject.ActiveSelf ? view.requirementText.Value : "");
        Assert.True(view.IsRecipeShown);
        // Passing no product must clear the name and recipe left from the one before.
        view.ShowProduct(null, null);
        Assert.Equal("", view.nameText!.Value);
        Assert.False(view.IsRecipeShown);
    }

    [Fact]
    public void A_facility_lists_its_built_and_missing_requirements_until_it_is_built()
    {
        using var ui = Start();
        Layout(100, [103], []);
        var view = Open(ui, 105).buildDescView!;
        var facility = new FacilityRecord { id = 999, requiredFacilities = [103, 104] };
        view.ShowFacility(facility);
        // Unlike a product, a facility lists each requirement on its own line: 103 is built and
        // 104 is missing.
        Assert.Equal("Bakery Oven (built)\nRequires Stew Pot", view.requirementText!.Value);
        Assert.True(view.IsRecipeShown);
        // Facility 999 now counts as built, so requirements and recipe both disappear even though
        // 104 is still missing.
        Layout(100, [103, 999], []);
        view.ShowFacility(facility);
        Assert.False(view.requirementText.GameObject.ActiveSelf);
        Assert.False(view.IsRecipeShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bonuses_list_splits_home_event_and_member_bonuses(bool eventRunning)
    {
        using var ui = Start();
        Layout(100, [101], [101]);
        // Member 1: three server skills, one of them without owner (its talent needs member 2, who is away). Member 7:
        // one server skill and two talents, the first of which works for the whole team.
        CareHome.Set([CareHome.Member(1), CareHome.Member(7)],
            CareHome.Skill(1, 203, 2, 5, 10, 3), CareHome.Skill(1, 101, 9, 0, 5), CareHome.Skill(1, 102, 2, 2, 5), CareHome.Skill(7, 102, 2, 1, 5));
        // A server time of 1 ms lies at the very start of the Unix epoch, outside the sample
        // event; the current time lies inside it.
        TimeStamp.SetLobbyServerTime(eventRunning ? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() : 1);
        var panel = ui.Panel<Panel_Buffs>(PanelId.BuffList);
        ui.Manager.Open(PanelId.BuffList);
        ui.Step(5);
        Assert.All(panel.eventHeaders, h => Assert.Equal(eventRunning, h.ActiveSelf));
        Assert.Equal(eventRunning, panel.eventUnits.Any(u => u.GameObject.ActiveSelf));

        var rows = panel.memberUnits.Where(u => u.GameObject.ActiveSelf).ToList();
        // Three skills of member 1 plus one skill and one talent of member 7 make five. Member 7's
        // other talent works for the whole team and must appear among the general bonuses instead,
        // as checked below.
        Assert.Equal(5, rows.Count);
        Assert.Equal("", rows[1].nameText!.Value);
        Assert.Equal(rows[0].iconImage!.Sprite, rows[2].iconImage!.Sprite);
        // Rows 0 and 2 share an icon and row 3 has another, which shows that the rows are grouped
        // by member.
        Assert.NotEqual(rows[0].iconImage!.Sprite, rows[3].iconImage!.Sprite);
        var teamWide = GameTables.Instance.Talent!.Find(2)!.Name;
        Assert.Contains(panel.generalUnits.Where(u => u.GameObject.ActiveSelf), u => u.nameText!.Value == teamWide);
        Assert.DoesNotContain(rows, u => u.nameText!.Value == teamWide);
    }
}
