using Tarnwick.Home;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// devserver killed with SIGKILL while it takes a production order: started again on the same store, the home holds the
/// materials and the products both as before the order or both as after it, never half of it.
/// </summary>
public sealed class HomeStoreKillTests
{
    [Fact]
    public void A_server_killed_mid_order_comes_back_with_the_whole_order_or_none_of_it()
    {
        using var store = new StoreKill();
        store.KillMidRequest("Ginger", "MakeProduction", () => ProductionManager.Instance.RequestMake(new Dictionary<int, int> { [4] = 3, [5] = 2 }));
        var stock = ProductionManager.Instance;
        var counts = (stock.OwnedCount(21), stock.OwnedCount(22), stock.OwnedCount(4), stock.OwnedCount(5));
        Assert.True(counts == (20, 20, 1, 0) || counts == (14, 16, 4, 2), $"half an order: {counts}");
        Assert.Equal([1, 2, 12], HomeMemberManager.Instance.MemberIds());
    }
}
