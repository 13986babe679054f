using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The player's achievement point total; the achievement list itself is asked of the lobby by its screens.</summary>
public sealed class AchievementManager : LazySingleton<AchievementManager>
{
    public int Points { get; private set; }

    public event Action? Changed;

    public void SetPoints(int points)
    {
        Points = points;
        Changed?.Invoke();
    }

    /// <summary>
    /// Whether the achievement in progress is completed. The lobby sends this client no achievement state, so there is
    /// no achievement in progress and this is false.
    /// </summary>
    public bool HasCompletedCurrent() => false;
}
