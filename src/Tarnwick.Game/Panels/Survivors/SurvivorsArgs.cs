namespace Tarnwick.Panels.Survivors;

/// <summary>What the survivors register opens with: nothing; it opens on the characters at home.</summary>
public sealed record SurvivorsArgs;
