using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// One drawable stretch of laid-out text: X from the rect's left edge, Top from the rect's top
/// edge downwards (both in canvas units), in one style.
/// </summary>
public readonly record struct TextSegment(string Text, float X, float Top, float Size, bool HasColor, Color Color, bool Bold, bool Italic);
