namespace Tarnwick.Panels.Album;

/// <summary>Opens the stand-art viewer on one unlocked stand art (a StandArt row id).</summary>
public sealed record AlbumStandArtArgs(int StandArtId);
