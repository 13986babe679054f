using System.Numerics;

namespace Tarnwick.Platform.Render.Text;

/// <summary>
/// Anti-aliased polygon fill by signed-area accumulation: every edge adds the area it covers to the cells
/// of each row it crosses, and a running sum along the buffer gives each pixel's coverage. Overlapping
/// contours (common in composite glyphs) saturate at full coverage.
/// </summary>
internal sealed class CoverageRasterizer
{
    private readonly int width;
    private readonly int height;
    private readonly int stride;
    private readonly float[] area;

    public CoverageRasterizer(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        // Two spare cells per row take the spill of edges on the right border.
        stride = this.width + 2;
        area = new float[stride * this.height + 2];
    }

    /// <summary>Adds a closed polygon in pixel coordinates (x right, y down).</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            Line(points[i], points[(i + 1) % points.Length]);
        }
    }

    /// <summary>The coverage of each pixel, row 0 at the top, 0–255.</summary>
    public byte[] Resolve()
    {
        var result = new byte[width * height];
        for (int y = 0; y < height; y++)
        {
            float acc = 0;
            int row = y * stride;
            for (int x = 0; x < width; x++)
            {
                acc += area[row + x];
                float v = MathF.Min(1f, MathF.Abs(acc));
                result[y * width + x] = (byte)(v * 255f + 0.5f);
            }
        }
        return result;
    }

    private void Line(Vector2 p0, Vector2 p1)
    {
        p0 = Clamp(p0);
        p1 = Clamp(p1);
        if (MathF.Abs(p0.Y - p1.Y) <= float.Epsilon)
        {
            return;
        }
        float dir = 1f;
        if (p0.Y > p1.Y)
        {
            dir = -1f;
            (p0, p1) = (p1, p0);
        }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        int yStart = (int)p0.Y;
        int yEnd = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        for (int y = yStart; y < yEnd; y++)
        {
            int row = y * stride;
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float x0 = MathF.Min(x, xNext), x1 = MathF.Max(x, xNext);
            float x0Floor = MathF.Floor(x0);
            int x0i = (int)x0Floor;
            float x1Ceil = MathF.Ceiling(x1);
            int x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                float xmf = 0.5f * (x + xNext) - x0Floor;
                area[row + x0i] += d - d * xmf;
                area[row + x0i + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (x1 - x0);
                float x0f = x0 - x0Floor;
                float a0 = 0.5f * s * (1 - x0f) * (1 - x0f);
                float x1f = x1 - x1Ceil + 1;
                float am = 0.5f * s * x1f * x1f;
                area[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    area[row + x0i + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    area[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++)
                    {
                        area[row + xi] += d * s;
                    }
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    area[row + x1i - 1] += d * (1 - a2 - am);
                }
                area[row + x1i] += d * am;
            }
            x = xNext;
        }
    }

    private Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(p.X, 0f, width), Math.Clamp(p.Y, 0f, height));
}
