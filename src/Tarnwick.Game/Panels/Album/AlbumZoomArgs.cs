namespace Tarnwick.Panels.Album;

/// <summary>Opens the photo viewer on one owned photo (an Album row id).</summary>
public sealed record AlbumZoomArgs(int PhotoId);
