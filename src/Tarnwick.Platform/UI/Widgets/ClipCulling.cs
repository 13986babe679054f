using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// On a long list's content under a clip: a child, or any object further down, lying wholly outside the clip is left
/// out of the frame's layout, drawing and pointer hits (it has no placement then) until it scrolls back into view.
/// </summary>
public sealed class ClipCulling : Component
{
}
