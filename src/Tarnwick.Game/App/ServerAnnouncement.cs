namespace Tarnwick.App;

/// <summary>One announcement of the content host.</summary>
public sealed record ServerAnnouncement(int Id, string Title, string Message, string Description, string Image)
{
    /// <summary>Stands for an id the announcement table lacks.</summary>
    public static readonly ServerAnnouncement Null = new(-1, "", "", "", "NewsBanner_001.jpg");
}
