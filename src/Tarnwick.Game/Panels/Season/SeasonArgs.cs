namespace Tarnwick.Panels.Season;

/// <summary>What the season panel opens with: nothing, it always shows the running season on its first tab.</summary>
public sealed record SeasonArgs;
