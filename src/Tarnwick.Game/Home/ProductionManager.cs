using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;

namespace Tarnwick.Home;

/// <summary>Product stocks and the answers to production orders.</summary>
public sealed class ProductionManager : LazySingleton<ProductionManager>
{
    public event Action? Changed;
    public event Action<ProductionResult>? ProductionDone;

    /// <summary>Product id to the count in stock.</summary>
    public Dictionary<int, int> productionTable = [];

    public void SetProductionTable(Dictionary<int, int> table)
    {
        productionTable = table ?? [];
        Changed?.Invoke();
    }

    /// <summary>The last finished order, for its notice.</summary>
    public ProductionResult? lastResult;

    /// <summary>The stock of one product becomes <paramref name="count"/> (a reward sets it).</summary>
    public void SetStock(int productId, int count)
    {
        productionTable[productId] = count;
        Changed?.Invoke();
    }

    public void OnProductionDone(ProductionResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        RequestLocks.Instance.PopLocksOf(this);
        lastResult = result;
        RewardApplier.Instance.ApplyRewards(result.rewards);
        ProductionDone?.Invoke(result);
        Changed?.Invoke();
    }
}
