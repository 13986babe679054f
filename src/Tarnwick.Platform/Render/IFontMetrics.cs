using System.Numerics;

namespace Tarnwick.Platform.Render;

/// <summary>Measures text as the backend will draw it, so layout can wrap and align.</summary>
public interface IFontMetrics
{
    /// <summary>Width and height of one line of text at a font size, in pixels.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}
