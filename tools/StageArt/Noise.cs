namespace Tarnwick.Tools.StageArt;

/// <summary>A small seeded generator, so the same recipe paints the same picture on every machine.</summary>
internal sealed class Noise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int maxExclusive) => (int)(Next() * maxExclusive) % Math.Max(1, maxExclusive);
}
