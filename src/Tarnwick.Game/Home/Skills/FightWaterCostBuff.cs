using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A fight costs A percent more water; from the server it is a buff of B turns with a countdown.</summary>
public sealed class FightWaterCostBuff : FightCostBuff
{
    protected override ModifiableValue CostOf(BuffDescription cost) => cost.Water;
}
