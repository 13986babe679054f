namespace Tarnwick.Platform.Core;

/// <summary>Frame time of one host: frame count, scaled and unscaled deltas, time scale, accumulated times.</summary>
public sealed class TimeState
{
    readonly IClock clock;
    double lastMonotonic = double.NaN;
    readonly double startMonotonic;

    internal TimeState(IClock clock)
    {
        this.clock = clock;
        startMonotonic = clock.MonotonicSeconds;
    }

    public int FrameCount { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>0 freezes scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start-up.</summary>
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealTimeSinceStart => clock.MonotonicSeconds - startMonotonic;
    public long UtcNowMs => clock.UtcNowMs;

    /// <summary>Monotonic milliseconds, for local stamps that must never go backwards.</summary>
    public long LocalNowMs => (long)(clock.MonotonicSeconds * 1000.0);

    /// <summary>Starts a frame; the first frame's deltas are 0. <paramref name="forcedDelta"/> overrides the clock's delta.</summary>
    internal void BeginFrame(float? forcedDelta)
    {
        var now = clock.MonotonicSeconds;
        float dt;
        if (FrameCount == 0) dt = 0;
        else if (forcedDelta is { } f) dt = f;
        else dt = (float)Math.Max(0, now - lastMonotonic);
        lastMonotonic = now;
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        UnscaledTime += dt;
        GameTime += DeltaTime;
    }
}

/// <summary>Static view of the current host's time, as game code reads it.</summary>
public static class Time
{
    static TimeState T => PlatformHost.Current.Time;
    public static int FrameCount => T.FrameCount;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static double GameTime => T.GameTime;
    public static float time => (float)T.GameTime;
    public static double UnscaledTime => T.UnscaledTime;
    public static double RealTimeSinceStart => T.RealTimeSinceStart;
    public static long UtcNowMs => T.UtcNowMs;
    public static long LocalNowMs => T.LocalNowMs;
}
