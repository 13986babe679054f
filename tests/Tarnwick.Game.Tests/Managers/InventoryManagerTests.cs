/*
 * Checks the badge shop's arithmetic and the course of a purchase through a connected lobby.
 * BuyItem sends the request and takes a lock; ShopAnswers then writes the server's reply, and one
 * host step lets the manager apply it. The event handlers record the manager's state at the moment
 * they run, so the asserted text shows the order of the steps as well as their result.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>The badge shop's manager: what a row has left, and a purchase from request to the shops being told.</summary>
public sealed class InventoryManagerTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Remaining_is_the_limit_less_the_bought_count_unclamped()
    {
        var inventory = InventoryManager.Instance;
        inventory.SetBoughtCounts(new() { [7] = 5 });
        // Row 2 never bought: its limit, 10; row 7 bought past its limit of 2.
        Assert.Equal((10, -3), (inventory.GetRemaining(2), inventory.GetRemaining(7)));
        Assert.DoesNotContain(inventory.GetShopRows(BadgeShopType.Badge), r => r.ShopType != BadgeShopType.Badge);
        Assert.Equal(8, inventory.GetShopRows(BadgeShopType.Badge).Count);
    }

    [Fact]
    public void A_purchase_applies_the_rewards_then_the_count_then_tells()
    {
        f.ConnectLobby();
        var inventory = InventoryManager.Instance;
        inventory.SetBadgePoints(50);
        inventory.SetBoughtCounts(new() { [2] = 4 });
        // Each entry captures points and remaining as its event fires. Changed sees 40 points but
        // still 10 - 4 = 6 left, so the rewards come first; ItemBought sees 10 - 5 = 5, so the
        // count is set between the two.
        var heard = new List<string>();
        inventory.Changed += () => heard.Add($"points {inventory.Points} remaining {inventory.GetRemaining(2)}");
        inventory.ItemBought += id => heard.Add($"bought {id} remaining {inventory.GetRemaining(id)} points {inventory.Points}");

        inventory.BuyItem(2);
        Assert.Equal(("BuyBadgeItem", "[2]"), f.SentOne());
        Assert.True(RequestLocks.Instance.HasLockOf(inventory));
        ShopAnswers.BadgePurchase(f.Server, 0, true, "", 2, 5, (4, 40, []), (2, 1, [8]));
        f.Host.Step(1);
        Assert.False(RequestLocks.Instance.HasLockOf(inventory));
        // The count is replaced by the server's, not added to.
        Assert.Equal(["points 40 remaining 6", "bought 2 remaining 5 points 40"], heard);
        Assert.Equal(8, ProductionManager.Instance.OwnedCount(1));
    }

    /// <summary>
    /// A null expectation stands for the localized SHOP_REQUEST_FAIL text, which an attribute
    /// cannot look up. It is shown when the server sends an empty message.
    /// </summary>
    [Theory]
    [InlineData("Not enough badge points.", "Not enough badge points.")]
    [InlineData("", null)]
    public void A_refusal_shows_the_text_as_it_came_once_the_lock_is_gone(string message, string? shown)
    {
        f.ConnectLobby();
        var inventory = InventoryManager.Instance;
        inventory.SetBadgePoints(50);
        var messages = new List<string>();
        // Writing "locked" in place of the text lets one comparison check both the wording and
        // that the lock was released before the prompt.
        ManagerPrompts.Instance.MessageShown += text => messages.Add(RequestLocks.Instance.HasLockOf(inventory) ? "locked" : text);
        int bought = 0;
        inventory.ItemBought += _ => bought++;
        inventory.BuyItem(1);
        ShopAnswers.BadgePurchase(f.Server, 0, false, message, 1, 0);
        f.Host.Step(1);
        Assert.Equal([shown ?? Localization.Instance.GetText("SHOP_REQUEST_FAIL")], messages);
        Assert.Equal((0, 50), (bought, inventory.Points));
    }
}
