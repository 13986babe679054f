namespace Tarnwick.Foundation;

/// <summary>One row of the sound list as the sound manager reads it: audio id, kind (0–3) and clip file name.</summary>
public readonly record struct SoundRow(string Id, int Kind, string FileName);
