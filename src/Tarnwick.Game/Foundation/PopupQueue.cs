namespace Tarnwick.Foundation;

/// <summary>Unlock announcements collected while the player is busy, shown later one after another.</summary>
public sealed class PopupQueue : LazySingleton<PopupQueue>
{
    readonly Queue<PopupQueueItem> items = new();

    public void Enqueue(PopupQueueItem item) => items.Enqueue(item);

    public void EnqueueAchievement(int id) => items.Enqueue(new PopupQueueItem(PopupKind.Achievement, id));

    public bool HasPending() => items.Count > 0;

    /// <summary>The first item, or null (no error) when nothing is queued.</summary>
    public PopupQueueItem? TryDequeue() => items.Count > 0 ? items.Dequeue() : null;
}
