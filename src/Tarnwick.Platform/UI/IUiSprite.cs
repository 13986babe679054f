using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI;

/// <summary>
/// What an image needs of a sprite: the texture the backend draws, the part of it, the nine-slice
/// border and, for alpha hit tests, the pixel alpha.
/// </summary>
public interface IUiSprite
{
    /// <summary>The texture object handed to the draw list.</summary>
    object Texture { get; }

    /// <summary>The sprite's part of the texture, in pixels; empty means the whole texture.</summary>
    RectF Source { get; }

    /// <summary>Sprite size in pixels.</summary>
    Vector2 Size { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    Vector4 Border { get; }

    /// <summary>Alpha (0–1) at a point of the sprite given in 0–1 from its lower-left corner.</summary>
    float AlphaAt(float u, float v);
}
