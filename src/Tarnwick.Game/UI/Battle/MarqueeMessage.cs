namespace Tarnwick.UI.Battle;

/// <summary>One finished text for the marquee.</summary>
public sealed record MarqueeMessage(string text);
