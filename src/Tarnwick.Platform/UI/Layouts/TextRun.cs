using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// A stretch of a label's text drawn in one style: <see cref="Start"/> and <see cref="Length"/>
/// index the source text, so parsing copies no characters.
/// </summary>
internal readonly record struct TextRun(int Start, int Length, bool HasColor, Color Color, float Size, bool Bold, bool Italic);
