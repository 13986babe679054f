namespace Tarnwick.UI;

/// <summary>Whether the shared dimming blocker lies below the panel while it is the newest dimmed one.</summary>
public enum PanelStyle
{
    Dimmed = 0,
    Plain = 1,
}
