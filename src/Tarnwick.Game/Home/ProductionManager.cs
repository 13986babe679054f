using Tarnwick.Data;
using Tarnwick.Foundation;

namespace Tarnwick.Home;

/// <summary>
/// The player's stored products: a count per product id, replaced whole when the server sends new counts.
/// </summary>
public sealed class ProductionManager : LazySingleton<ProductionManager>
{
    Dictionary<int, int> counts = [];

    /// <summary>Raised after the counts have been replaced.</summary>
    public event Action? OnChanged;

    /// <summary>Takes a new product-count map (in the order the server listed it) and tells the listeners.</summary>
    public void SetCounts(IEnumerable<KeyValuePair<int, int>> newCounts)
    {
        counts = new Dictionary<int, int>(newCounts);
        OnChanged?.Invoke();
    }

    /// <summary>How many of the product the player holds; 0 without an entry.</summary>
    public int StoredCount(int productId) => counts.TryGetValue(productId, out var n) ? n : 0;

    /// <summary>A new list with the record of every product held above 0, in the map's order (unknown ids skipped).</summary>
    public List<ProductionRecord> OwnedProductions()
    {
        var owned = new List<ProductionRecord>();
        var table = GameTables.Instance.Production;
        foreach (var (id, count) in counts)
            if (count > 0 && table is not null && table.HasRow(id)) owned.Add(table.GetRow(id));
        return owned;
    }
}
