using Tarnwick.Managers;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// devserver killed with SIGKILL while it sells water-ball plays: started again on the same store, the player holds the
/// coins and the plays both as before the purchase or both as after it, never the one without the other.
/// </summary>
public sealed class WaterBallStoreKillTests
{
    [Fact]
    public void A_server_killed_mid_purchase_comes_back_with_the_coins_and_plays_of_one_side_of_it()
    {
        using var store = new StoreKill();
        store.KillMidRequest("Sorrel", "PurchaseFestivalPlayTimes", () =>
        {
            var festivals = FestivalManager.Instance;
            festivals.SetFestival(FestivalManager.WaterBallId);
            festivals.PurchasePlayTimes();
        });
        var plays = PlayerProfile.Instance.festivalRecords[FestivalManager.WaterBallId].playTimes;
        var state = (PlayerProfile.Instance.coins, plays);
        Assert.True(state == (500, 0) || state == (400, 3), $"half a purchase: {state}");
    }
}
