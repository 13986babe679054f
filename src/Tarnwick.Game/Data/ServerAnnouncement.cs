namespace Tarnwick.Data;

/// <summary>One announcement of the content host: a banner's title and message, the full text and the banner picture.</summary>
public sealed class ServerAnnouncement(int id, string title, string message, string desc, string img)
{
    /// <summary>Stands for an id the announcement table lacks.</summary>
    public static readonly ServerAnnouncement Null = new(-1, "", "", "", "NewsBanner_001.jpg");

    public int id = id;
    public string title = title;
    public string message = message;
    public string desc = desc;

    /// <summary>The banner picture's file name.</summary>
    public string img = img;
}
