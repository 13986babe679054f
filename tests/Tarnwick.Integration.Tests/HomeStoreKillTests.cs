using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// devserver killed with SIGKILL while it takes a production order: started again on the same store, the home holds the
/// materials and the products both as before the order or both as after it, never half of it.
/// </summary>
public sealed class HomeStoreKillTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "tarnwick-devserver-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_server_killed_mid_order_comes_back_with_the_whole_order_or_none_of_it()
    {
        int playerId;
        string credential;
        using (var first = new DevServer([], data))
        {
            using var c = new HomeEconomyClient(first);
            c.Register("Ginger");
            playerId = PlayerProfile.Instance.playerId;
            credential = PlayerProfile.Instance.secretId;
            ProductionManager.Instance.RequestMake(new Dictionary<int, int> { [4] = 3, [5] = 2 });
            // The order is on its way: end the server at once, whatever it has done with it.
            c.Until(() => first.Output.Contains("recv MakeProduction", StringComparison.Ordinal), "the order reaching the server");
            first.Kill();
        }

        using var again = new DevServer([], data);
        using var d = new HomeEconomyClient(again);
        PlayerProfile.Instance.playerId = playerId;
        PlayerProfile.Instance.secretId = credential;
        d.LogInAgain();
        var stock = ProductionManager.Instance;
        var counts = (stock.OwnedCount(21), stock.OwnedCount(22), stock.OwnedCount(4), stock.OwnedCount(5));
        Assert.True(counts == (20, 20, 1, 0) || counts == (14, 16, 4, 2), $"half an order: {counts}");
        Assert.Equal([1, 2, 12], HomeMemberManager.Instance.MemberIds());
    }
}
