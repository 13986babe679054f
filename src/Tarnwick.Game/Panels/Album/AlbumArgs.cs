namespace Tarnwick.Panels.Album;

/// <summary>Opens the album list on one section.</summary>
public sealed record AlbumArgs(AlbumListMode Mode);
