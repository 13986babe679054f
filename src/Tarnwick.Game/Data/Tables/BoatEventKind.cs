namespace Tarnwick.Data.Tables;

/// <summary>The visual effect of a boat event.</summary>
public enum BoatEventKind
{
    SpeedUp = 0,
    SpeedDown = 1,
    Stop = 2,
    Backward = 3,
    Other = 4,
}
