namespace Tarnwick.Home.Map;

/// <summary>The festivals a home button can stand for; <see cref="None"/> stands for none.</summary>
public enum FestivalId
{
    None = -1,
    DragonBoat = 1,
    WaterBall = 1001,
}
