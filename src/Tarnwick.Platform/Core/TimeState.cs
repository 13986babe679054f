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
