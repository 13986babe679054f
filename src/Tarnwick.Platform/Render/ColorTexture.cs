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
        pixels = rgba ?? new byte[width * height * 4];
    }

    private readonly byte[] pixels;
    private Action? pendingFill;

    /// <summary>The pixels; a picture whose drawing was put off (<see cref="FillWhenRead"/>) is drawn first.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pendingFill is { } fill)
            {
                // Taken before it runs, so a drawing that reads this picture sees it as it stood.
                pendingFill = null;
                fill();
            }
            return pixels;
        }
    }

    /// <summary>
    /// Marks the picture changed and puts off writing its pixels until something reads them (the window's upload, a
    /// screenshot, a hit test): <paramref name="fill"/> writes them into <see cref="RawPixels"/>. A later call replaces a
    /// fill that never ran.
    /// </summary>
    internal void FillWhenRead(Action fill)
    {
        pendingFill = fill;
        MarkChanged();
    }

    /// <summary>The pixel array itself, without running a put-off fill (for the fill that writes it).</summary>
    internal byte[] RawPixels => pixels;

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
