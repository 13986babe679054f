namespace Tarnwick.Panels.Album;

/// <summary>The album's four sections, in the menu's order.</summary>
public enum AlbumListMode
{
    Photos = 0,
    StandArts = 1,
    Events = 2,
    Travels = 3,
}
