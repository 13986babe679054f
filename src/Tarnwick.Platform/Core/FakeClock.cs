using System.Diagnostics;

namespace Tarnwick.Platform.Core;

/// <summary>A clock that moves only when told; tests and headless runs use it.</summary>
public sealed class FakeClock(long startUtcMs = 1_700_000_000_000) : IClock
{
    double seconds;
    long utcStart = startUtcMs;

    public double MonotonicSeconds => seconds;
    public long UtcNowMs => utcStart + (long)Math.Round(seconds * 1000.0);

    public void Advance(double s) => seconds += s;

    public void SetUtcNow(long utcMs) => utcStart = utcMs - (long)Math.Round(seconds * 1000.0);
}
