/*
 * Draws the battle's effect pictures in memory and hands them out one at a time as pairs of name
 * and canvas. ArtWriter.WriteAll enumerates All, which loads the font once, and saves each canvas
 * under the yielded name. The marker, the sign and the warning ring use fixed 128 by 128 canvases,
 * while Bubble sizes its canvas from the word or the round shape. Later strokes cover earlier
 * ones, so a dark rim has to be painted before its bright fill.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.CharacterArt;

/// <summary>
/// The pictures of the battle's marker and pop-up effects ("Particle/{name}"): a tap marker, the prohibition sign,
/// the word bubbles over a character, and the in-area warning ring. Drawn at two pixels a world unit (the effects
/// show them at half size).
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// An iterator: nothing runs until the caller enumerates it, so a missing font throws at the
    /// first step of the loop and not at the call. The names become file names and must stay
    /// distinct.
    /// </summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> All(string contentRoot)
    {
        var font = Fonts.LoadDefault(contentRoot) ?? throw new InvalidOperationException("no font under " + contentRoot);
        yield return ("arrow", Arrow());
        yield return ("prohibition", Prohibition());
        yield return ("InArea", InArea());
        yield return ("Miss", Bubble(font, "MISS", 0xDDE3EA, 0x5B6673));
        yield return ("Gotcha", Bubble(font, "GOTCHA!", 0xFFD94A, 0xC0392B));
        yield return ("Surprise", Bubble(font, "!", 0xFFE14D, 0x8A5A00, round: true));
        yield return ("Surprise_Red", Bubble(font, "!!", 0xFF4D4D, 0xFFFFFF, round: true));
        yield return ("Woops", Bubble(font, "OOPS", 0x7EC8F2, 0x1B3C66));
    }

    static SoftwareCanvas Arrow()
    {
        var p = new Paint(128, 128);
        var gold = Hex(0xFFD23F);
        // A ring on the ground and a chevron above it, pointing down at the cell.
        Ring(p, 64, 98, 30, 10, 5, Hex(0x2E7D32, 0.55f), 0.5f);
        Ring(p, 64, 98, 26, 8, 3, Hex(0xB9F6CA, 0.9f), 0.5f);
        // Twelve horizontal strokes shrink from x 40..88 at y 30 to the point x 64 at y 60, which
        // fills the dark triangle; the smaller gold one below leaves its edge showing.
        for (int i = 0; i < 12; i++)
        {
            float t = i / 11f;
            p.Line(40 + 24 * t, 30 + 30 * t, 88 - 24 * t, 30 + 30 * t, 10, Shade(gold, 0.6f));
        }
        p.Line(40, 30, 64, 60, 12, Shade(gold, 0.55f));
        p.Line(88, 30, 64, 60, 12, Shade(gold, 0.55f));
        for (int i = 0; i < 10; i++)
        {
            float t = i / 9f;
            p.Line(44 + 20 * t, 32 + 24 * t, 84 - 20 * t, 32 + 24 * t, 7, gold);
        }
        p.Rect(56, 10, 16, 24, Shade(gold, 0.6f));
        p.Rect(59, 12, 10, 22, gold);
        return p.Canvas;
    }

    static SoftwareCanvas Prohibition()
    {
        var p = new Paint(128, 128);
        var red = Hex(0xE53935);
        p.Disc(64, 64, 54, Shade(red, 0.6f));
        p.Disc(64, 64, 50, red);
        p.Disc(64, 64, 38, Hex(0xFFFFFF, 0.92f));
        p.Line(38, 38, 90, 90, 14, red);
        return p.Canvas;
    }

    static SoftwareCanvas InArea()
    {
        var p = new Paint(128, 128);
        Ring(p, 64, 64, 58, 58, 8, Hex(0xB03A9C, 0.75f), 1f);
        Ring(p, 64, 64, 50, 50, 3, Hex(0xF7B5EC, 0.8f), 1f);
        // Eight ticks, 45 degrees apart, run from radius 40 in to radius 30.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            p.Line(64 + MathF.Cos(a) * 40, 64 + MathF.Sin(a) * 40, 64 + MathF.Cos(a) * 30, 64 + MathF.Sin(a) * 30, 5, Hex(0xF7B5EC, 0.9f));
        }
        return p.Canvas;
    }

    /// <summary>An ellipse outline stamped from discs; <paramref name="squash"/> flattens it as if lying on the floor.</summary>
    static void Ring(Paint p, float cx, float cy, float rx, float ry, float thickness, Vector4 c, float squash)
    {
        // Below 1, squash sets the vertical radius from rx: 30 at 0.5 gives 15.
        ry = squash >= 1f ? ry : rx * squash;
        for (int i = 0; i < 96; i++)
        {
            float a = i * MathF.Tau / 96;
            p.Disc(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry, thickness / 2, c);
        }
    }

    /// <summary>A word in a speech bubble with a tail pointing down at the character.</summary>
    static SoftwareCanvas Bubble(Font font, string word, uint fill, uint ink, bool round = false)
    {
        const float size = 44;
        float textWidth = 0;
        foreach (var rune in word.EnumerateRunes()) textWidth += font.Advance(rune.Value, size);
        // A word gets 24 pixels of room on either side; a round bubble has a fixed width, so its
        // text must be short.
        int w = round ? 112 : (int)MathF.Ceiling(textWidth + 48), h = round ? 128 : 104;
        var p = new Paint(w, h);
        var body = Hex(fill);
        float bh = round ? 100 : 74;
        if (round)
        {
            p.Disc(w / 2f, 52, 48, Shade(body, 0.55f));
            p.Disc(w / 2f, 52, 44, body);
        }
        else
        {
            p.Round(2, 4, w - 4, bh, 26, Shade(body, 0.55f));
            p.Round(6, 8, w - 12, bh - 8, 22, body);
        }
        // Two fans of strokes start 10 pixels either side of the middle and meet at the tip, h -
        // 4. The body-coloured lines after them end 6 pixels higher and leave a dark edge.
        for (int i = 0; i < 10; i++)
        {
            float t = i / 9f;
            p.Line(w / 2f - 10 * (1 - t), bh - 4, w / 2f, h - 4, 6, Shade(body, 0.55f));
            p.Line(w / 2f + 10 * (1 - t), bh - 4, w / 2f, h - 4, 6, Shade(body, 0.55f));
        }
        p.Line(w / 2f - 6, bh - 6, w / 2f, h - 10, 6, body);
        p.Line(w / 2f + 6, bh - 6, w / 2f, h - 10, 6, body);
        float baseline = round ? 70 : bh / 2 + 20;
        p.Canvas.DrawText(font, word, (w - textWidth) / 2 + 2, baseline + 2, size, Hex(0x000000, 0.25f));
        p.Canvas.DrawText(font, word, (w - textWidth) / 2, baseline, size, Hex(ink));
        return p.Canvas;
    }
}
