using Tarnwick.Platform.Core;
using System.Globalization;

namespace Tarnwick.Platform.Services;

/// <summary>
/// The development store: it lists the products it is started with at fixed local prices, in the order given, and a
/// purchase completes at once with a made-up receipt that only the development server accepts. No money changes hands.
/// </summary>
internal sealed class LocalStore : IStore
{
    static readonly string[] Prices = ["$0.99", "$4.99", "$9.99", "$19.99", "$49.99", "$99.99"];

    readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    readonly List<StorePurchase> unfinished = [];
    int purchases;

    public bool IsStarted { get; private set; }

    /// <summary>Purchases completed and not yet finished (validated by the lobby).</summary>
    public IReadOnlyList<StorePurchase> Unfinished => unfinished;

    public void Start(IReadOnlyList<string> productIds, Action onStarted)
    {
        products.Clear();
        foreach (var id in productIds)
        {
            if (string.IsNullOrEmpty(id) || products.ContainsKey(id)) continue;
            products[id] = new StoreProduct(id, Prices[Math.Min(products.Count, Prices.Length - 1)]);
        }
        IsStarted = true;
        onStarted();
    }

    public StoreProduct? GetProduct(string productId) => products.GetValueOrDefault(productId);

    public void Purchase(StoreProduct product, Action<StorePurchase?> onDone)
    {
        if (!IsStarted || !products.ContainsKey(product.Id))
        {
            Log.Warning($"local store: {product.Id} is not a listed product");
            onDone(null);
            return;
        }
        var transaction = "local-" + (++purchases).ToString(CultureInfo.InvariantCulture);
        var purchase = new StorePurchase(product, transaction, "local-receipt:" + product.Id + ":" + transaction);
        unfinished.Add(purchase);
        onDone(purchase);
    }

    public void FinishPurchase(StorePurchase purchase) => unfinished.Remove(purchase);
}
