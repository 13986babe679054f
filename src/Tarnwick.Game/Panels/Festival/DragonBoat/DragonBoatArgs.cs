using Tarnwick.Managers.Festivals;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>The dragon-boat festival's state, the argument of the bet, race and result screens.</summary>
public sealed record DragonBoatArgs(DragonBoatActivityState State);
