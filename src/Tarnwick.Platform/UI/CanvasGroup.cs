using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Applies to everything below its object: alpha multiplies, and switching off interactable or
/// blocks-raycasts makes the controls ignore the pointer or lets the pointer through to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

}
