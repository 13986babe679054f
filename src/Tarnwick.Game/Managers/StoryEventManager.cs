using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The story events the player has unlocked and the value kept for each.</summary>
public sealed class StoryEventManager : LazySingleton<StoryEventManager>
{
    /// <summary>The unlocked story events, and with them whether any is new, may have changed.</summary>
    public event Action? NewsChanged;

    public void SetUnlockState(List<int> ids, Dictionary<int, int> values)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedStoryEvents = [.. ids];
        profile.storyEventValues = new Dictionary<int, int>(values);
        NewsChanged?.Invoke();
    }

    /// <summary>Story events not looked at yet ("newStory"); <paramref name="story"/> asks about story events, the only news kept.</summary>
    public bool HasNews(bool story) => story && PlayerProfile.Instance.newStory.Count > 0;

    public bool IsOwned(int id) => PlayerProfile.Instance.ownedStoryEvents.Contains(id);
}
