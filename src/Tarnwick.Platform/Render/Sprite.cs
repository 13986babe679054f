using System.Numerics;

namespace Tarnwick.Platform.Render;

/// <summary>
/// A picture to draw: a rectangle of a texture (in texture pixels, y measured from the top), a pivot
/// (0–1, (0, 0) the lower-left corner, as world placement uses y up) and a pixels-per-unit scale for
/// world drawing. Sprites are shared assets: renderers and images point at them, never copy them.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 1f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect.Width > 0 && rect.Height > 0 ? rect : new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>True for the generated stand-in of a path without a picture.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>Size in pixels.</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    private Sprite? grey;

    /// <summary>The same picture desaturated (itself for textures that are not colour pictures).</summary>
    public Sprite Grayscale()
    {
        if (Texture is not ColorTexture color)
        {
            return this;
        }
        var texture = color.Grayscale();
        if (grey == null || grey.Texture != texture)
        {
            grey = new Sprite(texture, Rect, Pivot, PixelsPerUnit, Name + " (grey)") { IsPlaceholder = IsPlaceholder };
        }
        return grey;
    }

    /// <summary>A sprite over a whole texture or part of it.</summary>
    public static Sprite FromTexture(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 1f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>A centred sprite over the whole texture.</summary>
    public static Sprite FromTexture(Texture texture) =>
        new(texture, default, new Vector2(0.5f, 0.5f));

    public override string ToString() => Name;
}
