namespace Tarnwick.Foundation;

public static class RoundingUtil
{
    /// <summary>Nearest integer; an exact half goes away from zero (2.5 → 3, −2.5 → −3), not to even.</summary>
    public static int RoundHalfAwayFromZero(float value)
    {
        var fraction = MathF.Abs(value % 1.0f);
        if (fraction == 0.5f) return (int)Math.Round((double)value, MidpointRounding.AwayFromZero);
        return (int)MathF.Round(value);
    }
}
