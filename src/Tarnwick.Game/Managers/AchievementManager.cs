using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The player's achievement point total; the achievement list itself is asked of the lobby by its screens.</summary>
public sealed class AchievementManager : LazySingleton<AchievementManager>
{
    public int Points { get; private set; }

    public void SetPoints(int points) => Points = points;
}
