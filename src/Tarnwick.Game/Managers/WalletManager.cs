using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;

namespace Tarnwick.Managers;

/// <summary>
/// The player's coins, as the server last sent them, and purchases of coin-shop items; screens that show coins listen
/// to <see cref="CoinsChanged"/>.
/// </summary>
public sealed class WalletManager : LazySingleton<WalletManager>
{
    public const string BuyLockTag = "BuyItem";

    public event Action? CoinsChanged;

    /// <summary>A purchase went through: the item, after its rewards were applied.</summary>
    public event Action<int>? PurchaseDone;

    /// <summary>A purchase was refused, with the server's reason (a text key, or the text itself); never an empty one.</summary>
    public event Action<string>? PurchaseFailed;

    public int Coins => PlayerProfile.Instance.coins;

    public void SetCoins(int coins)
    {
        PlayerProfile.Instance.coins = coins;
        CoinsChanged?.Invoke();
    }

    /// <summary>The season pass as the coin shop sells it: the first item of its kind, none when the shop has none.</summary>
    public ShopCatalog? GetSeasonPassItem()
    {
        var table = GameTables.HasInstance ? GameTables.Instance.Shop : null;
        if (table is null) return null;
        var rows = table.GetRowsOfType(ShopProductKind.SeasonPass);
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>Buys a coin-shop item behind the wait "BuyItem"; the reply applies what it grants.</summary>
    public void BuyItem(int itemId)
    {
        RequestLocks.Instance.PushLock(this, BuyLockTag, 1);
        LobbyClient.Instance.BuyItem(itemId, reply => OnBought(itemId, reply));
    }

    void OnBought(int itemId, ShopPurchaseReply reply)
    {
        RequestLocks.Instance.PopLocksOf(this);
        if (reply.ok)
        {
            RewardApplier.Instance.ApplyRewards(reply.rewards);
            PurchaseDone?.Invoke(itemId);
        }
        else if (!string.IsNullOrEmpty(reply.message))
        {
            PurchaseFailed?.Invoke(reply.message);
        }
    }
}
