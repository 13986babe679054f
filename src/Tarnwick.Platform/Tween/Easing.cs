/*
 * Turns linear tween progress into eased progress. TweenPlayhead.Blend calls Evaluate with the
 * fraction of the current pass, already flipped on backward ping-pong passes, and TweenSystem uses
 * the result as the weight between start and end value. Evaluate picks a formula by enum value;
 * longer formulas sit in private helpers, some of which serve several variants by mirroring. No
 * state is held between calls.
 */
namespace Tarnwick.Platform.Tween;

/// <summary>
/// The ease curves: progress t in 0–1 maps to a blend factor between the start and end value.
/// Every curve starts at 0; all but punch and shake (which return to the start) end at 1.
/// Loop-mode values and unknown values ease linearly.
/// </summary>
internal static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: EaseInBack dips to about -0.1 near t =
    /// 0.42 before rising.
    /// </summary>
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(EaseLoopType ease, float t)
    {
        // The circular curves take the square root of 1 - t * t, which would be NaN for t above 1.
        // This limits the input, not the result: back, elastic and spring still leave 0–1.
        t = Math.Clamp(t, 0f, 1f);
        // The quad to quint out curves mirror their in curves as 1 - in(1 - t), and the in-out
        // forms join both at t = 0.5. EaseInOutCubic gives 4 * 0.25³ = 0.0625 at 0.25 and 1 - 0.5³
        // / 2 = 0.9375 at 0.75.
        return ease switch
        {
            EaseLoopType.EaseInQuad => t * t,
            EaseLoopType.EaseOutQuad => t * (2f - t),
            EaseLoopType.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            EaseLoopType.EaseInCubic => t * t * t,
            EaseLoopType.EaseOutCubic => 1f - Pow(1f - t, 3),
            EaseLoopType.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            EaseLoopType.EaseInQuart => Pow(t, 4),
            EaseLoopType.EaseOutQuart => 1f - Pow(1f - t, 4),
            EaseLoopType.EaseInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            EaseLoopType.EaseInQuint => Pow(t, 5),
            EaseLoopType.EaseOutQuint => 1f - Pow(1f - t, 5),
            EaseLoopType.EaseInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            EaseLoopType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseLoopType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseLoopType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseLoopType.EaseInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            EaseLoopType.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseLoopType.EaseInOutExpo => InOutExpo(t),
            EaseLoopType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseLoopType.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseLoopType.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            EaseLoopType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseLoopType.EaseOutBounce => OutBounce(t),
            EaseLoopType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            EaseLoopType.EaseInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseLoopType.EaseOutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            EaseLoopType.EaseInOutBack => InOutBack(t),
            EaseLoopType.EaseInElastic => InElastic(t),
            EaseLoopType.EaseOutElastic => 1f - InElastic(1f - t),
            EaseLoopType.EaseInOutElastic => t < 0.5f ? InElastic(2f * t) / 2f : 1f - InElastic(2f - 2f * t) / 2f,
            EaseLoopType.EaseSpring => Spring(t),
            EaseLoopType.EasePunch => t >= 1f ? 0f : MathF.Sin(t * MathF.PI * 6f) * (1f - t),
            EaseLoopType.EaseShake => t >= 1f ? 0f : MathF.Sin(t * MathF.PI * 10f) * (1f - t) * 0.5f,
            _ => t,
        };
    }

    /// <summary>True for the values that name a loop mode rather than a curve.</summary>
    public static bool IsLoopMode(EaseLoopType value) =>
        value is EaseLoopType.Once or EaseLoopType.Clamp or EaseLoopType.PingPong;

    /// <summary>
    /// A negative base keeps its sign for odd n, which EaseOutBack needs for (t - 1)³; n of 0 or
    /// less gives 1.
    /// </summary>
    static float Pow(float v, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= v;
        return r;
    }

    static float InOutExpo(float t)
    {
        // At t = 0 the formula would give 2^-10 / 2, about 0.0005, so both ends are returned
        // exactly.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    /// <summary>
    /// Four parabolas that meet at 1. The first gets there at t = 1 / 2.75 because 7.5625 = 2.75²;
    /// the later ones have their low points at 0.75, 0.9375 and 0.984375. t = 0.5 falls in the
    /// second and gives about 0.766.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float InOutBack(float t)
    {
        const float c = BackOvershoot * 1.525f;
        return t < 0.5f
            ? Pow(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
            : (Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
    }

    static float Spring(float t)
    {
        if (t >= 1f) return 1f;
        // A damped sine is added to t and the sum scaled up, so the curve passes 1 and settles
        // back: t = 0.5 gives about 1.05.
        return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
    }
}
