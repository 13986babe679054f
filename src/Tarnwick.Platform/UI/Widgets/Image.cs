using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// A sprite, or a plain rectangle of its colour when it has none: drawn whole, nine-sliced, or
/// filled up to <see cref="Fill"/> (left to right, bottom to top, or clockwise from the top).
/// </summary>
public sealed class Image : Graphic
{
    [field: SerializeField]
    public Sprite? Sprite { get; set; }

    /// <summary>Nine-slice border of the sprite in its pixels: left, bottom, right, top.</summary>
    [field: SerializeField]
    public Vector4 SliceBorder { get; set; }
    [field: SerializeField]
    public ImageType Type { get; set; }
    [field: SerializeField]
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    [SerializeField] float fill = 1f;

    /// <summary>How much of a filled image shows, 0–1.</summary>
    public float Fill
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rect (centred).</summary>
    [field: SerializeField]
    public bool PreserveAspect { get; set; }

    /// <summary>A hit needs the sprite's alpha at the point to be at least this; 0 takes the whole rect.</summary>
    [field: SerializeField]
    public float AlphaHitThreshold { get; set; }

    /// <summary>Corner radius of a sprite-less image, in canvas units.</summary>
    [field: SerializeField]
    public float CornerRadius { get; set; }

    /// <summary>Drawn desaturated (set by <see cref="GrayscaleEffect"/>).</summary>
    public bool Grayscale { get; internal set; }

    /// <summary>Sets the rect's size to the sprite's pixel size.</summary>
    public void SizeToSprite()
    {
        if (Sprite is null) return;
        RectTransform.SetSize(Sprite.PixelSize.X, Sprite.PixelSize.Y);
    }

    UiRect DrawnArea(UiRect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.PixelSize.X <= 0 || Sprite.PixelSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = Sprite.PixelSize.X / Sprite.PixelSize.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new UiRect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }

    Color Tint(float alpha)
    {
        var c = Faded(Color, alpha);
        if (!Grayscale) return c;
        var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(l, l, l, c.A);
    }

    internal override void Draw(UiDrawContext context, in UiPlacement placement, float alpha)
    {
        var color = Tint(alpha);
        if (color.A <= 0f) return;
        var area = DrawnArea(placement.Rect);
        if (Type == ImageType.Filled)
        {
            DrawFilled(context, area, color);
            return;
        }

        if (Sprite is null)
        {
            context.Rect(area, color, CornerRadius);
            return;
        }

        if (Type == ImageType.Sliced && SliceBorder != Vector4.Zero)
        {
            DrawSliced(context, area, color, context.Scale);
            return;
        }

        context.List.AddImage(TextureFor(context, Sprite), context.ToScreen(area), color, SourceOf(Sprite));
    }

    static RectF SourceOf(Sprite s) => s.Rect;

    Texture TextureFor(UiDrawContext context, Sprite sprite) => Grayscale ? context.Grayscale(sprite.Texture) : sprite.Texture;

