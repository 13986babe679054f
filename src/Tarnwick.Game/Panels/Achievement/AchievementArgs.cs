namespace Tarnwick.Panels.Achievement;

/// <summary>What the achievement screen opens with: nothing; it opens on the ranking when the ranking is enabled.</summary>
public sealed record AchievementArgs;
