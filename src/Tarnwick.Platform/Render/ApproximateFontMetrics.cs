using System.Numerics;

namespace Tarnwick.Platform.Render;

/// <summary>Close enough to the shipped font for headless layout: CJK glyphs are square, Latin about half as wide.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += CharWidth(ch) * fontSize;
        return new Vector2(w, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    static float CharWidth(char ch) => ch switch
    {
        ' ' => 0.3f,
        >= '\u2E80' => 1f,
        >= 'A' and <= 'Z' => 0.62f,
        _ => 0.52f,
    };
}
