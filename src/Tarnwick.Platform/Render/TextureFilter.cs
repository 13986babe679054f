namespace Tarnwick.Platform.Render;

/// <summary>How a texture is sampled when drawn at another size.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}