    void DrawFilled(UiDrawContext context, UiRect area, Color color)
    {
        if (fill <= 0f) return;
        var src = Sprite is null ? default : SourceOf(Sprite);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                Part(context, new UiRect(area.X, area.Y, area.Width * fill, area.Height), color,
                    new RectF(src.X, src.Y, src.Width * fill, src.Height));
                break;
            case FillMethod.Vertical:
                // Source rows run top-down, the canvas bottom-up: the visible part is the bottom of the picture.
                Part(context, new UiRect(area.X, area.Y, area.Width, area.Height * fill), color,
                    new RectF(src.X, src.Y + src.Height * (1f - fill), src.Width, src.Height * fill));
                break;
            default:
                DrawRadial(context, area, color, src);
                break;
        }
    }

    // The draw list clips to rectangles only, so a clockwise sweep from the top is drawn a quarter at a
    // time: whole quarters under one clip each, the quarter in progress as thin strips whose lengths
    // follow the sweep's edge.
    const int RadialStrips = 12;

    void DrawRadial(UiDrawContext context, UiRect area, Color color, RectF src)
    {
        var cx = area.X + area.Width / 2f;
        var cy = area.Y + area.Height / 2f;
        var hw = area.Width / 2f;
        var hh = area.Height / 2f;
        var swept = fill * 4f;
        for (var q = 0; q < 4 && swept > 0f; q++)
        {
            var part = MathF.Min(1f, swept);
            swept -= 1f;
            if (part >= 1f)
            {
                var quarter = q switch
                {
                    0 => new UiRect(cx, cy, hw, hh),
                    1 => new UiRect(cx, cy - hh, hw, hh),
                    2 => new UiRect(cx - hw, cy - hh, hw, hh),
                    _ => new UiRect(cx - hw, cy, hw, hh),
                };
                Clipped(context, quarter, area, color, src);
                continue;
            }

            // tan of the swept angle within this quarter, measured from the quarter's starting edge
            var tan = MathF.Tan(part * MathF.PI / 2f);
            for (var i = 0; i < RadialStrips; i++)
            {
                UiRect strip;
                if (q is 0 or 2)
                {
                    // horizontal strips: at height d from the centre the sweep reaches d·tan sideways
                    var h = hh / RadialStrips;
                    var d = (i + 0.5f) * h;
                    var reach = MathF.Min(hw, d * tan);
                    strip = q == 0
                        ? new UiRect(cx, cy + i * h, reach, h)
                        : new UiRect(cx - reach, cy - (i + 1) * h, reach, h);
                }
                else
                {
                    // vertical strips: at distance d from the centre the sweep reaches d·tan up or down
                    var w = hw / RadialStrips;
                    var d = (i + 0.5f) * w;
                    var reach = MathF.Min(hh, d * tan);
                    strip = q == 1
                        ? new UiRect(cx + i * w, cy - reach, w, reach)
                        : new UiRect(cx - (i + 1) * w, cy, w, reach);
                }

                if (strip.Width > 0f && strip.Height > 0f) Clipped(context, strip, area, color, src);
            }
        }
    }

    void Clipped(UiDrawContext context, UiRect clip, UiRect area, Color color, RectF src)
    {
        context.List.PushClip(context.ToScreen(clip));
        Part(context, area, color, src);
        context.List.PopClip();
    }

    void Part(UiDrawContext context, UiRect rect, Color color, RectF src)
    {
        if (Sprite is null) context.Rect(rect, color, CornerRadius);
        else context.List.AddImage(TextureFor(context, Sprite), context.ToScreen(rect), color, src);
    }

    void DrawSliced(UiDrawContext context, UiRect area, Color color, float pixelsPerUnit)
    {
        var s = Sprite!;
        var src = SourceOf(s);
        var b = SliceBorder; // left, bottom, right, top in sprite pixels
        // Borders keep their pixel size on screen, shrunk when the rect is smaller than both borders.
        var unit = 1f / MathF.Max(pixelsPerUnit, 0.0001f);
        var l = b.X * unit;
        var r = b.Z * unit;
        var bt = b.Y * unit;
        var t = b.W * unit;
        var kx = l + r > area.Width && l + r > 0 ? area.Width / (l + r) : 1f;
        var ky = bt + t > area.Height && bt + t > 0 ? area.Height / (bt + t) : 1f;
        l *= kx; r *= kx; bt *= ky; t *= ky;
        Span<float> xs = [area.X, area.X + l, area.XMax - r, area.XMax];
        Span<float> ys = [area.Y, area.Y + bt, area.YMax - t, area.YMax];
        Span<float> sx = [src.X, src.X + b.X, src.Right - b.Z, src.Right];
        // Source y runs top-down: the bottom row of the canvas is the last rows of the picture.
        Span<float> sy = [src.Bottom, src.Bottom - b.Y, src.Y + b.W, src.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (w <= 0 || h <= 0) continue;
                var source = new RectF(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                if (source.Width <= 0 || source.Height <= 0) continue;
                context.List.AddImage(TextureFor(context, s), context.ToScreen(new UiRect(xs[col], ys[row], w, h)), color, source);
            }
        }
    }

    protected internal override bool HitTest(Vector2 canvasPoint, in UiPlacement placement)
    {
        if (AlphaHitThreshold <= 0f || Sprite is null) return true;
        var area = DrawnArea(placement.Rect);
        if (!area.Contains(canvasPoint) || area.Width <= 0 || area.Height <= 0) return false;
        var u = (canvasPoint.X - area.X) / area.Width;
        var v = (canvasPoint.Y - area.Y) / area.Height;
        return AlphaAt(Sprite, u, v) >= AlphaHitThreshold;
    }

    /// <summary>The sprite's alpha at (u, v), 0–1 from its lower-left corner; pictures without readable pixels count as opaque.</summary>
    static float AlphaAt(Sprite sprite, float u, float v)
    {
        if (sprite.Texture is not ColorTexture tex) return 1f;
        var r = sprite.Rect;
        var x = Math.Clamp((int)(r.X + u * r.Width), 0, tex.Width - 1);
        var y = Math.Clamp((int)(r.Y + (1f - v) * r.Height), 0, tex.Height - 1);
        return tex.Pixels[(y * tex.Width + x) * 4 + 3] / 255f;
    }
}
