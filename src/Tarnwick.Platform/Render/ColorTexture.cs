namespace Tarnwick.Platform.Render;

/// <summary>An RGBA texture, 8 bits per channel, row 0 at the top, colours not premultiplied.</summary>
public sealed class ColorTexture : Texture
{
    public ColorTexture(int width, int height, string name, byte[]? rgba = null)
        : base(width, height, name)
    {
        if (rgba != null && rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture {name}: {rgba.Length} bytes for {width}x{height}", nameof(rgba));
        }
        Pixels = rgba ?? new byte[width * height * 4];
    }

    public byte[] Pixels { get; }
}
