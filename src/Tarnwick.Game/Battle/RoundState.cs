namespace Tarnwick.Battle;

/// <summary>The round's states, in the order a round passes through them.</summary>
public enum RoundState
{
    Idle = 0,
    WaitingStart = 1,
    Countdown = 2,
    Playing = 3,
    RoundOver = 4,
    Result = 5,
    Leave = 6,
    Disconnected = 7,
    LeaveAfterResult = 8,
    ObserverEnd = 9,
    LeaveObserver = 10,
}
