using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>The dragon-boat festival's reward tab, bound by the dragon-boat state.</summary>
public sealed class DragonBoatRewardView() : FestivalRewardView(FestivalManager.DragonBoatId)
{
    protected override int? FestivalOf(object? state) => state is DragonBoatActivityState boats ? boats.id : null;
}
