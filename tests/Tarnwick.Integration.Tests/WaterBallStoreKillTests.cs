using Tarnwick.Managers;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// devserver killed with SIGKILL while it sells water-ball plays: started again on the same store, the player holds the
/// coins and the plays both as before the purchase or both as after it, never the one without the other.
/// </summary>
public sealed class WaterBallStoreKillTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "tarnwick-devserver-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_server_killed_mid_purchase_comes_back_with_the_coins_and_plays_of_one_side_of_it()
    {
        int playerId;
        string credential;
        using (var first = new DevServer([], data))
        {
            using var c = new HomeEconomyClient(first);
            c.Register("Sorrel");
            playerId = PlayerProfile.Instance.playerId;
            credential = PlayerProfile.Instance.secretId;
            var festivals = FestivalManager.Instance;
            festivals.SetFestival(FestivalManager.WaterBallId);
            festivals.PurchasePlayTimes();
            // The purchase is on its way: end the server at once, whatever it has done with it.
            c.Until(() => first.Output.Contains("recv PurchaseFestivalPlayTimes", StringComparison.Ordinal), "the purchase reaching the server");
            first.Kill();
        }

        using var again = new DevServer([], data);
        using var d = new HomeEconomyClient(again);
        PlayerProfile.Instance.playerId = playerId;
        PlayerProfile.Instance.secretId = credential;
        d.LogInAgain();
        var plays = PlayerProfile.Instance.festivalRecords[FestivalManager.WaterBallId].playTimes;
        var state = (PlayerProfile.Instance.coins, plays);
        Assert.True(state == (500, 0) || state == (400, 3), $"half a purchase: {state}");
    }
}
