/*
 * Registers a player on a server seeded with a worn home and follows one repair through the
 * facility manager. It checks the starting state, requests the repair, waits for the answer and
 * the spent materials, and then makes a basket.
 */
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Integration.Tests;

/// <summary>A home that needs repair and has a member away: the repair, making after it, and calling the traveller back.</summary>
public sealed class HomeRepairTests(SeededHomeServer seeded) : IClassFixture<SeededHomeServer>
{
    [Fact]
    public void A_repair_from_ninety_spends_its_materials_and_lets_the_home_make_again()
    {
        using var c = new HomeEconomyClient(seeded.Server);
        c.Register("Fennel");
        var facilities = FacilityManager.Instance;
        Assert.Equal(90, facilities.RepairLevel());
        Assert.Equal(1, HomeMemberManager.Instance.FindMember(2)!.tripDay);
        // Member 2 is on a trip, so it is found by id but not listed among those at home.
        Assert.Equal([1, 12], HomeMemberManager.Instance.MembersAtHome().Select(m => m.id));
        var changed = 0;
        facilities.onRepairLevelChanged += () => changed++;
        Assert.True(ProductionManager.Instance.HasEnough(facilities.RepairCosts()));
        facilities.RequestRepair();
        c.UntilAnswered(facilities, "the repair");
        // The level goes from 90 to 100 in one step, with a single change event.
        Assert.Equal((100, 1), (facilities.RepairLevel(), changed));
        // Waited for, since the new stock may come after the repair's own answer.
        c.Until(() => ProductionManager.Instance.OwnedCount(21) == 18, "the repair's materials");
        Assert.Equal(19, ProductionManager.Instance.OwnedCount(22));

        ProductionManager.Instance.RequestMake(new Dictionary<int, int> { [4] = 1 });
        c.UntilAnswered(ProductionManager.Instance, "the basket");
        // One basket from the start and one made.
        Assert.Equal(2, ProductionManager.Instance.OwnedCount(4));
    }
}
