namespace Tarnwick.Panels.News;

/// <summary>What the news opens with: nothing, it lists the announcements the server publishes now.</summary>
public sealed record NewsArgs;
