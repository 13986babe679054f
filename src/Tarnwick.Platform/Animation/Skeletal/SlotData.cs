using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>A drawn part of a rig: a sprite attached to a bone, drawn in slot order (later on top).</summary>
public sealed record SlotData(string Name, int Bone, Sprite? Sprite)
{
    public Color Color { get; init; } = Color.White;

    /// <summary>The sprite's pivot relative to its bone, in world units.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Drawn size in world units; zero uses the sprite's own size.</summary>
    public Vector2 Size { get; init; }
}
