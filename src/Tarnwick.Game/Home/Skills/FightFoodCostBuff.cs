using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A fight costs A percent more food; from the server it is a buff of B turns with a countdown.</summary>
public sealed class FightFoodCostBuff : FightCostBuff
{
    protected override ModifiableValue CostOf(BuffDescription cost) => cost.Food;
}
