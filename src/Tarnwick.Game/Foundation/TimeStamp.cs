using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// The game's clock in epoch milliseconds: the device time, and the lobby and battle server times derived from the last
/// time each connection reported. Each reading is computed at most once per frame. The words for remaining and
/// elapsed durations are the tables' (<c>TimeTexts</c>).
/// </summary>
public sealed class TimeStamp : Singleton<TimeStamp>
{
    /// <summary>The readings and stamps of one host.</summary>
    sealed class Clocks
    {
        // The caches start one frame behind, so even the first frame reads the real time rather than 0.
        public int LocalNowFrame = -1;
        public long LocalNowCache;
        public int BattleNowFrame = -1;
        public long BattleNowCache;
        public int LobbyNowFrame = -1;
        public long LobbyNowCache;
        public int RecordedFrame;

        // One stamp per connection: a battle's time must not move the lobby clock, nor its reset stop it.
        public long LobbyStamp;
        public long LobbyLocalAtStamp;
        public long BattleStamp;
        public long BattleLocalAtStamp;
    }

    static Clocks S => PlatformHost.Current.State<Clocks>();

    protected override void Update() => Tick();

    /// <summary>Records the engine's frame counter; readings are recomputed once the counter has moved.</summary>
    public void Tick() => GameObject.Host.State<Clocks>().RecordedFrame = GameObject.Host.Time.FrameCount;

    public static long LocalNowMs() => LocalNowMs(S);

    static long LocalNowMs(Clocks s)
    {
        if (s.LocalNowFrame != s.RecordedFrame)
        {
            s.LocalNowFrame = s.RecordedFrame;
            s.LocalNowCache = Time.UtcNowMs;
        }
        return s.LocalNowCache;
    }

    public static void SetLobbyServerTime(long serverMs)
    {
        var s = S;
        s.LobbyStamp = serverMs;
        s.LobbyLocalAtStamp = LocalNowMs(s);
    }

    /// <summary>0 clears the battle reading (every battle starts that way); the lobby reading is left alone.</summary>
    public static void SetBattleServerTime(long serverMs)
    {
        var s = S;
        s.BattleStamp = serverMs;
        s.BattleLocalAtStamp = LocalNowMs(s);
    }

    /// <summary>The lobby server's current time, or 0 while none is known.</summary>
    public static long LobbyServerNow()
    {
        var s = S;
        if (s.LobbyStamp == 0) return 0;
        if (s.LobbyNowFrame != s.RecordedFrame)
        {
            s.LobbyNowFrame = s.RecordedFrame;
            s.LobbyNowCache = LocalNowMs(s) + s.LobbyStamp - s.LobbyLocalAtStamp;
        }
        return s.LobbyNowCache;
    }

    /// <summary>The battle server's current time, or 0 while none is known.</summary>
    public static long BattleServerNow()
    {
        var s = S;
        if (s.BattleStamp == 0) return 0;
        if (s.BattleNowFrame != s.RecordedFrame)
        {
            s.BattleNowFrame = s.RecordedFrame;
            s.BattleNowCache = LocalNowMs(s) + s.BattleStamp - s.BattleLocalAtStamp;
        }
        return s.BattleNowCache;
    }

    public static DateTime ToLocalDateTime(double ms) => DateTime.UnixEpoch.AddMilliseconds(ms).ToLocalTime();

    /// <summary>The lobby server's current time, or the device's while the lobby's is not known.</summary>
    public static long LobbyServerNowOrLocal() => LobbyServerNow() is > 0 and var server ? server : LocalNowMs();
}
