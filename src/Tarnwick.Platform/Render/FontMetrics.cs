using System.Numerics;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Render;

/// <summary>Text measuring with the shipped font, exactly as both backends draw it.</summary>
public sealed class FontMetrics(Font font) : IFontMetrics
{
    public Font Font { get; } = font;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        new(Font.MeasureWidth(text, fontSize), LineHeight(fontSize));

    public float LineHeight(float fontSize) => Font.LineHeight(fontSize);

    /// <summary>The baseline's distance below the top of a line box of <see cref="LineHeight"/>.</summary>
    public float Baseline(float fontSize)
    {
        float glyphs = Font.Ascent(fontSize) + Font.Descent(fontSize);
        return (LineHeight(fontSize) - glyphs) / 2f + Font.Ascent(fontSize);
    }
}
