using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home;

/// <summary>The news marks of the home's collections, read from the managers that keep them.</summary>
public static class HomeNews
{
    /// <summary>New photos, stand arts or story events.</summary>
    public static bool HasAlbumNews() =>
        AlbumManager.Instance.HasNewPhotos() || CharacterCatalog.Instance.HasNewStandArt() || StoryEventManager.Instance.HasNews(true);

    public static bool HasCompletedAchievement() => AchievementManager.Instance.HasCompletedCurrent();
}
