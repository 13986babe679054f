/*
 * A clock on real time: MonotonicSeconds counts from construction and ignores changes to the
 * system clock, which UtcNowMs follows.
 */
using System.Diagnostics;

namespace Tarnwick.Platform.Core;

public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double MonotonicSeconds => watch.Elapsed.TotalSeconds;
    public long UtcNowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
