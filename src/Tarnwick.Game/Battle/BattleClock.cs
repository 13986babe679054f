using Tarnwick.Foundation;

namespace Tarnwick.Battle;

/// <summary>
/// Keeps the battle server clock in step with the room: about once a second it asks "TF", measures the round trip, and
/// sets the clock to the answer plus half the round trip whenever that round trip is the shortest so far; an estimate
/// that drifted more than 50 ms from a quick answer starts the measurement over.
/// </summary>
public sealed class BattleClock(BattleManager? battle = null)
{
    public float BestRtt = float.MaxValue;
    public float LastRtt;
    public bool Waiting;
    public float SentAt;
    public float NextProbeAt;
    public float LateStep;

    /// <summary>The room's time from the last answer; 0 until one came.</summary>
    public long LastServerTime { get; private set; }

    public int Answers { get; private set; }

    /// <summary>Engine seconds; the battle's own clock unless a test gives one.</summary>
    public Func<float> EngineTime { get; set; } = static () => (float)Tarnwick.Platform.Core.Time.RealTimeSinceStart;

    /// <summary>Sends "TF" and hands the answer back; set by the battle manager.</summary>
    public Action<Action<long>>? SendRequest { get; set; }

    /// <summary>Reads and writes the battle server clock.</summary>
    public Func<long> ReadServerClock { get; set; } = TimeStamp.BattleServerNow;

    public Action<long> WriteServerClock { get; set; } = TimeStamp.SetBattleServerTime;

    public void Start() => WriteServerClock(0);

    public void Tick()
    {
        var state = battle?.State ?? RoundState.Playing;
        if (state is not (RoundState.WaitingStart or RoundState.Countdown or RoundState.Playing)) return;
        float now = EngineTime();
        if (!Waiting)
        {
            if (now <= NextProbeAt) return;
            Waiting = true;
            SentAt = now;
            SendRequest?.Invoke(OnServerTime);
            return;
        }

        float w = now - SentAt;
        if (w > LateStep)
        {
            LastRtt = w;
            LateStep += 0.25f;
        }
    }

    public void OnServerTime(long serverMs)
    {
        float now = EngineTime();
        Waiting = false;
        float rtt = now - SentAt;
        LastRtt = rtt;
        LateStep = rtt;
        NextProbeAt = now + 1f;
        long local = ReadServerClock();
        long half = (long)(rtt * 1000f * 0.5f);
        if (BestRtt > rtt)
        {
            WriteServerClock(serverMs + half);
            BestRtt = rtt;
        }

        if (Math.Abs(local - serverMs - half) > 50 && rtt < 100) BestRtt = float.MaxValue;
        LastServerTime = serverMs;
        Answers++;
    }
}
