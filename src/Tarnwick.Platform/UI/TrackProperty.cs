using System.Numerics;

namespace Tarnwick.Platform.UI;

/// <summary>What a clip track drives on the object at its path.</summary>
public enum TrackProperty
{
    /// <summary>The object's own active flag (X ≥ 0.5 is on); stepped.</summary>
    Active,
    /// <summary>The graphic's whole colour (x, y, z, w = r, g, b, a).</summary>
    Color,
    /// <summary>The graphic's alpha only (X).</summary>
    Alpha,
    /// <summary>The canvas group's alpha (X).</summary>
    GroupAlpha,
    /// <summary>Local position (anchored position for UI objects).</summary>
    Position,
    /// <summary>Local Euler angles in degrees.</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The image's (or sprite picture's) sprite; stepped.</summary>
    Sprite,
}
