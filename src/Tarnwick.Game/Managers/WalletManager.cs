using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The player's coins, as the server last sent them, and the coin purchases: a purchase is one "BuyItem" request
/// behind an input lock; the server's reward list sets the new balance and hands over the goods. Screens that show
/// coins listen to <see cref="CoinsChanged"/>; the shops follow <see cref="PurchaseSucceeded"/> and
/// <see cref="PurchaseFailed"/>.
/// </summary>
public sealed class WalletManager : LazySingleton<WalletManager>
{
    /// <summary>The text key of a refusal that came without a message of its own.</summary>
    public const string RequestFailKey = "SHOP_REQUEST_FAIL";

    /// <summary>The label of the purchase's input lock.</summary>
    public const string BuyLockTag = "BuyItem";

    public event Action? CoinsChanged;

    /// <summary>A purchase was accepted and its rewards are applied.</summary>
    public event Action? PurchaseSucceeded;

    /// <summary>A purchase was refused: the server's text key (<see cref="RequestFailKey"/> when it sent none).</summary>
    public event Action<string>? PurchaseFailed;

    public int Coins => PlayerProfile.Instance.coins;

    public void SetCoins(int coins)
    {
        PlayerProfile.Instance.coins = coins;
        CoinsChanged?.Invoke();
    }

    static ShopTable Table => GameTables.Instance.Shop ?? throw new InvalidOperationException("the shop table is not loaded");

    /// <summary>The product of that id; the id must be in the table.</summary>
    public ShopCatalog GetProduct(int productId) => Table.GetRow(productId);

    /// <summary>Every product, kind by kind in ascending kind, each kind in sort order; a new list each call.</summary>
    public List<ShopCatalog> ShopProducts() => Table.GetAllRows();

    /// <summary>The season-pass product with the lowest sort value; the table must hold one.</summary>
    public ShopCatalog SeasonPassProduct() => Table.GetRowsOfType(ShopProductKind.SeasonPass)[0];

    /// <summary>
    /// Sends the purchase of a product; input stays locked until the answer. The caller has checked the price against
    /// <see cref="Coins"/>. An id the table does not hold is logged and reported as a refusal, with no lock left.
    /// </summary>
    public void BuyItem(int productId)
    {
        if (GameTables.Instance.Shop is not { } table || !table.HasRow(productId))
        {
            Log.Warning($"BuyItem: no shop product {productId}");
            PurchaseFailed?.Invoke(RequestFailKey);
            return;
        }
        PurchaseRequest.Lock(this, BuyLockTag);
        LobbyClient.Instance.BuyItem(productId, OnBuyItemReply);
    }

    /// <summary>The answer to "BuyItem": the lock goes, then the rewards apply and the outcome is told.</summary>
    public void OnBuyItemReply(ShopPurchaseReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (PurchaseRequest.Answered(this, reply.ok, reply.rewards)) PurchaseSucceeded?.Invoke();
        else PurchaseFailed?.Invoke(string.IsNullOrEmpty(reply.message) ? RequestFailKey : reply.message);
    }
}
