using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The player's badge points (spent in the badge shop) and how often each row of "Table/BadgeShop" was bought, as the
/// server last sent them, and the purchases of those rows ("BuyBadgeItem") for the badge shop and the festival
/// exchanges. The server decides every purchase; its reward list sets the balances.
/// </summary>
public sealed class InventoryManager : LazySingleton<InventoryManager>
{
    /// <summary>The label of the purchase's input lock.</summary>
    public const string BuyLockTag = "BuyItem";

    public int Points { get; private set; }

    /// <summary>The balance changed (raised on every set, also with the same value).</summary>
    public event Action? Changed;

    /// <summary>A row was bought (its id): raised after its rewards and its new bought count are applied.</summary>
    public event Action<int>? ItemBought;

    /// <summary>Bought count per row, as the server last sent it; a row without an entry was never bought.</summary>
    public Dictionary<int, int> BoughtCounts { get; private set; } = [];

    /// <summary>The new balance, kept here and in the profile; listeners hear of it.</summary>
    public void SetBadgePoints(int points)
    {
        Points = points;
        PlayerProfile.Instance.inventoryBalance = points;
        Changed?.Invoke();
    }

    public void SetBoughtCounts(Dictionary<int, int> counts) => BoughtCounts = new Dictionary<int, int>(counts);

    static BadgeShopTable Table => GameTables.Instance.BadgeShop ?? throw new InvalidOperationException("the badge shop table is not loaded");

    /// <summary>The row of that id; the id must be in the table.</summary>
    public RewardItemResolver GetShopRow(int rowId) => Table.GetRow(rowId);

    /// <summary>The rows one shop offers, in table order; a new list each call.</summary>
    public List<RewardItemResolver> GetShopRows(BadgeShopType shopType) => Table.GetRowsOfShopType(shopType);

    /// <summary>How many more times the row may be bought: its limit minus the bought count, not clamped.</summary>
    public int GetRemaining(int rowId) => GetShopRow(rowId).Limit - BoughtCounts.GetValueOrDefault(rowId);

    /// <summary>
    /// Sends the purchase of a row; input stays locked until the answer. The calling shop has checked what it shows
    /// (balance, day); the server checks everything.
    /// </summary>
    public void BuyItem(int rowId)
    {
        PurchaseRequest.Lock(this, BuyLockTag);
        LobbyClient.Instance.BuyBadgeItem(rowId, OnBuyReply);
    }

    /// <summary>
    /// The answer to "BuyBadgeItem": the lock goes; a refusal shows the server's text as it came (the shop's failure
    /// text when it sent none) and changes nothing; a success applies the rewards, then the row's bought count, then
    /// tells the shops.
    /// </summary>
    public void OnBuyReply(BadgePurchaseReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!PurchaseRequest.Answered(this, reply.ok, reply.rewards))
        {
            // An answer without a text, or one the client could not read, shows the shop's own failure text.
            var text = string.IsNullOrEmpty(reply.message) || reply.message == WalletManager.RequestFailKey
                ? Localization.Instance.GetText(WalletManager.RequestFailKey)
                : reply.message;
            ManagerPrompts.Instance.ShowMessage(text);
            return;
        }
        BoughtCounts[reply.itemId] = reply.itemValue;
        ItemBought?.Invoke(reply.itemId);
    }
}
