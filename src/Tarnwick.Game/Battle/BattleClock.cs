namespace Tarnwick.Battle;

/// <summary>The battle's probe of the room server's clock: it keeps the last time the room answered with.</summary>
public sealed class BattleClock
{
    /// <summary>The room's time in epoch milliseconds from the last "TF" answer; 0 until one came.</summary>
    public long LastServerTime { get; private set; }

    /// <summary>How many answers arrived.</summary>
    public int Answers { get; private set; }

    public void OnServerTime(long serverTimeMs)
    {
        LastServerTime = serverTimeMs;
        Answers++;
    }
}
