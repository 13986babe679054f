namespace Tarnwick.Panels.Achievement;

/// <summary>The two views of the achievement screen, by their tab.</summary>
public enum AchievementViewType
{
    AllRankingView = 0,
    AchievementView = 1,
}
