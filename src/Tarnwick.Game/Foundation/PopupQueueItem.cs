namespace Tarnwick.Foundation;

/// <summary>One queued unlock announcement.</summary>
public sealed class PopupQueueItem(PopupKind kind, int id)
{
    public PopupKind kind = kind;
    public int id = id;
}
