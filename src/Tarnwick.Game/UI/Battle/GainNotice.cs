namespace Tarnwick.UI.Battle;

/// <summary>One gain to announce: the production id of what was gained and how many.</summary>
public sealed record GainNotice(int productionId, int amount);
