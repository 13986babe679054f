/*
 * Runs the shared WalletManager against a lobby fixture that xUnit builds anew for each test and
 * disposes after it. The balance and product tests call the wallet directly. The purchase tests
 * connect the lobby, subscribe to the wallet's events, call BuyItem, have ShopAnswers give the
 * server's answer and step the host once so the answer is handled. They then compare what was
 * heard, in order, and whether the wallet still holds a request lock.
 */
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>The wallet: the balance and its event, and a coin purchase from request to the rewards applied.</summary>
public sealed class WalletManagerTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Setting_the_same_balance_still_tells_once()
    {
        var wallet = WalletManager.Instance;
        // Set before the handler is added, so the count covers the second, unchanged call alone.
        wallet.SetCoins(40);
        int told = 0;
        wallet.CoinsChanged += () => told++;
        wallet.SetCoins(40);
        Assert.Equal((40, 1), (wallet.Coins, told));
    }

    [Fact]
    public void The_season_pass_is_the_lowest_sort_and_the_product_list_is_a_copy()
    {
        var wallet = WalletManager.Instance;
        var pass = wallet.SeasonPassProduct();
        Assert.Equal((10, 480), (pass.ID, pass.GetPrice()));
        var products = wallet.ShopProducts();
        // Emptying the returned list must leave the wallet's own products alone: the next call
        // still gives ten.
        products.Clear();
        Assert.Equal(10, wallet.ShopProducts().Count);
        Assert.Equal([ShopProductKind.Character, ShopProductKind.Character], wallet.ShopProducts().Take(2).Select(p => p.Type));
    }

    [Fact]
    public void A_purchase_locks_input_until_its_answer_and_the_coins_change_before_the_success()
    {
        f.ConnectLobby();
        var wallet = WalletManager.Instance;
        // Set before the handlers are added, otherwise "coins 500" would head the list of what was
        // heard.
        wallet.SetCoins(500);
        var heard = new List<string>();
        wallet.CoinsChanged += () => heard.Add("coins " + wallet.Coins);
        wallet.PurchaseSucceeded += () => heard.Add("bought");
        wallet.PurchaseFailed += key => heard.Add("failed " + key);
        RewardApplier.Instance.CharacterGained += id => heard.Add("character " + id);

        wallet.BuyItem(1);
        Assert.Equal(("BuyItem", "[1,\"android\"]"), f.SentOne());
        Assert.True(RequestLocks.Instance.HasLockOf(wallet));
        // The first reward replaces the balance, 500 becoming 200, and the second gives character
        // 3; "bought" comes after both, so its listeners can read the new state.
        ShopAnswers.Purchase(f.Server, 0, true, "", (1, 200, []), (3, 3, []));
        f.Host.Step(1);
        Assert.False(RequestLocks.Instance.HasLockOf(wallet));
        Assert.Equal(["coins 200", "character 3", "bought"], heard);
    }

    /// <summary>
    /// The server's own key is passed on when it has one; an empty message falls back to
    /// SHOP_REQUEST_FAIL.
    /// </summary>
    [Theory]
    [InlineData("UI_ShopCoinNotEnough", "UI_ShopCoinNotEnough")]
    [InlineData("", "SHOP_REQUEST_FAIL")]
    public void A_refusal_releases_the_lock_and_tells_its_key_changing_nothing(string message, string told)
    {
        f.ConnectLobby();
        var wallet = WalletManager.Instance;
        wallet.SetCoins(500);
        var heard = new List<string>();
        wallet.CoinsChanged += () => heard.Add("coins");
        wallet.PurchaseSucceeded += () => heard.Add("bought");
        wallet.PurchaseFailed += key => heard.Add("failed " + key);
        wallet.BuyItem(9);
        ShopAnswers.Purchase(f.Server, 0, false, message);
        f.Host.Step(1);
        Assert.Equal(["failed " + told], heard);
        Assert.Equal(500, wallet.Coins);
        Assert.False(RequestLocks.Instance.HasLockOf(wallet));
    }

    [Fact]
    public void A_product_the_table_lacks_is_refused_without_a_request_or_a_lock()
    {
        f.ConnectLobby();
        var failed = new List<string>();
        WalletManager.Instance.PurchaseFailed += failed.Add;
        // The refusal is raised inside the call itself, so no host step is needed before the
        // checks.
        WalletManager.Instance.BuyItem(404);
        Assert.Empty(f.Sent());
        Assert.Equal(["SHOP_REQUEST_FAIL"], failed);
        Assert.False(RequestLocks.Instance.HasLockOf(WalletManager.Instance));
    }
}
