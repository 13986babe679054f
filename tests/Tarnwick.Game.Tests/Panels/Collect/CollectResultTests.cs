/*
 * Checks the trip results screen by handing hand-made records to CollectManager, opening the panel
 * and reading back its labels, icons, pages and map. Open does the first two steps in that order,
 * because the panel is opened with a null argument and has only the manager's records to show. The
 * tests then cover one member's route and gains, a full team spread over pages, and the message
 * sent on closing.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Collect;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Collect;

/// <summary>The trip results screen over the collecting manager's records.</summary>
public sealed class CollectResultTests
{
    /// <summary>
    /// The meaning of id and values depends on kind. Kind 0 is a member's gains as flat id and
    /// amount pairs, so 21, 3, 22, 1 is three of 21 and one of 22. Kind 3 is that member's route,
    /// kind 1 holds over-point items under id 0, and kind 2 carries the over-point count in id
    /// itself.
    /// </summary>
    static CollectEventRecord Record(byte kind, int id, params int[] values) => new() { kind = kind, id = id, values = values };

    static Panel_CollectResult Open(UiFixture ui, params CollectEventRecord[] records)
    {
        CollectManager.Instance.SetCollectData(records);
        ui.Manager.Open(PanelId.CollectResult, null);
        ui.Step(5);
        return ui.Panel<Panel_CollectResult>(PanelId.CollectResult);
    }

    public static TheoryData<int[], string> RouteCases => new()
    {
        { [3, 1], "Hill Orchard → Old Station" },
        { [2], "Riverside" },
        { [], "" },
    };

    [Theory]
    [MemberData(nameof(RouteCases))]
    public void A_member_s_route_names_its_places_in_order_between_separators(int[] route, string text)
    {
        using var ui = new UiFixture(language: 1);
        // Item 21 comes as 3 and then 2, so its icon must read 5.
        var panel = Open(ui, Record(0, 2, 21, 3, 22, 1), Record(0, 2, 21, 2), Record(3, 2, route));
        var unit = panel.units[0];
        Assert.Equal(Localization.Instance.GetText("UI_CollectResult_Route", "@ROUTE", text), unit.routeLabel!.Value);
        Assert.Equal(Localization.Instance.GetText("UI_TurnResult_1", "@NAME", "Hazel"), unit.title!.Value);
        // The same item in two records is one icon with the sum.
        Assert.Equal([("21", 5), ("22", 1)], unit.gainIcons.Where(i => i.GameObject.ActiveSelf).Select(i => (i.productionRecord!.id.ToString(System.Globalization.CultureInfo.InvariantCulture), int.Parse(i.countLabel!.Value, System.Globalization.CultureInfo.InvariantCulture))));
        // No over-point records: no grey icons, the count 0.
        Assert.DoesNotContain(panel.overPointIcons, i => i.GameObject.ActiveSelf);
        Assert.Equal(Localization.Instance.GetText("UI_TurnResult_OverPoint", "@NUM", 0), panel.overPointLabel!.Value);
    }

    [Fact]
    public void Twelve_members_fill_pages_of_five_five_and_two_and_an_unknown_member_is_skipped()
    {
        using var ui = new UiFixture();
        int[] ids = [1, 2, 3, 4, 7, 12, 8, 10, 11, 15, 16, 18];
        // Member 999 comes first, so skipping it must not leave an empty slot or take the map's
        // first choice.
        var panel = Open(ui, [Record(0, 999, 21, 1), .. ids.Select(id => Record(0, id, 21, 1)), Record(1, 0, 22, 4), Record(2, 6)]);
        Assert.Equal(12, panel.units.Count(u => u.GameObject.ActiveSelf));
        // Twelve slots at five a page give 5, 5 and 2; inactive pages and slots are left out of
        // the count.
        Assert.Equal([5, 5, 2], panel.slotPages.Where(p => p.GameObject.ActiveSelf).Select(p => p.GameObject.Children.Count(c => c.ActiveSelf && c.GetComponent<ChaSlotView>() is not null)));
        Assert.Equal(3, panel.slotPager!.PageCount);
        Assert.Equal(1, panel.routeMap!.shown!.memberId);
        Assert.Contains(ui.Log.Warnings, w => w.Contains("member 999", StringComparison.Ordinal));
        var grey = Assert.Single(panel.overPointIcons, i => i.GameObject.ActiveSelf);
        Assert.True(grey.isGray);
        Assert.Equal(Localization.Instance.GetText("UI_TurnResult_OverPoint", "@NUM", 6), panel.overPointLabel!.Value);

        // Tapping the fourth member's slot hands its route to the map.
        panel.slots[3].slotButton!.OnClick.Invoke();
        Assert.Equal(4, panel.routeMap.shown!.memberId);
    }

    [Fact]
    public void Every_closing_tells_the_lobby_once_that_the_results_were_seen()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        for (var i = 0; i < 2; i++)
        {
            // Two full rounds must give two messages: one missing or doubled on either closing
            // changes the total.
            Open(ui, Record(0, 1, 21, 1));
            ui.Manager.Close(PanelId.CollectResult);
            ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.CollectResult));
        }
        Assert.Equal(2, ui.SentNames().Count(n => n == "ReceiveAdventureResult"));
    }
}
