using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A fight costs A percent more mental; from the server it is a buff of B turns with a countdown.</summary>
public sealed class FightMentalCostBuff : FightCostBuff
{
    protected override ModifiableValue CostOf(BuffDescription cost) => cost.Mental;
}
