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
        MarkRowsChanged(0, Height);
    }

    /// <summary>
    /// Copies only rows <paramref name="firstRow"/> to <paramref name="firstRow"/> + <paramref name="rowCount"/> − 1 of a
    /// bottom-up buffer the size of the texture, so a backend can upload just those rows.
    /// </summary>
    public void UpdateRows(ReadOnlySpan<byte> bottomUpRows, int firstRow, int rowCount)
    {
        if (bottomUpRows.Length != Pixels.Length)
        {
            throw new ArgumentException($"texture {Name}: {bottomUpRows.Length} bytes for {Width}x{Height}", nameof(bottomUpRows));
        }
        firstRow = Math.Clamp(firstRow, 0, Height);
        rowCount = Math.Clamp(rowCount, 0, Height - firstRow);
        if (rowCount == 0) return;
        for (int row = firstRow; row < firstRow + rowCount; row++)
        {
            int y = Height - 1 - row;
            bottomUpRows.Slice(row * Width, Width).CopyTo(Pixels.AsSpan(y * Width, Width));
        }
        MarkRowsChanged(Height - firstRow - rowCount, rowCount);
    }

    int dirtyTop = int.MaxValue, dirtyBottom = -1;

    void MarkRowsChanged(int top, int count)
    {
        dirtyTop = Math.Min(dirtyTop, top);
        dirtyBottom = Math.Max(dirtyBottom, top + count - 1);
        MarkChanged();
    }

    /// <summary>
    /// The top-down rows changed since the last call (the backend's upload), and forgets them; false when none are
    /// recorded (a texture never written, or changed through <see cref="Texture.MarkChanged"/> alone: upload it whole).
    /// </summary>
    public bool TakeChangedRows(out int top, out int count)
    {
        top = dirtyTop;
        count = dirtyBottom - dirtyTop + 1;
        var any = dirtyBottom >= 0;
        dirtyTop = int.MaxValue;
        dirtyBottom = -1;
        return any;
    }
}
