namespace Tarnwick.Platform.Core;

/// <summary>The game's one seedable random source.</summary>
public sealed class Rng
{
    Random random;

    public Rng(int? seed = null) => random = new Random(seed ?? Guid.NewGuid().GetHashCode());

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>An int in [min, max); an empty range returns its lower bound.</summary>
    public int Next(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max] with both ends possible.</summary>
    public float NextFloat(float min, float max)
    {
        if (max <= min) return min;
        // Draw on a grid that includes both ends.
        const int steps = 1 << 24;
        return min + (max - min) * (random.Next(steps + 1) / (float)steps);
    }

    /// <summary>A value in [0, 1].</summary>
    public float Value => NextFloat(0f, 1f);
}
