/*
 * Paints the wide news header and the announcement pictures that Pictures returns under their file
 * names. Each scene begins with Sky, which fills the whole canvas, and then adds ground, objects
 * and small decorations from back to front. Note, Megaphone and Sparkle are shared stamps placed
 * by coordinates, and the static colours keep the scenes alike. Pictures paints its whole list
 * when called, not while it is enumerated.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The news screen's pictures: its header ("News/BG_News_Top": a newspaper and a megaphone on a warm sky) and the
/// announcement pictures the development server serves (a notice board, a welcome gate with bunting, a dragon boat).
/// </summary>
internal static class NewsArt
{
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4 Paper = Hex(0xFFF4E2);
    /// <summary>
    /// The colour of the text bars on the newspaper and the notes. Inside this class the bare name
    /// means this field, while p.Line is the painter's stroke method.
    /// </summary>
    static readonly Vector4 Line = Hex(0xDCC29C);

    public static SoftwareCanvas Header()
    {
        const int W = 640, H = 150;
        var p = new Paint(W, H);
        Sky(p, W, H, Hex(0xFFD9A0), Hex(0xFFE9C4));
        // Both hills are centred below the canvas, which ends at y 150, so only their tops from y
        // 100 down are visible.
        p.Ellipse(110, 190, 260, 90, Hex(0x8FCB6B));
        p.Ellipse(540, 200, 260, 100, Hex(0x7DBB5C));
        // The newspaper: a brown-edged sheet, the headline band and text lines, a picture box.
        p.Round(226, 18, 188, 124, 14, Brown);
        p.Round(233, 25, 174, 110, 10, Paper);
        p.Round(245, 35, 150, 18, 6, Hex(0xF0A04B));
        p.Round(245, 62, 62, 58, 8, Hex(0xBFE6F5));
        p.Disc(276, 96, 14, Hex(0x8FCB6B));
        // Four text bars, 14 apart from y 64 to 106, with the last one shortened to 50 like the
        // end of a paragraph.
        for (var i = 0; i < 4; i++) p.Round(318, 64 + i * 14, i == 3 ? 50 : 76, 7, 3, Line);
        Megaphone(p, 520, 80, 1f);
        Sparkle(p, 470, 34, 12);
        Sparkle(p, 170, 40, 10);
        Sparkle(p, 120, 96, 7);
        return p.Canvas;
    }

    /// <summary>The development server's announcement pictures by file name.</summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> Pictures() =>
    [
        ("news_notice.png", Notice()),
        ("news_welcome.png", Welcome()),
        ("news_festival.png", Festival()),
    ];

    /// <summary>
    /// The common size of the announcement pictures. The scenes place their shapes by fixed
    /// numbers, so a new size would not move or scale them.
    /// </summary>
    const int PW = 600, PH = 190;

    static SoftwareCanvas Notice()
    {
        var p = new Paint(PW, PH);
        Sky(p, PW, PH, Hex(0xCDEBF7), Hex(0xE6F6FC));
        p.Rect(0, 150, PW, 40, Hex(0x8FCB6B));
        // A cork board on two legs with three pinned notes.
        p.Rect(196, 120, 12, 60, Brown);
        p.Rect(392, 120, 12, 60, Brown);
        p.Round(170, 24, 260, 120, 14, Brown);
        p.Round(178, 32, 244, 104, 10, Hex(0xD9A66B));
        Note(p, 192, 44, Hex(0xFFF4C2));
        Note(p, 262, 52, Hex(0xFFFFFF));
        Note(p, 332, 42, Hex(0xFFD9D2));
        Megaphone(p, 500, 96, 0.8f);
        Sparkle(p, 90, 50, 12);
        return p.Canvas;
    }

    static SoftwareCanvas Welcome()
    {
        var p = new Paint(PW, PH);
        Sky(p, PW, PH, Hex(0xFFE1B8), Hex(0xFFF0D6));
        // This ellipse is wider than the canvas and centred below it, so it appears as a gentle
        // rise whose top is at y 120.
        p.Ellipse(300, 230, 420, 110, Hex(0x8FCB6B));
        // A gate of two posts and a sign, bunting across the top.
        p.Round(214, 52, 24, 128, 6, Brown);
        p.Round(362, 52, 24, 128, 6, Brown);
        // The sign follows the posts and covers their upper ends, so they seem to carry it.
        p.Round(196, 34, 208, 52, 14, Brown);
        p.Round(204, 42, 192, 36, 10, Hex(0xF0A04B));
        p.Round(232, 54, 136, 12, 6, White);
        var flags = new[] { Hex(0xE0604F), Hex(0xFFC83D), Hex(0x5DBB63), Hex(0x6FA8DC) };
        for (var i = 0; i < 12; i++)
        {
            var x = 20 + i * 48f;
            // The sine moves each flag up to 6 above or below the cord at y 16, so the row looks
            // blown about. With a step of 48 the twelve flags span x 20 to 578, just within the
            // cord's 20 to 580.
            var y = 16 + MathF.Sin(i * 0.55f) * 6;
            p.Poly(flags[i % flags.Length], x, y, x + 30, y, x + 15, y + 26);
        }
        p.Line(20, 16, 580, 16, 2, Brown);
        // Scatters confetti by a fixed formula, so each run gives the same picture. The remainder
        // binds before the addition: dots 0 to 3 fall at heights 110, 147, 124 and 161.
        for (var i = 0; i < 14; i++) p.Disc(40 + i * 41 % 560, 110 + (i * 37 % 60), 4, flags[i % flags.Length]);
        return p.Canvas;
    }

    static SoftwareCanvas Festival()
    {
        var p = new Paint(PW, PH);
        Sky(p, PW, PH, Hex(0xBFE6F5), Hex(0xDDF2FA));
        p.Disc(520, 44, 26, Hex(0xFFF4C2));
        p.Rect(0, 116, PW, 74, Hex(0x5AA9D6));
        // Every second ripple lies 14 lower, which breaks up the row; the last one ends at x 596,
        // inside the canvas.
        for (var i = 0; i < 8; i++) p.Round(20 + i * 76, 150 + (i % 2) * 14, 44, 6, 3, Hex(0x8CCBEA));
        // The boat: a red hull with a dragon head and tail, three rowers' heads and oars.
        p.Poly(Hex(0xD8453B), 150, 112, 450, 112, 420, 138, 180, 138);
        // The yellow rail is painted over the hull's straight top edge at y 112.
        p.Round(150, 104, 300, 14, 6, Hex(0xFFC83D));
        p.Disc(462, 88, 22, Hex(0x5DBB63));
        p.Poly(Hex(0x5DBB63), 446, 104, 476, 96, 470, 118);
        p.Disc(470, 82, 5, White);
        p.Disc(471, 82, 2.5f, Brown);
        p.Poly(Hex(0x5DBB63), 150, 112, 118, 86, 132, 116);
        for (var i = 0; i < 3; i++)
        {
            // The rowers sit 70 apart at x 220, 290 and 360. The oar runs from the rail back to
            // the water in front of the hull, and the head, painted next, rests on the rail at y
            // 104.
            var x = 220 + i * 70f;
            p.Line(x, 104, x - 30, 150, 5, Brown);
            p.Disc(x, 90, 14, Hex(0xFFD8B0));
            p.Round(x - 14, 74, 28, 10, 5, Hex(0xE0604F));
        }
        Sparkle(p, 80, 40, 12);
        Sparkle(p, 330, 30, 9);
        return p.Canvas;
    }

    /// <summary>
    /// Covers the canvas edge to edge, so it has to be the first call of a scene.
    /// </summary>
    static void Sky(Paint p, int w, int h, Vector4 top, Vector4 bottom)
    {
        // Paints bands 2 high to form the gradient. The cast matters: integer division would give
        // 0 for every row and leave a flat top colour. The last band of a height of 150 is mixed
        // at 148/150, just short of the bottom colour.
        for (var y = 0; y < h; y += 2) p.Rect(0, y, w, 2, Mix(top, bottom, y / (float)h));
    }

    static void Note(Paint p, float x, float y, Vector4 colour)
    {
        // The faint black copy, moved 3 right and 4 down, lifts the note off the board and must
        // lie beneath it.
        p.Round(x + 3, y + 4, 60, 70, 6, Hex(0x000000, 0.15f));
        p.Round(x, y, 60, 70, 6, colour);
        for (var i = 0; i < 3; i++) p.Round(x + 8, y + 20 + i * 14, i == 2 ? 28 : 44, 6, 3, Line);
        p.Disc(x + 30, y + 6, 6, Hex(0xE0604F));
    }

    /// <summary>
    /// Each offset and size is multiplied by s around x, y, so the stamp grows about that point. At
    /// 500 with s 0.8 the horn's polygon runs from x 468 to 524; the mouth faces right, with the
    /// three sound bars beyond it.
    /// </summary>
    static void Megaphone(Paint p, float x, float y, float s)
    {
        p.Poly(Hex(0xE0604F), x - 40 * s, y - 14 * s, x + 30 * s, y - 44 * s, x + 30 * s, y + 44 * s, x - 40 * s, y + 14 * s);
        p.Round(x - 56 * s, y - 16 * s, 20 * s, 32 * s, 6 * s, Hex(0xA8392C));
        p.Round(x + 24 * s, y - 46 * s, 14 * s, 92 * s, 6 * s, Hex(0xF0806F));
        p.Round(x - 34 * s, y + 12 * s, 12 * s, 30 * s, 5 * s, Brown);
        for (var i = 0; i < 3; i++) p.Round(x + 48 * s, y - 30 * s + i * 26 * s, 26 * s, 6 * s, 3 * s, Hex(0xFFC83D));
    }

    static void Sparkle(Paint p, float x, float y, float r)
    {
        // Eight points in turn at the full radius and at 0.3 of it on both axes make a
        // four-pointed star; a radius of 10 puts the inner corners 3 across and 3 down from the
        // centre.
        p.Poly(White, x, y - r, x + r * 0.3f, y - r * 0.3f, x + r, y, x + r * 0.3f, y + r * 0.3f, x, y + r, x - r * 0.3f, y + r * 0.3f, x - r, y,
            x - r * 0.3f, y - r * 0.3f);
    }
}
