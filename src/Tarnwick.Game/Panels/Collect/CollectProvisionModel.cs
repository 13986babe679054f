using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;

namespace Tarnwick.Panels.Collect;

/// <summary>
/// What a trip's provisions add up to: the lunch boxes counted, the products they and the carried product use up (in
/// the order each product first appeared), and the provision points per component and in total. A short-lived value:
/// built afresh for every change of the choice and read at once.
/// </summary>
public sealed class CollectProvisionModel
{
    const int Components = 3;

    public readonly Dictionary<int, int> bentoCounts = [];
    public readonly OrderedDictionary<int, int> costs = new();
    public readonly float[] points = new float[Components];
    public float totalPoints;

    public void AddBento(BendonRow bento)
    {
        ArgumentNullException.ThrowIfNull(bento);
        bentoCounts[bento.ID] = bentoCounts.GetValueOrDefault(bento.ID) + 1;
        AddPoints(bento.Value);
        var products = bento.Production_ID ?? [];
        var amounts = bento.Amount ?? [];
        // A product without its amount uses none: the table pairs them by position.
        for (var i = 0; i < products.Length && i < amounts.Length; i++) AddCost(products[i], amounts[i]);
    }

    public void AddCarriedProduct(ProductionRecord? product)
    {
        if (product is not null) AddCost(product.id, 1);
    }

    /// <summary>The member's own points; a member the catalogue lacks adds none.</summary>
    public void AddMemberBase(HomeMember? member)
    {
        if (member is not null) AddPoints(CharacterCatalog.Instance.Find(member.id)?.basePoints);
    }

    void AddCost(int productId, int amount) => costs[productId] = costs.GetValueOrDefault(productId) + amount;

    /// <summary>Only the first three entries count: a trip has three point components.</summary>
    void AddPoints(int[]? values)
    {
        if (values is null) return;
        for (var i = 0; i < values.Length && i < Components; i++)
        {
            points[i] += values[i];
            totalPoints += values[i];
        }
    }
}
