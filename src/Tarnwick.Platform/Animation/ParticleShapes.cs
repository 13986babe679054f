using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Animation;

/// <summary>Generated particle pictures, for emitters without a sprite of their own.</summary>
internal static class ParticleShapes
{
    private const int Size = 32;

    /// <summary>A round dot with a solid core that fades softly to its edge.</summary>
    public static AlphaTexture SoftDot { get; } = BuildSoftDot();

    private static AlphaTexture BuildSoftDot()
    {
        var texture = new AlphaTexture(Size, Size, "particle-dot");
        float centre = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - centre) / (Size / 2f), dy = (y - centre) / (Size / 2f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d <= 0.45f ? 1f : Math.Clamp(1f - (d - 0.45f) / 0.55f, 0f, 1f);
                texture.Pixels[y * Size + x] = (byte)(a * a * 255f);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
