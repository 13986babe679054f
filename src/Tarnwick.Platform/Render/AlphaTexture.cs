namespace Tarnwick.Platform.Render;

/// <summary>
/// A single-channel 8-bit texture (fog, shadows, glyph pages), drawn stretched and tinted: the channel is
/// the alpha, the tint gives the colour. No mipmaps; sampling clamps at the border.
/// </summary>
public sealed class AlphaTexture : Texture
{
    public AlphaTexture(int width, int height, string name, TextureFilter filter = TextureFilter.Bilinear)
        : base(width, height, name)
    {
        Pixels = new byte[width * height];
        Filter = filter;
    }

    /// <summary>Row 0 at the top, as every other texture here.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Replaces every pixel from a buffer whose row 0 is the BOTTOM row (the order game code fills fog and
    /// shadow maps in, world y up), then marks the texture changed.
    /// </summary>
    public void UpdateTexture(ReadOnlySpan<byte> bottomUpRows)
    {
        if (bottomUpRows.Length != Pixels.Length)
        {
            throw new ArgumentException($"texture {Name}: {bottomUpRows.Length} bytes for {Width}x{Height}", nameof(bottomUpRows));
        }
        for (int y = 0; y < Height; y++)
        {
            bottomUpRows.Slice((Height - 1 - y) * Width, Width).CopyTo(Pixels.AsSpan(y * Width, Width));
        }
        MarkChanged();
    }
}
