using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>The water-ball festival's reward tab, bound by the water-ball state.</summary>
public sealed class WaterBallRewardView() : FestivalRewardView(FestivalManager.WaterBallId)
{
    protected override int? FestivalOf(object? state) => state is WaterBallActivityState balls ? balls.id : null;
}
