using Tarnwick.Data;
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

    /// <summary>How many of the product the player holds; 0 without an entry.</summary>
    public int StoredCount(int productId) => productionTable.TryGetValue(productId, out var n) ? n : 0;

    /// <summary>A new list with the record of every product held above 0, in the map's order (ids the table lacks skipped).</summary>
    public List<ProductionRecord> OwnedProductions()
    {
        var owned = new List<ProductionRecord>();
        var table = GameTables.Instance.Production;
        foreach (var (id, count) in productionTable)
            if (count > 0 && table is not null && table.HasRow(id)) owned.Add(table.GetRow(id));
        return owned;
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
