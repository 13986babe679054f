using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Events;

/// <summary>
/// Lets the pointer reach the graphics of its canvas; a canvas without an enabled raycaster
/// gets no pointer events. Colliders on the layers of <see cref="BlockingMask"/> under the
/// pointer block hits on the graphics of a camera or world canvas (an overlay is above them all).
/// </summary>
public sealed class UiRaycaster : Component
{
    /// <summary>Layer bits whose colliders block this canvas; 0 blocks nothing.</summary>
    [field: SerializeField]
    public int BlockingMask { get; set; }
}
