using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>The timing library: global routines with handles, segments and tags, on the host's scheduler.</summary>
public static class Timing
{
    static Scheduler S => PlatformHost.Current.Routines;

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public static RoutineHandle Run(IEnumerator routine, Segment segment = Segment.PerFrame, string? tag = null) =>
        S.Start(routine, null, segment, tag);

    public static RoutineHandle Run(IEnumerator routine, string tag) => S.Start(routine, null, Segment.PerFrame, tag);

    public static void Kill(RoutineHandle handle) => S.Kill(handle);

    public static int KillByTag(string tag) => S.KillByTag(tag);

    public static bool IsRunning(RoutineHandle handle) => S.IsRunning(handle);

    /// <summary>Scaled game time, advanced once per frame.</summary>
    public static double LocalTime => S.LocalTime;

    /// <summary>The value to yield to wait <paramref name="seconds"/> on the library's clock.</summary>
    public static float SecondsFromNow(double seconds) => (float)(S.LocalTime + seconds);

    /// <summary>Yield this to wait for another routine.</summary>
    public static WaitFor WaitFor(RoutineHandle handle) => new(handle);
}
