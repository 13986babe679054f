/*
 * Paints a character's head and shoulders from the colours, hair style and headwear of its Look.
 * The public Draw takes the 256-pixel picture from the private one and shrinks it when another
 * size is asked for. The picture is built back to front on one Paint: ground, long hair behind the
 * neck, top and collar, then Head, which paints the face and goes on to Hair and Hat. Later shapes
 * cover earlier ones, so the order of the calls is part of the drawing.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.CharacterArt;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// Head-and-shoulders portraits of a skin's look (its skin, hair, top and accent colours, hair style and headwear)
/// on a soft ground tinted by its top, so two characters never share a portrait.
/// </summary>
internal static class Portraits
{
    const int S = 256;

    /// <summary>The portrait at <paramref name="size"/> pixels (drawn at 256 and shrunk by a whole factor).</summary>
    public static SoftwareCanvas Draw(Look look, int size)
    {
        // The integer division is exact only for sizes that divide 256: 128 gives a factor of 2,
        // but 100 would give 2 as well, so pass a divisor of 256.
        var full = Draw(look);
        return size == S ? full : Shapes.Shrink(full, S / size);
    }

    static SoftwareCanvas Draw(Look look)
    {
        var p = new Paint(S, S);
        Vector4 skin = Hex(look.Skin), hair = Hex(look.Hair), top = Hex(look.Top), accent = Hex(look.Accent);
        p.Round(0, 0, S, S, 36, Mix(top, Vector4.One, 0.72f));
        p.Disc(128, 112, 100, Mix(accent, Vector4.One, 0.55f) with { W = 0.7f });
        p.Disc(128, 112, 80, Mix(top, Vector4.One, 0.82f) with { W = 0.6f });
        // Shoulders under the frame's bottom edge, the collar and neck.
        p.Canvas.SetClip(0, 0, S, S);
        // R repeats the radius fixed inside Head; the two must stay equal or the back hair no
        // longer lines up with the face.
        const float Cx = 128, Cy = 112, R = 60;
        // Painted before neck and top so that they cover it. It spans x 62 to 194, the same outer
        // edges as the front locks that Hair adds later.
        if (look.Style == HairStyle.Long) p.Round(Cx - R - 6, Cy - 20, R * 2 + 12, 112, 40, Shade(hair, 0.85f));
        p.Round(Cx - 20, Cy + 40, 40, 40, 10, Shade(skin, 0.85f));
        p.Solid(34, 188, 188, 120, 70, top, 4);
        p.Poly(accent, Cx - 30, 186, Cx, 222, Cx + 30, 186, Cx + 20, 180, Cx, 204, Cx - 20, 180);
        // The lit neck goes over the collar's inner ends but stops at y 184, so a thin strip of
        // the darker neck shows below it as shadow.
        p.Round(Cx - 20, Cy + 40, 40, 32, 12, skin);
        Head(p, look, Cx, Cy);
        return p.Canvas;
    }

    /// <summary>The head of a look, radius 60 around (cx, cy): ears, face, cheeks, eyes, mouth, hair and headwear.</summary>
    internal static void Head(Paint p, Look look, float cx, float cy)
    {
        Vector4 skin = Hex(look.Skin), hair = Hex(look.Hair), top = Hex(look.Top), accent = Hex(look.Accent);
        const float R = 60;
        // Ears, face, cheeks, eyes and mouth.
        p.Disc(cx - R + 2, cy + 8, 12, Shade(skin, 0.9f));
        p.Disc(cx + R - 2, cy + 8, 12, Shade(skin, 0.9f));
        p.Disc(cx, cy, R, Shade(skin, 0.8f));
        // Three pixels smaller than the disc beneath, which leaves a darker rim round the face.
        p.Disc(cx, cy, R - 3, skin);
        p.Disc(cx - 32, cy + 20, 10, Hex(0xFF8A80, 0.45f));
        p.Disc(cx + 32, cy + 20, 10, Hex(0xFF8A80, 0.45f));
        foreach (var x in new[] { cx - 22, cx + 22 })
        {
            p.Ellipse(x, cy + 4, 7, 10, Hex(0x2B2B2B));
            p.Disc(x - 2, cy, 3, Hex(0xFFFFFF));
        }
        // Since y grows downwards, 27 to 153 degrees is the lower part of the ellipse, which makes
        // a smile.
        p.Arc(cx, cy + 24, 14, 9, MathF.PI * 0.15f, MathF.PI * 0.85f, 4, Hex(0x8A3B2E));
        Hair(p, look.Style, hair, cx, cy, R);
        Hat(p, look.Hat, hair, accent, top, cx, cy, R);
    }

    static void Hair(Paint p, HairStyle style, Vector4 hair, float cx, float cy, float r)
    {
        // A bald head skips the fringe too, while a style without a case below gets the fringe
        // alone.
        if (style == HairStyle.Bald) return;
        var light = Mix(hair, Vector4.One, 0.25f);
        // The fringe: the top of a slightly larger head, its lower edge waved.
        bool Fringe(float x, float y) =>
            (x - cx) * (x - cx) + (y - cy + 4) * (y - cy + 4) <= (r + 5) * (r + 5) && y < cy - r * 0.3f + 7 * MathF.Sin((x - cx) * 0.16f);
        // The box must hold the whole shape. With r 60 the circle reaches 65 to each side and up
        // to cy - 69, and the wave keeps between cy - 25 and cy - 11.
        p.Fill(cx - r - 6, cy - r - 10, cx + r + 6, cy, Fringe, hair);
        p.Arc(cx - 8, cy - r + 14, 24, 12, MathF.PI * 1.1f, MathF.PI * 1.5f, 5, light with { W = 0.7f });
        switch (style)
        {
            case HairStyle.Long:
                p.Round(cx - r - 6, cy - 20, 20, 90, 10, hair);
                p.Round(cx + r - 14, cy - 20, 20, 90, 10, hair);
                break;
            case HairStyle.Spiky:
                for (var i = -2; i <= 2; i++)
                {
                    float x = cx + i * 22, y = cy - r + 8 + MathF.Abs(i) * 6;
                    // Outer spikes sit lower, are shorter and lean outwards: the middle tip is at
                    // cy - 82, the outermost at cy - 62 and 8 pixels further out.
                    p.Poly(hair, x - 14, y + 6, x + i * 4, y - 30 + MathF.Abs(i) * 4, x + 14, y + 6);
                }
                break;
            case HairStyle.Bun:
                p.Disc(cx, cy - r - 10, 24, Shade(hair, 0.85f));
                p.Disc(cx - 4, cy - r - 14, 12, light with { W = 0.5f });
                break;
        }
    }

    static void Hat(Paint p, Headwear hat, Vector4 hair, Vector4 accent, Vector4 top, float cx, float cy, float r)
    {
        switch (hat)
        {
            // Headwear in the colours the figure's own rig wears, so a thumbnail shows the outfit its preview does.
            case Headwear.Cap:
            {
                var c = accent;
                p.Fill(cx - r - 6, cy - r - 12, cx + r + 6, cy, (x, y) => (x - cx) * (x - cx) + (y - cy + 6) * (y - cy + 6) <= (r + 6) * (r + 6) && y < cy - r * 0.38f, c);
                // The peak is off centre, from cx - 30 to cx + 74, so the cap points to the right.
                p.Ellipse(cx + 22, cy - r * 0.38f, 52, 10, Shade(c, 0.7f));
                p.Disc(cx, cy - r - 4, 6, top);
                break;
            }
            case Headwear.Hat:
            {
                var c = accent;
                p.Ellipse(cx, cy - r * 0.45f, r + 34, 14, Shade(c, 0.8f));
                p.Round(cx - r * 0.75f, cy - r - 34, r * 1.5f, 60, 18, c);
                p.Rect(cx - r * 0.75f, cy - r * 0.45f - 22, r * 1.5f, 10, Shade(top, 0.9f));
                break;
            }
            case Headwear.Helmet:
                // The shell stops at cy - 10, and the visor painted next hides that cut.
                p.Fill(cx - r - 8, cy - r - 12, cx + r + 8, cy + 20, (x, y) => (x - cx) * (x - cx) + (y - cy + 2) * (y - cy + 2) <= (r + 8) * (r + 8) && y < cy - 10, hair);
                p.Round(cx - r + 4, cy - 16, r * 2 - 8, 20, 10, accent with { W = 0.85f });
                p.Line(cx, cy - r - 8, cx, cy - r - 28, 5, hair);
                p.Disc(cx, cy - r - 30, 6, accent);
                break;
            case Headwear.CatEars:
                foreach (var s in new[] { -1f, 1f })
                {
                    // The factor s mirrors each ear about cx; the smaller pink one follows on top.
                    p.Poly(hair, cx + s * 18, cy - r + 14, cx + s * 52, cy - r - 26, cx + s * 58, cy - r + 30);
                    p.Poly(Hex(0xF7A8B8), cx + s * 26, cy - r + 14, cx + s * 50, cy - r - 14, cx + s * 52, cy - r + 24);
                }
                // Whiskers.
                foreach (var s in new[] { -1f, 1f })
                    for (var i = -1; i <= 1; i++)
                        p.Line(cx + s * 30, cy + 22 + i * 4, cx + s * 58, cy + 18 + i * 10, 2, Hex(0x5A3A22, 0.7f));
                break;
        }
    }
}
