/*
 * Paints every picture from code and pairs each with a path string, so no image is loaded. A
 * caller enumerates All, which runs one painter per step; each painter makes its own Paint, lays
 * shapes from back to front and hands over its canvas. Call order inside a painter therefore
 * decides what covers what. DrawBoat, Badge and Star are the shared pieces, and only the two signs
 * with words need the font. The colour fields are the only state the pictures share, and nothing
 * changes them after start-up.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The dragon-boat festival's pictures: its banner, the river of the race with lanes, start and finish lines, the
/// boat hull, the start and end signs, and the boat effects (a gust, a slow wave, a stop sign, a back-spin, a crown).
/// Flat, bright and outlined in brown like the rest of the menus.
/// </summary>
internal static class FestivalArt
{
    /// <summary>
    /// Shared palette: a change to Red, for instance, recolours the lanterns, a banner boat, the
    /// hull, the buoys and the crown's jewels together.
    /// </summary>
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4 Red = Hex(0xE0604F);
    static readonly Vector4 RedDark = Hex(0xA8392C);
    static readonly Vector4 Gold = Hex(0xFFC83D);
    static readonly Vector4 GoldDark = Hex(0xE3A92B);
    static readonly Vector4 Water = Hex(0x7CC9EA);
    static readonly Vector4 WaterDark = Hex(0x4E9FC8);
    static readonly Vector4 Grass = Hex(0x8FCB6B);
    static readonly Vector4 GrassDark = Hex(0x6FAE4E);

    /// <summary>
    /// Being an iterator, it draws a picture only when the caller reaches it, and enumerating again
    /// draws everything anew. The path is the picture's only identity here.
    /// </summary>
    public static IEnumerable<(string Path, SoftwareCanvas Canvas)> All(Font font)
    {
        yield return ("FestivalActivityBanner/FestivalActivityBanner_001", Banner());
        yield return ("Festival/DragonBoat_River", River());
        yield return ("Festival/DragonBoat_Hull", Hull(300, 128));
        yield return ("Festival/DragonBoatStart", Sign(font, "GO!", Hex(0x5DBB63), Hex(0x3E8F45)));
        yield return ("Festival/DragonBoatEnd", Finish(font));
        yield return ("Festival/DragonBoat_SpeedUp", SpeedUp());
        yield return ("Festival/DragonBoat_SpeedDown", SpeedDown());
        yield return ("Festival/DragonBoat_Stop", Stop());
        yield return ("Festival/DragonBoat_Backward", Backward());
        yield return ("Festival/DragonBoat_Win", Crown());
    }

    /// <summary>Two dragon boats racing on a river under a warm sky with lanterns.</summary>
    public static SoftwareCanvas Banner()
    {
        const int W = 640, H = 200;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0xFFD9A0));
        p.Rect(0, 0, W, 60, Hex(0xFFE6BD));
        p.Disc(560, 50, 34, Hex(0xFFF4C2));
        // The hills go down before the water, which starts at y 118 and cuts off their lower
        // halves to make the shoreline.
        p.Ellipse(120, 120, 200, 50, Grass);
        p.Ellipse(520, 124, 220, 56, GrassDark);
        p.Rect(0, 118, W, 82, Water);
        for (var i = 0; i < 8; i++) p.Round(20 + i * 84, 140 + (i % 2) * 22, 46, 6, 3, Hex(0xE4F6FD));
        for (var i = 0; i < 5; i++)
        {
            var x = 70 + i * 125f;
            p.Line(x, 0, x, 22, 2, Brown);
            p.Round(x - 16, 20, 32, 40, 14, Red);
            p.Rect(x - 10, 18, 20, 5, Gold);
            p.Rect(x - 10, 57, 20, 5, Gold);
        }
        DrawBoat(p, 60, 84, 260, 0.95f, Red, RedDark);
        DrawBoat(p, 330, 100, 250, 0.9f, Hex(0x4E9FC8), Hex(0x2F6F95));
        return p.Canvas;
    }

    /// <summary>The river: banks, four lanes split by rope buoys, a white start line and a checkered finish.</summary>
    public static SoftwareCanvas River()
    {
        const int W = 660, H = 590, Bank = 14;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Water);
        p.Rect(0, 0, W, Bank, GrassDark);
        p.Rect(0, H - Bank, W, Bank, GrassDark);
        // Height left between the banks, split in four: (590 - 28) / 4 = 140.5, so the lanes start
        // at y 14, 154.5, 295 and 435.5.
        var lane = (H - 2f * Bank) / 4f;
        for (var i = 0; i < 4; i++)
        {
            var y = Bank + i * lane;
            if (i % 2 == 1) p.Rect(0, y, W, lane, Hex(0x74C1E3));
            for (var k = 0; k < 9; k++) p.Round(60 + k * 68 + (i % 2) * 30, y + lane * 0.55f + (k % 2) * 10, 34, 5, 2.5f, Hex(0xE4F6FD, 0.8f));
            // Buoys sit on a lane's top edge, so the first lane, whose top is the bank, gets none:
            // three ropes for four lanes. They follow the lane's own tint, which would otherwise
            // hide their lower halves. Steps of 22 make x / 22 grow by one per buoy, so 8, 30, 52
            // give red, white, red.
            if (i > 0)
                for (var x = 8f; x < W; x += 22) p.Disc(x, y, 4.5f, (int)(x / 22) % 2 == 0 ? Red : White);
        }
        p.Rect(84, Bank, 6, H - 2 * Bank, White);
        // The 562 pixels between the banks are no multiple of 14, so the loop runs 41 rows and the
        // last covers the remainder.
        for (var row = 0; row * 14 < H - 2 * Bank; row++)
            for (var col = 0; col < 2; col++)
                p.Rect(W - 92 + col * 14, Bank + row * 14, 14, 14, (row + col) % 2 == 0 ? Hex(0x2B2B2B) : White);
        return p.Canvas;
    }

    /// <summary>
    /// The 14 pixels above the boat make room for the horn, which rises above the y given to
    /// DrawBoat. At 300 by 128, the vertical scale is 114 / 112, about 1.02, and the shape spans
    /// roughly y 10 to 114.
    /// </summary>
    public static SoftwareCanvas Hull(int w, int h)
    {
        var p = new Paint(w, h);
        DrawBoat(p, 2, 14, w - 12, (h - 14) / 112f, Red, RedDark);
        return p.Canvas;
    }

    /// <summary>A dragon boat facing right, <paramref name="w"/> wide, its deck at <paramref name="y"/>.</summary>
    static void DrawBoat(Paint p, float x, float y, float w, float s, Vector4 body, Vector4 dark)
    {
        // Points are given on a grid 300 units wide and stretched separately by k across and s
        // down. Radii use k alone, so discs stay round when the two scales differ.
        var k = w / 300f;
        float X(float v) => x + v * k;
        float Y(float v) => y + v * s;
        // The dark shape is larger than the body painted over it, and the rim left showing is the
        // outline.
        p.Poly(dark, X(6), Y(52), X(268), Y(52), X(252), Y(98), X(40), Y(98));
        p.Poly(body, X(14), Y(56), X(262), Y(56), X(248), Y(90), X(44), Y(90));
        p.Rect(X(30), Y(62), 220 * k, 8 * s, Gold);
        for (var i = 0; i < 6; i++) p.Disc(X(60 + i * 32), Y(80), 6 * k, GoldDark);
        // The dragon's head and neck at the bow, its tail curling up at the stern.
        p.Poly(dark, X(250), Y(58), X(286), Y(14), X(300), Y(20), X(270), Y(62));
        p.Disc(X(284), Y(22), 18 * k, body);
        p.Disc(X(290), Y(16), 4 * k, White);
        p.Disc(X(291), Y(16), 2 * k, Brown);
        p.Poly(Gold, X(276), Y(8), X(270), Y(-4), X(282), Y(6));
        p.Poly(dark, X(6), Y(56), X(0), Y(22), X(12), Y(28), X(22), Y(56));
        p.Disc(X(6), Y(24), 7 * k, Gold);
    }

    /// <summary>A round sign with a word on it, tilted a little, for the start.</summary>
    static SoftwareCanvas Sign(Font font, string word, Vector4 face, Vector4 edge)
    {
        const int W = 520, H = 260;
        var p = new Paint(W, H);
        // Shadow, brown rim, edge and face are stacked from large to small, each leaving a border
        // of the one beneath.
        p.Round(24, 34, W - 48, H - 60, 60, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Round(20, 24, W - 40, H - 60, 60, Brown);
        p.Round(30, 34, W - 60, H - 80, 52, edge);
        p.Round(40, 42, W - 80, H - 100, 46, face);
        // The half-transparent copy, 4 right and 6 down, must come before the white word to act as
        // its shadow. Size 130 is passed whatever the word's length, so check a longer word
        // against the 440-pixel face.
        p.Centred(font, word, W / 2f + 4, H / 2f - 2, 130, Brown with { W = 0.5f });
        p.Centred(font, word, W / 2f, H / 2f - 8, 130, White);
        foreach (var (sx, sy) in new[] { (52f, 40f), (470f, 60f), (60f, 200f), (460f, 210f) }) Star(p, sx, sy, 20, Gold);
        return p.Canvas;
    }

    /// <summary>The end banner: a ribbon saying FINISH between two checkered flags.</summary>
    static SoftwareCanvas Finish(Font font)
    {
        const int W = 560, H = 280;
        var p = new Paint(W, H);
        foreach (var fx in new[] { 40f, 430f })
        {
            p.Line(fx, 20, fx, 250, 8, Brown);
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 5; c++)
                    p.Rect(fx + 4 + c * 18, 24 + r * 18, 18, 18, (r + c) % 2 == 0 ? Hex(0x2B2B2B) : White);
        }
        // Painted after the flags, so the ribbon crosses in front of both poles, which show again
        // below it.
        p.Round(34, 112, W - 68, 110, 30, Brown);
        p.Round(42, 120, W - 84, 94, 24, Gold);
        p.Round(52, 128, W - 104, 36, 16, Hex(0xFFE27A));
        p.Centred(font, "FINISH", W / 2f + 3, 170, 76, Brown with { W = 0.45f });
        p.Centred(font, "FINISH", W / 2f, 166, 76, RedDark);
        Star(p, 92, 246, 18, Gold);
        Star(p, 468, 246, 18, Gold);
        return p.Canvas;
    }

    /// <summary>
    /// Common base of the effect pictures. The callback runs last, on the same canvas, so its
    /// symbol lies on top; it should be centred near (56, 56), where the face has radius 40. The
    /// shadow, 4 lower, ends at y 110 of 112.
    /// </summary>
    static SoftwareCanvas Badge(Vector4 face, Vector4 edge, Action<Paint> draw)
    {
        var p = new Paint(112, 112);
        p.Disc(56, 60, 50, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));
        p.Disc(56, 56, 50, Brown);
        p.Disc(56, 56, 45, edge);
        p.Disc(56, 56, 40, face);
        draw(p);
        return p.Canvas;
    }

    static SoftwareCanvas SpeedUp() => Badge(Hex(0x8EE07A), Hex(0x3E8F45), p =>
    {
        p.Poly(White, 36, 30, 66, 56, 36, 82);
        p.Poly(White, 58, 30, 88, 56, 58, 82);
    });

    static SoftwareCanvas SpeedDown() => Badge(Hex(0x9ED8F2), Hex(0x4E9FC8), p =>
    {
        for (var i = 0; i < 3; i++) p.Arc(56, 30 + i * 22, 26, 10, 0.2f, MathF.PI - 0.2f, 6, White);
    });

    static SoftwareCanvas Stop() => Badge(Hex(0xF0806F), RedDark, p =>
    {
        p.Line(36, 36, 76, 76, 12, White);
        p.Line(76, 36, 36, 76, 12, White);
    });

    static SoftwareCanvas Backward() => Badge(Hex(0xC9A4F0), Hex(0x7D55B0), p =>
    {
        // The sweep is about 4.7 radians, three quarters of a turn; the triangle turns the open
        // ring into an arrow.
        p.Arc(56, 56, 24, 24, -0.3f, MathF.PI * 1.4f, 8, White);
        p.Poly(White, 72, 20, 90, 40, 64, 44);
    });

    static SoftwareCanvas Crown() => Badge(Hex(0xFFE27A), GoldDark, p =>
    {
        p.Poly(Gold, 28, 78, 24, 38, 42, 56, 56, 30, 70, 56, 88, 38, 84, 78);
        p.Poly(GoldDark, 28, 78, 84, 78, 84, 86, 28, 86);
        p.Disc(56, 30, 6, Red);
        p.Disc(24, 38, 5, Red);
        p.Disc(88, 38, 5, Red);
    });

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between r and 0.45 r, stored as x, y pairs.
    /// Starting at -90 degrees points the first tip up, since y grows downwards: with r = 20 the
    /// first corners are (x, y - 20) and about (x + 5.3, y - 7.3).
    /// </summary>
    static void Star(Paint p, float x, float y, float r, Vector4 colour)
    {
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var d = i % 2 == 0 ? r : r * 0.45f;
            points[2 * i] = x + d * MathF.Cos(a);
            points[2 * i + 1] = y + d * MathF.Sin(a);
        }
        p.Poly(colour, points);
    }
}
