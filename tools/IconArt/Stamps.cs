/*
 * Paints one round emoji face per mood on a fresh 128-pixel canvas. Face lays down a shared base
 * of shadow, rim, skin and highlight, then a switch adds the eyes, brows and mouth of the mood.
 * Later shapes cover earlier ones, so the order within each case matters. Angles are in radians
 * with y pointing down, which decides whether an arc reads as a smile or a frown.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// A new mood needs a case in Face, or it yields a bare face without features, and an entry in
/// Order if the stamps are to use it.
/// </summary>
internal enum Mood { Laughing, Angry, Crying, Teasing, Surprised, Cool }

/// <summary>The chat stamps ("Stamp/Stamp_{id}"): round emoji faces, one mood each, 128 pixels.</summary>
internal static class Stamps
{
    /// <summary>
    /// Sets the canvas size only. The features use fixed pixel positions around the centre (64,
    /// 64), so changing it does not scale them.
    /// </summary>
    const int S = 128;
    static readonly Vector4 Ink = Hex(0x4A2A12);

    /// <summary>The moods in the order the stamps of "Table/TrashTalk" take them, repeating past the last.</summary>
    public static readonly Mood[] Order = [Mood.Laughing, Mood.Angry, Mood.Crying, Mood.Teasing, Mood.Surprised, Mood.Cool];

    public static SoftwareCanvas Face(Mood mood)
    {
        var p = new Paint(S, S);
        // The rim and the highlight are derived from this colour, so the angry face changes tone
        // as a whole.
        var skin = mood == Mood.Angry ? Hex(0xFF8A5B) : Hex(0xFFD23F);
        p.Disc(66, 68, 56, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        // The rim has radius 56 and the skin 52 on the same centre, which leaves a 4-pixel darker
        // ring.
        p.Disc(64, 64, 56, Shade(skin, 0.75f));
        p.Disc(64, 64, 52, skin);
        p.Ellipse(58, 40, 34, 20, Mix(skin, Vector4.One, 0.4f) with { W = 0.55f });
        switch (mood)
        {
            case Mood.Laughing:
                // From 1.1π to 1.9π the arc passes 1.5π, its top, so the eyes are closed upward
                // bows.
                p.Arc(44, 56, 10, 9, MathF.PI * 1.1f, MathF.PI * 1.9f, 5, Ink);
                p.Arc(84, 56, 10, 9, MathF.PI * 1.1f, MathF.PI * 1.9f, 5, Ink);
                // The lower half of an ellipse centred on (64, 70) with radii 32 and 30; the test
                // y > 70 cuts it flat along the top. Fill samples only inside the given box, so
                // the box must enclose the shape, here x 32 to 96 and y 70 to 100.
                p.Fill(30, 66, 98, 106, (x, y) => y > 70 && (x - 64) * (x - 64) / (32f * 32f) + (y - 70) * (y - 70) / (30f * 30f) <= 1, Ink);
                // The tongue is the overlap of a small ellipse and the mouth shrunk by 2 pixels,
                // so a dark lip remains: at x 64 the tongue ends at y 98 and the mouth at 100.
                p.Fill(30, 66, 98, 106, (x, y) => y > 88 && (x - 64) * (x - 64) / (20f * 20f) + (y - 96) * (y - 96) / (8f * 8f) <= 1 && (x - 64) * (x - 64) / (30f * 30f) + (y - 70) * (y - 70) / (28f * 28f) <= 1, Hex(0xF2637A));
                p.Round(40, 70, 48, 7, 3, Hex(0xFFFFFF));
                Tear(p, 22, 62, 6);
                Tear(p, 106, 62, 6);
                break;
            case Mood.Angry:
                // The brows drop from y 38 outside to 50 near the nose; the crying face slopes
                // them the other way.
                p.Line(30, 38, 54, 50, 7, Ink);
                p.Line(98, 38, 74, 50, 7, Ink);
                p.Ellipse(44, 60, 7, 8, Ink);
                p.Ellipse(84, 60, 7, 8, Ink);
                // Only the top of the ellipse is drawn, so the mouth turns down at both ends.
                p.Arc(64, 100, 22, 14, MathF.PI * 1.15f, MathF.PI * 1.85f, 7, Ink);
                // The vein mark on the forehead.
                foreach (var (x0, y0, x1, y1) in new[] { (88f, 14f, 96f, 22f), (104f, 14f, 96f, 22f), (88f, 38f, 96f, 30f), (104f, 38f, 96f, 30f) })
                    p.Line(x0, y0, x1, y1, 5, Hex(0xD32F2F));
                break;
            case Mood.Crying:
                // From 0.1π to 0.9π the arc passes its lowest point at 0.5π, so the closed eyes
                // sag instead of bowing up.
                p.Arc(44, 52, 10, 8, MathF.PI * 0.1f, MathF.PI * 0.9f, 5, Ink);
                p.Arc(84, 52, 10, 8, MathF.PI * 0.1f, MathF.PI * 0.9f, 5, Ink);
                p.Line(30, 40, 52, 34, 5, Ink);
                p.Line(98, 40, 76, 34, 5, Ink);
                p.Round(36, 62, 14, 50, 7, Hex(0x4FB3F0, 0.9f));
                p.Round(78, 62, 14, 50, 7, Hex(0x4FB3F0, 0.9f));
                p.Ellipse(64, 92, 14, 11, Ink);
                p.Ellipse(64, 96, 8, 5, Hex(0xF2637A));
                break;
            case Mood.Teasing:
                p.Ellipse(44, 56, 7, 10, Ink);
                p.Disc(42, 52, 2.5f, Hex(0xFFFFFF));
                // Two strokes from the shared point (74, 58) form the wink.
                p.Line(74, 58, 94, 52, 6, Ink);
                p.Line(74, 58, 92, 64, 6, Ink);
                p.Arc(64, 78, 26, 12, MathF.PI * 0.1f, MathF.PI * 0.9f, 6, Ink);
                // Painted after the smile so that the tongue covers the stretch of line it hangs
                // from.
                p.Round(66, 84, 20, 26, 10, Hex(0xE84A5F));
                p.Line(76, 88, 76, 102, 2, Hex(0xB23A48));
                p.Disc(30, 80, 8, Hex(0xFF8A80, 0.6f));
                p.Disc(98, 80, 8, Hex(0xFF8A80, 0.6f));
                break;
            case Mood.Surprised:
                foreach (var x in new[] { 44f, 84f })
                {
                    p.Arc(x, 34, 10, 6, MathF.PI * 1.1f, MathF.PI * 1.9f, 5, Ink);
                    p.Disc(x, 56, 12, Hex(0xFFFFFF));
                    p.Disc(x, 56, 7, Ink);
                }
                p.Ellipse(64, 92, 11, 15, Ink);
                p.Ellipse(64, 96, 6, 6, Hex(0xF2637A));
                break;
            case Mood.Cool:
                // Sunglasses and a sideways smirk.
                p.Round(24, 44, 36, 24, 10, Hex(0x1C1C22));
                p.Round(68, 44, 36, 24, 10, Hex(0x1C1C22));
                // The bridge spans x 56 to 72 and overlaps each lens by 4 pixels, which closes the
                // gap their rounded corners would leave.
                p.Rect(56, 48, 16, 6, Hex(0x1C1C22));
                p.Line(14, 46, 26, 50, 5, Hex(0x1C1C22));
                p.Line(114, 46, 102, 50, 5, Hex(0x1C1C22));
                p.Line(30, 50, 40, 48, 4, Hex(0xFFFFFF, 0.6f));
                p.Line(74, 50, 84, 48, 4, Hex(0xFFFFFF, 0.6f));
                // The range is uneven on purpose of the smirk: the right end lies near y 86 and
                // the left near 91, so one corner is higher.
                p.Arc(70, 80, 22, 14, MathF.PI * 0.15f, MathF.PI * 0.7f, 6, Ink);
                break;
        }
        return p.Canvas;
    }

    /// <summary>
    /// The triangle's base is the disc's full width at its centre line, so the two join without a
    /// step. The tip is 2.2 r above: about 13 pixels for r 6.
    /// </summary>
    static void Tear(Paint p, float x, float y, float r)
    {
        p.Poly(Hex(0x4FB3F0), x - r, y, x, y - r * 2.2f, x + r, y);
        p.Disc(x, y, r, Hex(0x4FB3F0));
    }
}
