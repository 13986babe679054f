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

    private ColorTexture? grey;
    private int greyVersion = -1;

    /// <summary>
    /// A desaturated copy (luminance in every channel, alpha kept), made on first use and remade when
    /// this texture changes; for images drawn in grey without a shader.
    /// </summary>
    public ColorTexture Grayscale()
    {
        if (this.grey != null && greyVersion == Version)
        {
            return this.grey;
        }
        var grey = this.grey ?? new ColorTexture(Width, Height, Name + " (grey)") { Filter = Filter };
        var src = Pixels;
        var dst = grey.Pixels;
        for (int i = 0; i < src.Length; i += 4)
        {
            byte y = (byte)((src[i] * 77 + src[i + 1] * 150 + src[i + 2] * 29 + 128) >> 8);
            dst[i] = dst[i + 1] = dst[i + 2] = y;
            dst[i + 3] = src[i + 3];
        }
        grey.MarkChanged();
        this.grey = grey;
        greyVersion = Version;
        return grey;
    }
}
