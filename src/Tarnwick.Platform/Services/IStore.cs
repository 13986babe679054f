namespace Tarnwick.Platform.Services;

/// <summary>The in-app store that sells the real-money products.</summary>
public interface IStore
{
    bool IsStarted { get; }

    /// <summary>Lists the products of these ids; <paramref name="onStarted"/> runs once they can be asked for.</summary>
    void Start(IReadOnlyList<string> productIds, Action onStarted);

    /// <summary>The listed product of a store id, or none.</summary>
    StoreProduct? GetProduct(string productId);

    /// <summary>Buys a listed product; the callback gets the purchase, or none when it failed or was cancelled.</summary>
    void Purchase(StoreProduct product, Action<StorePurchase?> onDone);

    /// <summary>Tells the store that the purchase was validated and delivered, so it stops reporting it.</summary>
    void FinishPurchase(StorePurchase purchase);
}
