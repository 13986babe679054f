using System.Numerics;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Render;

/// <summary>
/// A small CPU rasteriser over an RGBA buffer (row 0 at the top, y down): anti-aliased rectangles and
/// rounded rectangles, textured quads under any affine transform, and text. The headless backend draws a
/// frame's draw list with it, and placeholder pictures are painted with it.
/// Colours are straight (not premultiplied) RGBA in 0–1.
/// </summary>
public sealed class SoftwareCanvas
{
    private int clipX0;
    private int clipY0;
    private int clipX1;
    private int clipY1;

    public SoftwareCanvas(int width, int height)
        : this(width, height, null)
    {
    }

    /// <summary>A canvas drawing straight into <paramref name="pixels"/> (RGBA, <paramref name="width"/> × <paramref name="height"/>).</summary>
    internal SoftwareCanvas(int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height}");
        }
        if (pixels != null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes for a {width}x{height} canvas", nameof(pixels));
        }
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        ResetClip();
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Limits drawing to a pixel rectangle (intersected with the canvas).</summary>
    public void SetClip(float x, float y, float width, float height)
    {
        clipX0 = Math.Clamp((int)MathF.Round(x), 0, Width);
        clipY0 = Math.Clamp((int)MathF.Round(y), 0, Height);
        clipX1 = Math.Clamp((int)MathF.Round(x + width), clipX0, Width);
        clipY1 = Math.Clamp((int)MathF.Round(y + height), clipY0, Height);
    }

    public void ResetClip()
    {
        clipX0 = 0;
        clipY0 = 0;
        clipX1 = Width;
        clipY1 = Height;
    }

    public void Clear(Vector4 color)
    {
        byte r = ToByte(color.X), g = ToByte(color.Y), b = ToByte(color.Z), a = ToByte(color.W);
        Span<byte> pixel = [r, g, b, a];
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan())
            .Fill(System.Runtime.InteropServices.MemoryMarshal.Read<uint>(pixel));
    }

    /// <summary>An axis-aligned rectangle; fractional edges are blended by coverage.</summary>
    public void FillRect(float x, float y, float width, float height, Vector4 color)
    {
        if (width <= 0 || height <= 0 || color.W <= 0)
        {
            return;
        }
        int x0 = Math.Max(clipX0, (int)MathF.Floor(x));
        int y0 = Math.Max(clipY0, (int)MathF.Floor(y));
        int x1 = Math.Min(clipX1, (int)MathF.Ceiling(x + width));
        int y1 = Math.Min(clipY1, (int)MathF.Ceiling(y + height));
        for (int py = y0; py < y1; py++)
        {
            float cy = Overlap(py, y, y + height);
            for (int px = x0; px < x1; px++)
            {
                float coverage = cy * Overlap(px, x, x + width);
                Blend(px, py, color, coverage);
            }
        }
    }

    /// <summary>A rectangle with circular corners of the given radius (clamped to half the short side).</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Vector4 color)
    {
        if (width <= 0 || height <= 0 || color.W <= 0)
        {
            return;
        }
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        if (radius < 0.5f)
        {
            FillRect(x, y, width, height, color);
            return;
        }
        int x0 = Math.Max(clipX0, (int)MathF.Floor(x));
        int y0 = Math.Max(clipY0, (int)MathF.Floor(y));
        int x1 = Math.Min(clipX1, (int)MathF.Ceiling(x + width));
        int y1 = Math.Min(clipY1, (int)MathF.Ceiling(y + height));
        float cx = x + width / 2f, cy = y + height / 2f;
        float hx = width / 2f - radius, hy = height / 2f - radius;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                // Signed distance from the pixel centre to the rounded outline; half a pixel of ramp.
                float qx = MathF.Abs(px + 0.5f - cx) - hx;
                float qy = MathF.Abs(py + 0.5f - cy) - hy;
                float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
                float distance = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                if (coverage > 0)
                {
                    float edge = MathF.Min(Overlap(px, x, x + width), Overlap(py, y, y + height));
                    Blend(px, py, color, MathF.Min(coverage, edge));
                }
            }
        }
    }

    /// <summary>
    /// Draws the source rectangle of a texture (in texture pixels, row 0 at the top) onto the quad that
    /// <paramref name="transform"/> maps the unit square onto: (0,0) is the source's top-left corner.
    /// </summary>
    public void DrawTexture(Texture texture, float srcX, float srcY, float srcWidth, float srcHeight, Matrix3x2 transform, Vector4 tint)
    {
        if (tint.W <= 0 || srcWidth <= 0 || srcHeight <= 0 || !Matrix3x2.Invert(transform, out var inverse))
        {
            return;
        }
        Span<Vector2> corners = [
            Vector2.Transform(Vector2.Zero, transform),
            Vector2.Transform(Vector2.UnitX, transform),
            Vector2.Transform(Vector2.UnitY, transform),
            Vector2.Transform(Vector2.One, transform),
        ];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        int x0 = Math.Max(clipX0, (int)MathF.Floor(minX));
        int y0 = Math.Max(clipY0, (int)MathF.Floor(minY));
        int x1 = Math.Min(clipX1, (int)MathF.Ceiling(maxX));
        int y1 = Math.Min(clipY1, (int)MathF.Ceiling(maxY));
        bool bilinear = texture.Filter == TextureFilter.Bilinear;
        var rgba = (texture as ColorTexture)?.Pixels;
        for (int py = y0; py < y1; py++)
        {
            // Only the pixels of this row whose centres can fall inside the quad are looked at (a pixel of margin
            // each side; the test below decides each one exactly as before).
            RowSpan(inverse, py + 0.5f, x0, x1, out int from, out int to);
            for (int px = from; px < to; px++)
            {
                var uv = Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), inverse);
                if (uv.X < 0 || uv.Y < 0 || uv.X >= 1 || uv.Y >= 1)
                {
                    continue;
                }
                float tx = srcX + uv.X * srcWidth, ty = srcY + uv.Y * srcHeight;
                Vector4 sample;
                if (rgba is null)
                {
                    sample = bilinear ? SampleBilinear(texture, tx, ty, srcX, srcY, srcWidth, srcHeight) : SamplePoint(texture, tx, ty);
                }
                else if (!(bilinear ? SampleBilinear(rgba, texture.Width, texture.Height, tx, ty, srcX, srcY, srcWidth, srcHeight, out sample)
                    : SamplePoint(rgba, texture.Width, texture.Height, tx, ty, out sample)))
                {
                    // Every texel it reads is clear: the pixel would be blended at no opacity.
                    continue;
                }
                var color = sample * tint;
                Blend(px, py, color with { W = 1f }, color.W);
            }
        }
    }

    /// <summary>The pixels [from, to) of a row, within [x0, x1), whose centres may map into the unit square.</summary>
    private static void RowSpan(in Matrix3x2 inverse, float centreY, int x0, int x1, out int from, out int to)
    {
        float lo = x0, hi = x1;
        Narrow(inverse.M11, inverse.M21 * centreY + inverse.M31, ref lo, ref hi);
        Narrow(inverse.M12, inverse.M22 * centreY + inverse.M32, ref lo, ref hi);
        if (lo > hi)
        {
            from = to = x0;
            return;
        }
        from = (int)Math.Clamp(MathF.Floor(lo - 0.5f) - 1, x0, x1);
        to = (int)Math.Clamp(MathF.Ceiling(hi - 0.5f) + 2, from, x1);
    }

    // Narrows [lo, hi] (pixel-centre x) to where step * x + at lies in [0, 1].
    private static void Narrow(float step, float at, ref float lo, ref float hi)
    {
        if (MathF.Abs(step) < 1e-12f)
        {
            if (at < -1e-4f || at > 1 + 1e-4f)
            {
                lo = float.MaxValue;
                hi = float.MinValue;
            }
            return;
        }
        float a = -at / step, b = (1 - at) / step;
        lo = MathF.Max(lo, MathF.Min(a, b));
        hi = MathF.Min(hi, MathF.Max(a, b));
    }

    // The same samples as SamplePoint and SampleBilinear read from an RGBA picture, telling whether any texel read
    // has some opacity.
    private static bool SamplePoint(byte[] p, int width, int height, float tx, float ty, out Vector4 sample)
    {
        int x = Math.Clamp((int)tx, 0, width - 1);
        int y = Math.Clamp((int)ty, 0, height - 1);
        int o = (y * width + x) * 4;
        sample = p[o + 3] == 0 ? default : new Vector4(p[o], p[o + 1], p[o + 2], p[o + 3]) / 255f;
        return p[o + 3] != 0;
    }

    private static bool SampleBilinear(byte[] p, int width, int height, float tx, float ty, float sx, float sy, float sw, float sh, out Vector4 sample)
    {
        float minX = sx + 0.5f, minY = sy + 0.5f, maxX = sx + sw - 0.5f, maxY = sy + sh - 0.5f;
        float fx = Math.Clamp(tx, minX, MathF.Max(minX, maxX)) - 0.5f;
        float fy = Math.Clamp(ty, minY, MathF.Max(minY, maxY)) - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        int x1 = Math.Min(x0 + 1, width - 1), y1 = Math.Min(y0 + 1, height - 1);
        x0 = Math.Clamp(x0, 0, width - 1);
        y0 = Math.Clamp(y0, 0, height - 1);
        int o00 = (y0 * width + x0) * 4, o10 = (y0 * width + x1) * 4, o01 = (y1 * width + x0) * 4, o11 = (y1 * width + x1) * 4;
        if ((p[o00 + 3] | p[o10 + 3] | p[o01 + 3] | p[o11 + 3]) == 0)
        {
            sample = default;
            return false;
        }
        var top = Vector4.Lerp(Texel(p, o00), Texel(p, o10), ax);
        var bottom = Vector4.Lerp(Texel(p, o01), Texel(p, o11), ax);
        sample = Vector4.Lerp(top, bottom, ay);
        return true;
    }

    private static Vector4 Texel(byte[] p, int o) => new Vector4(p[o], p[o + 1], p[o + 2], p[o + 3]) / 255f;

    /// <summary>
    /// Draws one line of text with its pen starting at (<paramref name="x"/>, <paramref name="baseline"/>).
    /// Glyphs are rasterised at the nearest whole pixel size and placed at the font's exact advances.
    /// </summary>
    public void DrawText(Font font, ReadOnlySpan<char> text, float x, float baseline, float size, Vector4 color)
    {
        if (size <= 0 || color.W <= 0)
        {
            return;
        }
        int rasterSize = Math.Clamp((int)MathF.Round(size), 1, Font.MaxRasterSize);
        float scale = size / rasterSize;
        float pen = x;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = font.GetGlyph(rune.Value, rasterSize);
            if (!glyph.IsEmpty)
            {
                if (MathF.Abs(scale - 1f) < 0.02f)
                {
                    BlitGlyph(glyph, (int)MathF.Round(pen) + glyph.OffsetX, (int)MathF.Round(baseline) + glyph.OffsetY, color);
                }
                else
                {
                    var transform = Matrix3x2.CreateScale(glyph.Width * scale, glyph.Height * scale)
                        * Matrix3x2.CreateTranslation(pen + glyph.OffsetX * scale, baseline + glyph.OffsetY * scale);
                    DrawTexture(glyph.Page!, glyph.X, glyph.Y, glyph.Width, glyph.Height, transform, color);
                }
            }
            pen += font.Advance(rune.Value, size);
        }
    }

    private void BlitGlyph(Glyph glyph, int left, int top, Vector4 color)
    {
        var page = glyph.Page!;
        for (int gy = 0; gy < glyph.Height; gy++)
        {
            int py = top + gy;
            if (py < clipY0 || py >= clipY1)
            {
                continue;
            }
            for (int gx = 0; gx < glyph.Width; gx++)
            {
                int px = left + gx;
                if (px < clipX0 || px >= clipX1)
                {
                    continue;
                }
                byte a = page.Pixels[(glyph.Y + gy) * page.Width + glyph.X + gx];
                if (a != 0)
                {
                    Blend(px, py, color, a / 255f);
                }
            }
        }
    }

    /// <summary>Reads the pixel colour at (x, y) as 0–1 RGBA.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int o = (y * Width + x) * 4;
        return new Vector4(Pixels[o], Pixels[o + 1], Pixels[o + 2], Pixels[o + 3]) / 255f;
    }

    private static Vector4 SamplePoint(Texture texture, float tx, float ty)
    {
        int x = Math.Clamp((int)tx, 0, texture.Width - 1);
        int y = Math.Clamp((int)ty, 0, texture.Height - 1);
        return Texel(texture, x, y);
    }

    private static Vector4 SampleBilinear(Texture texture, float tx, float ty, float sx, float sy, float sw, float sh)
    {
        // Clamp to the source rectangle so atlas neighbours never bleed in.
        float minX = sx + 0.5f, minY = sy + 0.5f, maxX = sx + sw - 0.5f, maxY = sy + sh - 0.5f;
        float fx = Math.Clamp(tx, minX, MathF.Max(minX, maxX)) - 0.5f;
        float fy = Math.Clamp(ty, minY, MathF.Max(minY, maxY)) - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        int x1 = Math.Min(x0 + 1, texture.Width - 1), y1 = Math.Min(y0 + 1, texture.Height - 1);
        x0 = Math.Clamp(x0, 0, texture.Width - 1);
        y0 = Math.Clamp(y0, 0, texture.Height - 1);
        var top = Vector4.Lerp(Texel(texture, x0, y0), Texel(texture, x1, y0), ax);
        var bottom = Vector4.Lerp(Texel(texture, x0, y1), Texel(texture, x1, y1), ax);
        return Vector4.Lerp(top, bottom, ay);
    }

    private static Vector4 Texel(Texture texture, int x, int y)
    {
        switch (texture)
        {
            case ColorTexture color:
            {
                int o = (y * texture.Width + x) * 4;
                var p = color.Pixels;
                return new Vector4(p[o], p[o + 1], p[o + 2], p[o + 3]) / 255f;
            }
            case AlphaTexture alpha:
                return new Vector4(1, 1, 1, alpha.Pixels[y * texture.Width + x] / 255f);
            default:
                return Vector4.One;
        }
    }

    private void Blend(int x, int y, Vector4 color, float coverage)
    {
        float a = Math.Clamp(color.W * coverage, 0f, 1f);
        if (a <= 0)
        {
            return;
        }
        int o = (y * Width + x) * 4;
        if (a >= 1f)
        {
            // Opaque over anything: the "over" below with nothing kept of the pixel beneath.
            Pixels[o] = ToByte(color.X);
            Pixels[o + 1] = ToByte(color.Y);
            Pixels[o + 2] = ToByte(color.Z);
            Pixels[o + 3] = 255;
            return;
        }
        float dstA = Pixels[o + 3] / 255f;
        float keep = dstA * (1f - a);
        float outA = a + keep;
        if (outA <= 0)
        {
            return;
        }
        // Straight-alpha "over", so pictures painted on a transparent canvas keep clean edges.
        Pixels[o] = ToByte((color.X * a + Pixels[o] / 255f * keep) / outA);
        Pixels[o + 1] = ToByte((color.Y * a + Pixels[o + 1] / 255f * keep) / outA);
        Pixels[o + 2] = ToByte((color.Z * a + Pixels[o + 2] / 255f * keep) / outA);
        Pixels[o + 3] = ToByte(outA);
    }

    private static float Overlap(int pixel, float from, float to) =>
        Math.Clamp(MathF.Min(pixel + 1, to) - MathF.Max(pixel, from), 0f, 1f);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public byte[] ToPng() => PngCodec.Encode(Width, Height, Pixels);
}
