using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>Clips what lies below its object to its rect, for drawing and for pointer hits.</summary>
public sealed class ClipMask : Component
{
}
