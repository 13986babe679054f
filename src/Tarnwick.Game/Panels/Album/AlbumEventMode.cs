namespace Tarnwick.Panels.Album;

/// <summary>Which look the album's story player has: the stories' ("Library_Event") or the travels' ("Library_Travel").</summary>
public enum AlbumEventMode
{
    Event = 0,
    Memory = 1,
}
