using Tarnwick.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// The game's clock in epoch milliseconds: the device time, and the lobby and battle server times derived from the last
/// time each connection reported. Each reading is computed at most once per frame. It also words remaining and elapsed
/// durations.
/// </summary>
public sealed class TimeStamp : Singleton<TimeStamp>
{
    // The caches start one frame behind, so even the first frame reads the real time rather than 0.
    static int localNowFrame = -1;
    static long localNowCache;
    static int battleNowFrame = -1;
    static long battleNowCache;
    static int lobbyNowFrame = -1;
    static long lobbyNowCache;
    static int recordedFrame;

    // One stamp per connection: a battle's time must not move the lobby clock, nor its reset stop it.
    static long lobbyStamp;
    static long lobbyLocalAtStamp;
    static long battleStamp;
    static long battleLocalAtStamp;

    protected override void Update() => Tick();

    /// <summary>Records the engine's frame counter; readings are recomputed once the counter has moved.</summary>
    public void Tick() => recordedFrame = Time.FrameCount;

    public static long LocalNowMs()
    {
        if (localNowFrame != recordedFrame)
        {
            localNowFrame = recordedFrame;
            localNowCache = Time.UtcNowMs;
        }
        return localNowCache;
    }

    public static void SetLobbyServerTime(long serverMs)
    {
        lobbyStamp = serverMs;
        lobbyLocalAtStamp = LocalNowMs();
    }

    /// <summary>0 clears the battle reading (every battle starts that way); the lobby reading is left alone.</summary>
    public static void SetBattleServerTime(long serverMs)
    {
        battleStamp = serverMs;
        battleLocalAtStamp = LocalNowMs();
    }

    /// <summary>The lobby server's current time, or 0 while none is known.</summary>
    public static long LobbyServerNow()
    {
        if (lobbyStamp == 0) return 0;
        if (lobbyNowFrame != recordedFrame)
        {
            lobbyNowFrame = recordedFrame;
            lobbyNowCache = LocalNowMs() + lobbyStamp - lobbyLocalAtStamp;
        }
        return lobbyNowCache;
    }

    /// <summary>The battle server's current time, or 0 while none is known.</summary>
    public static long BattleServerNow()
    {
        if (battleStamp == 0) return 0;
        if (battleNowFrame != recordedFrame)
        {
            battleNowFrame = recordedFrame;
            battleNowCache = LocalNowMs() + battleStamp - battleLocalAtStamp;
        }
        return battleNowCache;
    }

    public static DateTime ToLocalDateTime(double ms) => DateTime.UnixEpoch.AddMilliseconds(ms).ToLocalTime();

    /// <summary>Time left until <paramref name="targetMs"/>: hours and minutes under a day, else days and hours.</summary>
    public static string RemainingText(long targetMs)
    {
        var (days, hours, minutes) = Parts(targetMs - LocalNowMs());
        return days < 1
            ? Localization.Instance.GetText("Remain_Short", "@HOUR", hours, "@MINUTE", minutes)
            : Localization.Instance.GetText("Remain_Long", "@DAY", days, "@HOUR", hours);
    }

    public static string HomeworkRemainingText(long targetMs)
    {
        var inner = RemainingText(targetMs);
        var (days, _, _) = Parts(targetMs - LocalNowMs());
        return Localization.Instance.GetText(days < 1 ? "Homework_Remain_Short" : "Homework_Remain_Long", "@REMAIN", inner);
    }

    /// <summary>Time passed since <paramref name="pastMs"/> in its largest whole unit.</summary>
    public static string ElapsedSinceText(long pastMs)
    {
        var (days, hours, minutes) = Parts(LocalNowMs() - pastMs);
        if (days >= 1) return Localization.Instance.GetText("SOCIAL_LOGIN_DAY", "@NUM", days);
        if (hours >= 1) return Localization.Instance.GetText("SOCIAL_LOGIN_HOUR", "@NUM", hours);
        return Localization.Instance.GetText("SOCIAL_LOGIN_MINUTE", "@NUM", minutes);
    }

    /// <summary>Whole days, hours within the day and minutes within the hour, each truncated toward zero with the span's sign.</summary>
    static (long Days, long Hours, long Minutes) Parts(long ms) =>
        (ms / 86_400_000, ms / 3_600_000 % 24, ms / 60_000 % 60);

    /// <summary>Forgets every reading and stamp (tests run many hosts in one process).</summary>
    internal static void ResetForTests()
    {
        localNowFrame = battleNowFrame = lobbyNowFrame = -1;
        localNowCache = battleNowCache = lobbyNowCache = 0;
        recordedFrame = 0;
        lobbyStamp = lobbyLocalAtStamp = battleStamp = battleLocalAtStamp = 0;
    }
}
