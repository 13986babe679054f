namespace Tarnwick.UI;

/// <summary>The button looks of the theme: the call to action, the quiet alternative, the round close cross.</summary>
public enum ButtonKind
{
    Primary,
    Secondary,
    Close,
}
