using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// Applies to everything below its object: alpha multiplies, and switching off interactable or
/// blocks-raycasts makes the controls ignore the pointer or lets the pointer through to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    [field: SerializeField]
    public float Alpha { get; set; } = 1f;
    [field: SerializeField]
    public bool Interactable { get; set; } = true;
    [field: SerializeField]
    public bool BlocksRaycasts { get; set; } = true;

}
