/*
 * Runs the home's managers against a development server shared by the tests, with a newly
 * registered player in each. A test sends a request through a manager, waits until that manager
 * holds no request lock, then checks members, stock, facilities and the last notice. The managers
 * are reached through static instances, so the HomeEconomyClient has to be created first: it makes
 * its host current and loads the tables. Registering then fills the home.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The home economy against devserver: meals, invitations, leaving, building, placing and making, each decided by
/// the server and shown by the client as the answer says; forged requests change nothing and are refused, one log
/// line each.
/// </summary>
public sealed class HomeEconomyTests(DevServer server) : IClassFixture<DevServer>
{
    /// <summary>
    /// Null when the home has no such member, so use it only for members expected to be there.
    /// </summary>
    static HomeMember Member(int id) => HomeMemberManager.Instance.FindMember(id)!;

    static ProductionRecord Product(int id) => GameTables.Instance.Production!.GetRow(id);

    static FacilityRecord Facility(int id) => GameTables.Instance.Facility!.GetRow(id);

    [Fact]
    public void The_login_fills_the_home_and_a_meal_changes_statuses_and_stock_as_the_server_says()
    {
        using var c = new HomeEconomyClient(server);
        c.Register("Aster");
        Assert.Equal([1, 2, 12], HomeMemberManager.Instance.MemberIds());
        // Empty seats are null and OfType drops them; the ids are sorted since who sits where is
        // not what is checked.
        var seated = FacilityManager.Instance.zones.SelectMany(z => (HomeMember?[])[z.firstSeat, z.secondSeat]).OfType<HomeMember>();
        Assert.Equal([1, 2, 12], seated.Select(m => m.id).Order());
        // The starting stock the other tests count from: 20 of product 21, 3 of product 1, and a
        // repair level of 100.
        Assert.Equal((20, 3, 100), (ProductionManager.Instance.OwnedCount(21), ProductionManager.Instance.OwnedCount(1), FacilityManager.Instance.RepairLevel()));

        // Member 12 has no talents: a bread roll raises its food by 20, and the sample's running event (until 2030) its
        // food and water by 20 more, as the eating screen shows it; one roll is gone.
        var shown = Member(12).EatDescription(Product(1));
        Assert.Equal((40, 20, 0), (shown.Food.Value, shown.Water.Value, shown.Mental.Value));
        Assert.Equal(EatCheckResult.Edible, HomeMemberManager.Instance.CheckEat(Member(12), Product(1), new EatCheckNotice()));
        HomeMemberManager.Instance.RequestEat(Member(12), Product(1));
        c.UntilAnswered(HomeMemberManager.Instance, "the meal");
        // The shown gains added to 100 each: food 100 + 40, water 100 + 20, mental unchanged.
        // Values are not cut off at 100.
        Assert.Equal((140, 120, 100), (Member(12).food, Member(12).water, Member(12).mental));
        Assert.Equal(2, ProductionManager.Instance.OwnedCount(1));
        Assert.StartsWith("Food +40", c.LastNotice, StringComparison.Ordinal);
        Assert.Empty(c.Log.Errors);
    }

    [Fact]
    public void An_invitation_opens_the_joining_panel_and_is_accepted_declined_or_finds_nobody_waiting()
    {
        using var c = new HomeEconomyClient(server);
        c.Register("Basil");
        var finished = new List<bool>();
        // Hooked up before the first request so no answer is missed; each answer adds one entry,
        // true only when somebody joined.
        HomeMemberManager.Instance.onInviteFinished += finished.Add;
        HomeMemberManager.Instance.RequestInvite(true);
        c.Until(() => finished.Count == 1, "the answer with nobody waiting");
        Assert.Equal([false], finished);

        // The kitchen makes room for a fourth member; the welcome basket invites character 7.
        FacilityManager.Instance.RequestBuild(Facility(101));
        c.UntilAnswered(FacilityManager.Instance, "the kitchen");
        Assert.Equal("Kitchen is built!", c.LastNotice);
        HomeMemberManager.Instance.RequestEat(Member(1), Product(4));
        c.UntilAnswered(HomeMemberManager.Instance, "the basket");
        // The basket's answer brings the joiner, and the newest is last in the list.
        Assert.Equal(7, c.Joiners[^1].id);
        HomeMemberManager.Instance.RequestInvite(true);
        c.Until(() => finished.Count == 2, "the accepted invitation");
        Assert.True(finished[1]);
        // Compared unsorted: the new member comes after those already there.
        Assert.Equal([1, 2, 12, 7], HomeMemberManager.Instance.MemberIds());
        // Back to -1 once the invitation is settled, so nobody is left waiting.
        Assert.Equal(-1, PlayerProfile.Instance.joiningCharacterId);
    }

    [Fact]
    public void A_declined_invitation_keeps_the_members_and_a_member_who_leaves_is_lost()
    {
        using var c = new HomeEconomyClient(server);
        c.Register("Clove");
        FacilityManager.Instance.RequestBuild(Facility(101));
        c.UntilAnswered(FacilityManager.Instance, "the kitchen");
        HomeMemberManager.Instance.RequestEat(Member(2), Product(4));
        c.UntilAnswered(HomeMemberManager.Instance, "the basket");
        var finished = new List<bool>();
        HomeMemberManager.Instance.onInviteFinished += finished.Add;
        // False turns the waiting character down, and the finished event still comes.
        HomeMemberManager.Instance.RequestInvite(false);
        c.Until(() => finished.Count == 1, "the declined invitation");
        Assert.Equal([1, 2, 12], HomeMemberManager.Instance.MemberIds());

        HomeMemberManager.Instance.RequestLeave(2);
        c.UntilAnswered(HomeMemberManager.Instance, "the leave");
        Assert.Equal([1, 12], HomeMemberManager.Instance.MemberIds());
        Assert.True(HomeMemberManager.Instance.IsLost(2));
        // Leaving also empties the member's seat, whichever zone it was in.
        Assert.DoesNotContain(FacilityManager.Instance.zones, z => z.firstSeat?.id == 2 || z.secondSeat?.id == 2);
    }

    [Fact]
    public void Building_takes_materials_placing_a_built_alternative_swaps_the_zone_and_making_adds_the_products()
    {
        using var c = new HomeEconomyClient(server);
        c.Register("Dill");
        var facilities = FacilityManager.Instance;
        facilities.RequestBuild(Facility(103));
        c.UntilAnswered(facilities, "the oven");
        Assert.Equal("Bakery Oven is built!", c.LastNotice);
        // The oven takes one of product 21: 20 becomes 19.
        Assert.Equal(19, ProductionManager.Instance.OwnedCount(21));
        Assert.Contains(Facility(103), facilities.FindZone(1)!.facilities);

        facilities.RequestBuild(Facility(101));
        c.UntilAnswered(facilities, "the kitchen");
        Assert.True(facilities.CanBuild(Facility(102)));
        facilities.RequestBuild(Facility(102));
        c.UntilAnswered(facilities, "the big kitchen");
        // Kitchen and big kitchen together take two more of product 21, 19 down to 17.
        Assert.Equal((17, 19), (ProductionManager.Instance.OwnedCount(21), ProductionManager.Instance.OwnedCount(22)));
        Assert.Contains(Facility(102), facilities.FindZone(1)!.facilities);
        Assert.DoesNotContain(Facility(101), facilities.FindZone(1)!.facilities);
        // Facility 101 is already built, so the same request now only places it: it takes 102's
        // spot in the zone, and the stock of product 21 stays at 17 below.
        facilities.RequestBuild(Facility(101));
        c.UntilAnswered(facilities, "the kitchen placed back");
        Assert.Equal("Kitchen is upgraded!", c.LastNotice);
        Assert.Contains(Facility(101), facilities.FindZone(1)!.facilities);
        Assert.DoesNotContain(Facility(102), facilities.FindZone(1)!.facilities);
        Assert.Equal(17, ProductionManager.Instance.OwnedCount(21));

        ProductionManager.Instance.RequestMake(new Dictionary<int, int> { [4] = 3, [5] = 1 });
        c.UntilAnswered(ProductionManager.Instance, "the order");
        Assert.Equal("Made Welcome Basket*3, Whistle*1", c.LastNotice);
        // Three baskets use two of product 21 each, 17 - 6 = 11, and the whistle uses two of
        // product 22, 19 - 2 = 17. One basket was there from the start, so 3 made gives 4.
        Assert.Equal((11, 17, 4, 1), (ProductionManager.Instance.OwnedCount(21), ProductionManager.Instance.OwnedCount(22),
            ProductionManager.Instance.OwnedCount(4), ProductionManager.Instance.OwnedCount(5)));
        Assert.Empty(c.Log.Errors);
    }

    /// <summary>
    /// The managers send these requests even though the home cannot meet them, which leaves the
    /// decision to the server. Each case checks the refusal line, the notice, and at the end that
    /// stock and facilities are as before.
    /// </summary>
    [Fact]
    public void Forged_requests_change_nothing_and_are_refused_one_log_line_each()
    {
        using var c = new HomeEconomyClient(server);
        c.Register("Elder");
        var lobby = LobbyClient.Instance;
        var stock = ProductionManager.Instance;
        // The scrap wood goes into baskets, so the oven's material is gone.
        stock.RequestMake(new Dictionary<int, int> { [4] = 10 });
        c.UntilAnswered(stock, "the baskets");
        // Ten baskets at two each use up all 20.
        Assert.Equal(0, stock.OwnedCount(21));
        Assert.False(FacilityManager.Instance.CanBuild(Facility(103)));
        // Taken after the baskets, so it is their notice that must still stand after the refused
        // build. The build has to stay first in the list below, because the other two cases
        // replace the notice.
        var notice = c.LastNotice;
        // A copy, so the later comparison is with the amounts held now and not with the live stock
        // itself.
        var before = new Dictionary<int, int>(stock.productStock);

        // A refused build says nothing built (the notice stays); a refused order and meal are told as refused.
        (string Request, Action Send, object Manager, string Told)[] forged =
        [
            ("BuildFacility", () => FacilityManager.Instance.RequestBuild(Facility(103)), FacilityManager.Instance, notice!),
            ("MakeProduction", () => stock.RequestMake(new Dictionary<int, int> { [1] = 1 }), stock, Localization.Instance.GetText("UI_Product_Refused")),
            ("MemberEat", () => HomeMemberManager.Instance.RequestEat(Member(1), Product(7)), HomeMemberManager.Instance, Localization.Instance.GetText("UI_Eat_Refused")),
        ];
        foreach (var (request, send, manager, told) in forged)
        {
            // Noted before sending, so refusals from earlier in the shared server's output are not
            // counted.
            int from = c.OutputLines;
            send();
            c.UntilAnswered(manager, "the refused " + request);
            c.Until(() => c.Refusals(from, request).Count == 1, "the refusal of " + request);
            Assert.Single(c.Refusals(from, request));
            Assert.Equal(told, c.LastNotice);
        }
        Assert.Equal(before, stock.productStock);
        // Facility 103 is missing from the list, so the refused build added nothing.
        Assert.Equal([111, 112, 113, 1, 2, 3, 4, 5, 127], FacilityManager.Instance.builtFacilities);

        // Leaving: the last member at home stays, and the refusal tells it as it stands.
        lobby.MemberLeave(2);
        // These leaves go straight to the lobby client, so the wait is for the member to be gone.
        // Both must be gone before the next request, or member 1 would not be the last.
        c.Until(() => HomeMemberManager.Instance.FindMember(2) is null, "the first leave");
        lobby.MemberLeave(12);
        c.Until(() => HomeMemberManager.Instance.FindMember(12) is null, "the second leave");
        int leaveFrom = c.OutputLines;
        HomeMemberManager.Instance.RequestLeave(1);
        c.UntilAnswered(HomeMemberManager.Instance, "the refused last leave");
        Assert.Single(c.Refusals(leaveFrom, "MemberLeave"));
        Assert.Equal(Localization.Instance.GetText("UI_Leave_Refused"), c.LastNotice);
        Assert.Equal([1], HomeMemberManager.Instance.MemberIds());
        Assert.Empty(c.Log.Errors);
    }
}
