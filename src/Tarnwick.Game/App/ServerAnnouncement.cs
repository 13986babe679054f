namespace Tarnwick.App;

/// <summary>One announcement of the content host.</summary>
public sealed record ServerAnnouncement(int Id, string Title, string Message, string Description, string Image);
