/*
 * Splits its values into product ids and one closing percentage, which it adds to food, water and
 * mental alike when the eaten product is listed.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Eating one of the listed products changes all three statuses by a percentage (the last value).</summary>
public sealed class ProductStatPercentSkill : SkillBase
{
    public List<int> items = [];
    public int percent;

    protected override void OnValuesChanged(long[] newValues)
    {
        items = AllInts(newValues);
        // With no values the percentage stays as it was, but the empty list matches no product.
        if (items.Count == 0) return;
        items.RemoveAt(items.Count - 1);
        // Values 11, 12, 50 give items 11 and 12 and a percentage of 50.
        percent = unchecked((int)newValues[^1]);
    }

    public override void ApplyToEating(BuffDescription description, ProductionRecord product)
    {
        if (!items.Contains(product.id)) return;
        description.Food.AddPercent(percent);
        description.Water.AddPercent(percent);
        description.Mental.AddPercent(percent);
    }
}
