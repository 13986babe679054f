namespace Tarnwick.Platform.Tween;

/// <summary>
/// The timing of one tween: delay, passes, direction and ease, with no knowledge of what is
/// tweened. A pass runs from the start value to the end value; clamp restarts each pass,
/// ping-pong alternates direction. A loop count of n ≥ 1 is n passes; ≤ 0 with clamp or
/// ping-pong is endless; play-once is one pass whatever the count.
/// </summary>
internal struct TweenPlayhead
{
    // Fake clocks step in float seconds, so 60 steps of 1/60 s may fall a hair short of 1 s.
    const double Epsilon = 1e-5;

    public float Duration;
    public float Delay;
    public EaseLoopType Ease;
    public EaseLoopType Loop;
    public int LoopCount;

    double delayUsed;
    double passTime;
    int passesDone;

    public readonly int PassesDone => passesDone;

    public readonly bool IsEndless =>
        (Loop == EaseLoopType.Clamp || Loop == EaseLoopType.PingPong) && LoopCount <= 0;

    public readonly int TotalPasses =>
        Loop == EaseLoopType.Clamp || Loop == EaseLoopType.PingPong ? Math.Max(LoopCount, 0) : 1;

    public static TweenPlayhead Create(float duration) =>
        new() { Duration = duration, Ease = EaseLoopType.Linear, Loop = EaseLoopType.Once, LoopCount = 1 };

    public void Restart()
    {
        delayUsed = 0;
        passTime = 0;
        passesDone = 0;
    }

    /// <summary>Moves the playhead on by <paramref name="dt"/> seconds.</summary>
    /// <param name="factor">The eased blend factor between start (0) and end (1) value.</param>
    public PlayheadState Advance(double dt, out float factor)
    {
        factor = 0f;
        if (dt < 0) dt = 0;
        if (delayUsed + Epsilon < Delay)
        {
            delayUsed += dt;
            if (delayUsed + Epsilon < Delay) return PlayheadState.Waiting;
            dt = Math.Max(0, delayUsed - Delay);
        }

        passTime += dt;
        if (Duration <= 0f)
        {
            // A zero-length pass ends at once; an endless zero-length tween just holds its end value.
            if (IsEndless) { factor = Blend(1f, 0); return PlayheadState.Running; }
            passesDone = TotalPasses;
            factor = Blend(1f, passesDone - 1);
            return PlayheadState.Completed;
        }

        if (passTime + Epsilon >= Duration)
        {
            var whole = (int)Math.Min(int.MaxValue / 2, Math.Floor((passTime + Epsilon) / Duration));
            if (!IsEndless && passesDone + whole >= TotalPasses)
            {
                passesDone = TotalPasses;
                passTime = Duration;
                factor = Blend(1f, passesDone - 1);
                return PlayheadState.Completed;
            }

            passesDone += whole;
            if (IsEndless && passesDone > 1_000_000) passesDone %= 2;
            passTime = Math.Max(0, passTime - whole * (double)Duration);
        }

        factor = Blend((float)(passTime / Duration), passesDone);
        return PlayheadState.Running;
    }

    readonly float Blend(float t, int pass)
    {
        var backwards = Loop == EaseLoopType.PingPong && (pass & 1) == 1;
        return Easing.Evaluate(Ease, backwards ? 1f - t : t);
    }
}
