/*
 * Forwards each access to the TimeState of whichever host is current at that moment and keeps
 * nothing itself. TimeScale is the only member that can be written.
 */
namespace Tarnwick.Platform.Core;

/// <summary>Static view of the current host's time, as game code reads it.</summary>
public static class Time
{
    static TimeState T => PlatformHost.Current.Time;
    public static int FrameCount => T.FrameCount;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static double GameTime => T.GameTime;
    /// <summary>
    /// Narrowed from a double, so resolution falls as it grows: at 131072 s a float moves in steps
    /// of 1/64 s.
    /// </summary>
    public static float time => (float)T.GameTime;
    public static double UnscaledTime => T.UnscaledTime;
    public static double RealTimeSinceStart => T.RealTimeSinceStart;
    public static long UtcNowMs => T.UtcNowMs;
    public static long LocalNowMs => T.LocalNowMs;
}
