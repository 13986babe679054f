using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The story events the player has unlocked and the value kept for each.</summary>
public sealed class StoryEventManager : LazySingleton<StoryEventManager>
{
    public void SetUnlockState(List<int> ids, Dictionary<int, int> values)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedStoryEvents = [.. ids];
        profile.storyEventValues = new Dictionary<int, int>(values);
    }

    public bool IsOwned(int id) => PlayerProfile.Instance.ownedStoryEvents.Contains(id);
}
