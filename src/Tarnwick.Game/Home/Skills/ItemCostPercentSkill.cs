/*
 * Raises the cost of each listed item in place, leaving the other entries alone.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>The listed items (values 1 on) cost A percent more.</summary>
public sealed class ItemCostPercentSkill : SkillBase
{
    public int A;
    public List<int> items = [];

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        items = AllInts(newValues);
        // AllInts includes value 0, the percentage, so it is removed: 20, 5, 7 gives A = 20 and
        // items 5 and 7.
        if (items.Count > 0) items.RemoveAt(0);
    }

    public override void ModifyCosts(Dictionary<int, ModifiableValue> costs)
    {
        foreach (var (item, cost) in costs)
            if (items.Contains(item)) cost.AddPercent(A);
    }
}
