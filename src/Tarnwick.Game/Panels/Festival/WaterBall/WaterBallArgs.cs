using Tarnwick.Managers.Festivals;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>The water-ball festival's state, the argument of the play and result screens.</summary>
public sealed record WaterBallArgs(WaterBallActivityState State);
