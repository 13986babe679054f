namespace Tarnwick.Home;

/// <summary>Filled by the eat check when the player is to confirm first, with the text to confirm.</summary>
public sealed class EatCheckNotice
{
    public bool needsConfirm;
    public string? confirmText;
}
