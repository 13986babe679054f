using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Tools.StageArt;

/// <summary>Drawing helpers over the software canvas: colours, discs, strokes and soft shadows.</summary>
internal sealed class Paint(int width, int height)
{
    public SoftwareCanvas Canvas { get; } = new(width, height);

    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, alpha);

    public static Vector4 Shade(Vector4 c, float f) => new(Math.Clamp(c.X * f, 0, 1), Math.Clamp(c.Y * f, 0, 1), Math.Clamp(c.Z * f, 0, 1), c.W);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);

    public void Rect(float x, float y, float w, float h, Vector4 c) => Canvas.FillRect(x, y, w, h, c);

    public void Round(float x, float y, float w, float h, float r, Vector4 c) => Canvas.FillRoundedRect(x, y, w, h, r, c);

    public void Disc(float cx, float cy, float r, Vector4 c) => Canvas.FillRoundedRect(cx - r, cy - r, r * 2, r * 2, r, c);

    /// <summary>A round-capped stroke stamped along the segment.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Vector4 c)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(new(x0, y0), new(x1, y1)) / MathF.Max(0.5f, thickness * 0.35f));
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0 : i / (float)steps;
            Disc(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness / 2f, c);
        }
    }

    /// <summary>A soft drop shadow under a rounded shape, offset down and right as if lit from the top left.</summary>
    public void Shadow(float x, float y, float w, float h, float r, float offset = 4f)
    {
        for (var i = 3; i >= 1; i--)
            Round(x + offset - i, y + offset - i + 1, w + i * 2, h + i * 2, r + i, new Vector4(0.05f, 0.04f, 0.08f, 0.09f));
        Round(x + offset, y + offset, w, h, r, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));
    }

    /// <summary>A rounded shape with a darker rim, a lit top and a shaded bottom, so it reads as a solid from above.</summary>
    public void Solid(float x, float y, float w, float h, float r, Vector4 c, float rim = 2.5f)
    {
        Round(x, y, w, h, r, Shade(c, 0.62f));
        Round(x + rim, y + rim, w - rim * 2, h - rim * 2, MathF.Max(0, r - rim), c);
        Round(x + rim * 2, y + rim * 1.5f, w - rim * 4, (h - rim * 3) * 0.45f, MathF.Max(0, r - rim * 2), Mix(c, Vector4.One, 0.18f) with { W = 0.55f });
        Round(x + rim * 2, y + h - rim - (h - rim * 3) * 0.2f, w - rim * 4, (h - rim * 3) * 0.18f, MathF.Max(0, r - rim * 2), Shade(c, 0.85f) with { W = 0.6f });
    }
}
