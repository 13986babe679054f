namespace Tarnwick.Panels.Achievement;

/// <summary>One row of the achievement table as a step of its group.</summary>
public readonly record struct AchievementStep(int Id, int Group, int Order);
