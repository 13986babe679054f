using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Home;

/// <summary>
/// The products the player holds, as the lobby reports them (the client never adds or subtracts by itself), and the
/// make request with its answer.
/// </summary>
public sealed class ProductionManager : LazySingleton<ProductionManager>
{
    /// <summary>Raised by every change of the stock.</summary>
    public event Action? onStockChanged;

    /// <summary>Raised after the answer to a make request has been applied.</summary>
    public event Action? productsMade;

    /// <summary>Product id to the count held, in the order the entries came.</summary>
    public Dictionary<int, int> productStock = [];

    /// <summary>The last answer to a make request.</summary>
    public ProductionResult? lastResult;

    /// <summary>Keeps the very dictionary given as the stock.</summary>
    public void SetAll(Dictionary<int, int> stock)
    {
        productStock = stock ?? [];
        onStockChanged?.Invoke();
    }

    /// <summary>The stock of one product becomes <paramref name="count"/> (a reward sets it).</summary>
    public void SetAmount(int productId, int count)
    {
        productStock[productId] = count;
        onStockChanged?.Invoke();
    }

    /// <summary>How many of the product the player holds; 0 without an entry.</summary>
    public int OwnedCount(int productId) => productStock.TryGetValue(productId, out var n) ? n : 0;

    /// <summary>Whether the stock lists every item of the costs at least at its value.</summary>
    public bool HasEnough(Dictionary<int, ModifiableValue> costs)
    {
        ArgumentNullException.ThrowIfNull(costs);
        foreach (var (id, cost) in costs)
            if (!productStock.TryGetValue(id, out var held) || held < cost.Value) return false;
        return true;
    }

    /// <summary>The same test with plain counts.</summary>
    public bool HasAll(IReadOnlyDictionary<int, int> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        foreach (var (id, count) in counts)
            if (!productStock.TryGetValue(id, out var held) || held < count) return false;
        return true;
    }

    /// <summary>The record of every product held above 0, in stock order (ids the table lacks skipped).</summary>
    public List<ProductionRecord> OwnedProducts() => Records(count => count > 0, _ => true);

    /// <summary>The provisions a member can carry, of the products whose count is not 0, in stock order.</summary>
    public List<ProductionRecord> CarriableProducts() => Records(count => count != 0, p => p.carriable);

    List<ProductionRecord> Records(Func<int, bool> countTest, Func<ProductionRecord, bool> test)
    {
        var list = new List<ProductionRecord>();
        foreach (var (id, count) in productStock)
            if (countTest(count) && GetRecord(id) is { } record && test(record)) list.Add(record);
        return list;
    }

    /// <summary>The product's record; none (logged) for an id the table lacks.</summary>
    public ProductionRecord? GetRecord(int productId)
    {
        if (GameTables.Instance.Production is { } table && table.HasRow(productId)) return table.GetRow(productId);
        Log.Warning($"[Home] product {productId} is not in Table/Production");
        return null;
    }

    /// <summary>A product can be made when it has a recipe, its materials are held and one of its facilities (if it names any) is built.</summary>
    public bool CanMake(ProductionRecord product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.resources.Count == 0) return false;
        if (!HasEnough(product.MaterialCosts())) return false;
        if (product.requiredFacilities is not { Length: > 0 } ids) return true;
        return FacilityManager.Instance.CheckRequired(ids, false);
    }

    public void RequestMake(Dictionary<int, int> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        RequestLocks.Instance.PushLock(this, "MakeProduction", 0);
        LobbyClient.Instance.MakeProduction(counts);
    }

    public void MakeOne(ProductionRecord product)
    {
        ArgumentNullException.ThrowIfNull(product);
        RequestMake(new Dictionary<int, int> { [product.id] = 1 });
    }

    /// <summary>The answer to a make request: the new stock from its rewards, and a notice of what was made.</summary>
    public void OnMakeProduction(ProductionResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        RequestLocks.Instance.PopLocksOf(this);
        lastResult = result;
        RewardApplier.Instance.ApplyRewards(result.rewards);
        // A refused order is answered as one that made nothing: the player is told it was not made.
        if (result.products.Count > 0) ManagerPrompts.Instance.ShowNotice(MadeNotice(result.products));
        else
        {
            Log.Warning("[Home] a production order was answered with nothing made");
            ManagerPrompts.Instance.ShowNotice(Localization.Instance.GetText(MakeRefusedKey));
        }
        productsMade?.Invoke();
    }

    /// <summary>The notice of an order the lobby refused.</summary>
    public const string MakeRefusedKey = "UI_Product_Refused";

    /// <summary>"UI_Product_Finish" with "@NAME" the made products as "name*amount", joined by "UI_Product_Split".</summary>
    public static string MadeNotice(IEnumerable<KeyValuePair<int, int>> made)
    {
        ArgumentNullException.ThrowIfNull(made);
        var loc = Localization.Instance;
        var names = new System.Text.StringBuilder();
        foreach (var (id, amount) in made)
        {
            if (names.Length > 0) names.Append(loc.GetText("UI_Product_Split"));
            names.Append(loc.GetProductionName(id)).Append('*').Append(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return loc.GetText("UI_Product_Finish", "@NAME", names.ToString());
    }
}
