using System.Numerics;

namespace Tarnwick.Platform.UI;

/// <summary>One key of a track: a time in seconds and a value (or a sprite for sprite tracks).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, object? Sprite = null);
