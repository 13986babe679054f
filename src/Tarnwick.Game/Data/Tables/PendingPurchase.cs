using Tarnwick.Platform.Services;

namespace Tarnwick.Data.Tables;

/// <summary>A purchase the store has reported and the lobby has not validated yet, with the store that made it.</summary>
public sealed record PendingPurchase(StorePurchase Purchase, IStore Store)
{
    public StoreProduct Product => Purchase.Product;
}
