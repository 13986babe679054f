using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Tools.StageArt;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// Shapes the canvas has no primitive for (polygons, ellipses, arcs, any inside test), filled with 4 × 4 samples a
/// pixel, plus centred text and the resampling the pixel-style and smaller pictures need.
/// </summary>
internal static class Shapes
{
    /// <summary>Fills the pixels of the box (x0, y0)–(x1, y1) whose samples pass <paramref name="inside"/>, by coverage.</summary>
    public static void Fill(this Paint p, float x0, float y0, float x1, float y1, Func<float, float, bool> inside, Vector4 c)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(p.Canvas.Width, (int)MathF.Ceiling(x1)), iy1 = Math.Min(p.Canvas.Height, (int)MathF.Ceiling(y1));
        for (var y = iy0; y < iy1; y++)
            for (var x = ix0; x < ix1; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                        if (inside(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) hits++;
                if (hits > 0) p.Rect(x, y, 1, 1, c with { W = c.W * hits / 16f });
            }
    }

    public static void Ellipse(this Paint p, float cx, float cy, float rx, float ry, Vector4 c, float angle = 0)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle), r = MathF.Max(rx, ry);
        p.Fill(cx - r, cy - r, cx + r, cy + r, (x, y) =>
        {
            float dx = x - cx, dy = y - cy, u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
            return u * u / (rx * rx) + v * v / (ry * ry) <= 1;
        }, c);
    }

    public static void Poly(this Paint p, Vector4 c, params float[] xy)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < xy.Length; i += 2)
        {
            x0 = MathF.Min(x0, xy[i]); x1 = MathF.Max(x1, xy[i]);
            y0 = MathF.Min(y0, xy[i + 1]); y1 = MathF.Max(y1, xy[i + 1]);
        }
        p.Fill(x0, y0, x1, y1, (x, y) => InPolygon(xy, x, y), c);
    }

    static bool InPolygon(float[] xy, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = xy.Length - 2; i < xy.Length; j = i, i += 2)
        {
            float xi = xy[i], yi = xy[i + 1], xj = xy[j], yj = xy[j + 1];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>A stroke along the arc of a circle from angle <paramref name="a0"/> to <paramref name="a1"/> (radians, y down).</summary>
    public static void Arc(this Paint p, float cx, float cy, float rx, float ry, float a0, float a1, float thickness, Vector4 c)
    {
        const int Steps = 24;
        for (var i = 0; i < Steps; i++)
        {
            float t0 = a0 + (a1 - a0) * i / Steps, t1 = a0 + (a1 - a0) * (i + 1) / Steps;
            p.Line(cx + MathF.Cos(t0) * rx, cy + MathF.Sin(t0) * ry, cx + MathF.Cos(t1) * rx, cy + MathF.Sin(t1) * ry, thickness, c);
        }
    }

    /// <summary>Text centred on (cx, cy), its ink box rather than its line box.</summary>
    public static void Centred(this Paint p, Font font, string text, float cx, float cy, float size, Vector4 c)
    {
        float w = font.MeasureWidth(text, size);
        p.Canvas.DrawText(font, text, cx - w / 2f, cy + font.Ascent(size) * 0.36f, size, c);
    }

    /// <summary>One pixel for every <paramref name="factor"/> × <paramref name="factor"/> block, colour weighted by alpha.</summary>
    public static SoftwareCanvas Shrink(SoftwareCanvas source, int factor)
    {
        var target = new SoftwareCanvas(source.Width / factor, source.Height / factor);
        for (var y = 0; y < target.Height; y++)
            for (var x = 0; x < target.Width; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < factor; sy++)
                    for (var sx = 0; sx < factor; sx++)
                    {
                        var c = source.GetPixel(x * factor + sx, y * factor + sy);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                if (sum.W <= 0) continue;
                Set(target, x, y, new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W / (factor * factor)));
            }
        return target;
    }

    /// <summary>
    /// The picture as pixel art: shrunk to blocks of <paramref name="block"/> pixels, each block fully opaque or clear,
    /// its colour cut to a few levels a channel and a dark outline around the shape, then scaled back up by repeating pixels.
    /// </summary>
    public static SoftwareCanvas Pixelate(SoftwareCanvas source, int block)
    {
        var small = Shrink(source, block);
        int w = small.Width, h = small.Height;
        var solid = new bool[w * h];
        for (var i = 0; i < solid.Length; i++) solid[i] = small.Pixels[i * 4 + 3] >= 110;
        var result = new SoftwareCanvas(source.Width, source.Height);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                Vector4 c;
                if (solid[y * w + x])
                {
                    var s = small.GetPixel(x, y);
                    c = new Vector4(Level(s.X), Level(s.Y), Level(s.Z), 1);
                }
                else if (Near(solid, w, h, x, y)) c = new Vector4(0.13f, 0.11f, 0.16f, 1);
                else continue;
                for (var sy = 0; sy < block; sy++)
                    for (var sx = 0; sx < block; sx++) Set(result, x * block + sx, y * block + sy, c);
            }
        return result;

        static float Level(float v) => MathF.Round(v * 5) / 5;

        static bool Near(bool[] solid, int w, int h, int x, int y)
        {
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((dx == 0 || dy == 0) && nx >= 0 && ny >= 0 && nx < w && ny < h && solid[ny * w + nx]) return true;
                }
            return false;
        }
    }

    static void Set(SoftwareCanvas canvas, int x, int y, Vector4 c)
    {
        var o = (y * canvas.Width + x) * 4;
        canvas.Pixels[o] = (byte)MathF.Round(Math.Clamp(c.X, 0, 1) * 255);
        canvas.Pixels[o + 1] = (byte)MathF.Round(Math.Clamp(c.Y, 0, 1) * 255);
        canvas.Pixels[o + 2] = (byte)MathF.Round(Math.Clamp(c.Z, 0, 1) * 255);
        canvas.Pixels[o + 3] = (byte)MathF.Round(Math.Clamp(c.W, 0, 1) * 255);
    }
}
