/*
 * Paints the pictures of a water-ball game in code and hands them out as pairs of path and canvas.
 * All gives the full set and yields lazily, so a picture is painted only when the caller's loop
 * reaches it. Each picture method makes its own Paint, lays shapes from back to front and returns
 * the canvas, so the order of the calls decides what covers what. Pictures share nothing but the
 * read-only palette and the DrawBall helper, which the banner, the ball and the signs use.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The water-ball festival's pictures: its banner, the pool-side field of the game, the water ball, a splash, the
/// overheat burst, the aim ring, the start and end signs and the intro's two target pictures. Flat, bright and
/// outlined in brown like the rest of the menus.
/// </summary>
internal static class WaterBallArt
{
    /// <summary>
    /// Palette entries are opaque, because Hex defaults alpha to 1. Where a shape must be
    /// see-through, a with expression sets W on a copy and leaves the shared field as it is.
    /// </summary>
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4 Water = Hex(0x7CC9EA);
    static readonly Vector4 WaterDark = Hex(0x4E9FC8);
    static readonly Vector4 Foam = Hex(0xE4F6FD);
    static readonly Vector4 Sand = Hex(0xF6DFA8);
    static readonly Vector4 SandDark = Hex(0xE6C483);
    static readonly Vector4 Grass = Hex(0x8FCB6B);
    static readonly Vector4 Red = Hex(0xE0604F);
    static readonly Vector4 Orange = Hex(0xF59A3C);
    static readonly Vector4 Gold = Hex(0xFFC83D);
    static readonly Vector4 Green = Hex(0x5DBB63);
    static readonly Vector4 GreenDark = Hex(0x3E8F45);

    /// <summary>
    /// The paths carry no file extension, and the font is used only by the pictures that have words
    /// on them.
    /// </summary>
    public static IEnumerable<(string Path, SoftwareCanvas Canvas)> All(Font font)
    {
        yield return ("FestivalActivityBanner/FestivalActivityBanner_1001", Banner());
        yield return ("Festival/WaterBall_Field", Field());
        yield return ("Festival/WaterBall_Ball", Ball(96));
        yield return ("Festival/WaterBall_Splash", Splash());
        yield return ("Festival/WaterBall_Overheat", Overheat(font));
        yield return ("Festival/WaterBall_Aim", Aim());
        yield return ("Festival/WaterBall_Start", Sign(font, "START!", Water, WaterDark));
        yield return ("Festival/WaterBall_End", Sign(font, "TIME UP", Orange, Hex(0xC9702A)));
        yield return ("Festival/WaterBall_Intro_Correct", Mark(true));
        yield return ("Festival/WaterBall_Intro_Wrong", Mark(false));
    }

    /// <summary>Water balls flying over a pool toward two target stands, under a summer sky.</summary>
    public static SoftwareCanvas Banner()
    {
        const int W = 640, H = 200;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0xBDE7F7));
        p.Rect(0, 0, W, 70, Hex(0xD9F2FB));
        p.Disc(80, 48, 30, Hex(0xFFF1A8));
        foreach (var (cx, cy) in new[] { (250f, 40f), (520f, 30f) })
        {
            p.Ellipse(cx, cy, 46, 16, White);
            p.Ellipse(cx + 30, cy - 8, 30, 14, White);
        }
        p.Rect(0, 120, W, 80, Sand);
        // Outlines are made by layering: this brown shape reaches 6 px beyond the water on every
        // side, and the part left uncovered is the rim.
        p.Round(40, 132, W - 80, 60, 24, Brown);
        p.Round(46, 138, W - 92, 48, 20, Water);
        for (var i = 0; i < 7; i++) p.Round(70 + i * 80, 150 + (i % 2) * 16, 40, 6, 3, Foam);
        foreach (var x in new[] { 430f, 540f })
        {
            // The post goes down before the target, whose disc of radius 34 at y 64 hides its top
            // and leaves y 98 to 130 in view.
            p.Rect(x - 4, 70, 8, 60, Brown);
            p.Disc(x, 64, 34, Brown);
            p.Disc(x, 64, 29, White);
            p.Disc(x, 64, 20, Red);
            p.Disc(x, 64, 10, White);
        }
        foreach (var (x, y, r) in new[] { (200f, 96f, 18f), (290f, 70f, 15f), (360f, 52f, 12f) }) DrawBall(p, x, y, r);
        for (var i = 0; i < 8; i++) p.Disc(130 + i * 10, 112 - i * 5, 3, Foam);
        return p.Canvas;
    }

    /// <summary>The game's field: deck boards at the back, the pool in the middle and the sandy launch strip in front.</summary>
    public static SoftwareCanvas Field()
    {
        const int W = 680, H = 1080;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0xCDEFFB));
        // Boards are 34 px high at a pitch of 36, so 2 px of the backdrop shows between them as a
        // seam. The last ends at 5 * 36 + 34 = 214, just above the dividing line at 216.
        for (var i = 0; i < 6; i++) p.Rect(0, i * 36, W, 34, i % 2 == 0 ? Hex(0xE9C99A) : Hex(0xE0BD8A));
        p.Rect(0, 216, W, 6, Brown with { W = 0.4f });
        p.Round(20, 240, W - 40, 600, 40, Brown);
        p.Round(28, 248, W - 56, 584, 34, Water);
        // Odd rows hold five dashes instead of six and start 40 px further right, which staggers
        // the pattern. The rightmost dash ends at 60 + 5 * 104 + 48 = 628, inside the water's
        // right edge at 652.
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 6 - r % 2; c++) p.Round(60 + c * 104 + (r % 2) * 40, 290 + r * 62, 48, 7, 3.5f, Foam with { W = 0.8f });
        for (var i = 0; i < 5; i++) p.Rect(28, 320 + i * 110, W - 56, 3, WaterDark with { W = 0.35f });
        p.Rect(0, 860, W, H - 860, Sand);
        for (var i = 0; i < 16; i++) p.Disc(30 + i * 42, 900 + (i % 3) * 40, 4, SandDark);
        // Drawn after the sand because it straddles the sand's top edge at 860, covering 856 to
        // 864.
        p.Rect(0, 856, W, 8, Brown with { W = 0.45f });
        foreach (var x in new[] { 40f, W - 40f })
        {
            // The pole starts at 120 and the canopy's base lies at 130, so painting the canopy
            // afterwards hides the pole's end.
            p.Rect(x - 5, 120, 10, 120, Brown);
            p.Poly(Red, x - 60, 130, x + 60, 130, x, 70);
            p.Poly(White, x - 20, 130, x + 20, 130, x, 70);
        }
        return p.Canvas;
    }

    /// <summary>
    /// The outline reaches r + 3 from the centre, so callers must leave that much room. The lighter
    /// disc sits about 0.25 r off centre with radius 0.7 r, which keeps it within the body at 0.95
    /// r.
    /// </summary>
    static void DrawBall(Paint p, float x, float y, float r)
    {
        p.Disc(x, y, r + 3, Hex(0x2F6F95));
        p.Disc(x, y, r, Water);
        p.Disc(x - r * 0.2f, y + r * 0.15f, r * 0.7f, Hex(0x9AD8F0));
        p.Ellipse(x - r * 0.35f, y - r * 0.4f, r * 0.32f, r * 0.2f, White, -0.5f);
    }

    /// <summary>
    /// The radius is half the size less 6, so size must be above 12. At 96 the body is 42 and the
    /// outline 45, leaving a 3 px margin.
    /// </summary>
    public static SoftwareCanvas Ball(int size)
    {
        var p = new Paint(size, size);
        DrawBall(p, size / 2f, size / 2f, size / 2f - 6);
        return p.Canvas;
    }

    /// <summary>A splash: a ring of drops around a burst of water.</summary>
    public static SoftwareCanvas Splash()
    {
        const int S = 200;
        var p = new Paint(S, S);
        for (var i = 0; i < 10; i++)
        {
            // Ten drops stand 36 degrees apart on a circle of radius 70. The same angle turns each
            // ellipse, so its long axis points away from the centre.
            var a = i * MathF.PI * 2 / 10;
            var (x, y) = (100 + MathF.Cos(a) * 70, 100 + MathF.Sin(a) * 70);
            p.Ellipse(x, y, 14, 9, WaterDark, a);
            p.Ellipse(x, y, 10, 6, Water, a);
        }
        p.Disc(100, 100, 46, WaterDark with { W = 0.8f });
        p.Disc(100, 100, 38, Water with { W = 0.9f });
        p.Disc(92, 92, 16, Foam);
        return p.Canvas;
    }

    /// <summary>The overheat burst: a jagged orange star with a steaming gauge word.</summary>
    public static SoftwareCanvas Overheat(Font font)
    {
        const int W = 300, H = 260;
        var p = new Paint(W, H);
        // A flat list of x, y pairs. Even steps lie at radius 128 and odd ones at 88, so 24
        // corners give 12 spikes, and the 0.9 on y flattens the star to fit the lower canvas
        // height.
        var points = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI * 2 / 24;
            var r = i % 2 == 0 ? 128f : 88f;
            points.Add(150 + MathF.Cos(a) * r);
            points.Add(130 + MathF.Sin(a) * r * 0.9f);
        }
        p.Poly(Brown, [.. points]);
        // Pulls every corner a tenth of the way to the centre (150, 130), so the orange star
        // leaves a brown border. The list is changed in place, so the brown star has to be painted
        // before this loop.
        for (var i = 0; i < points.Count; i += 2)
        {
            points[i] = 150 + (points[i] - 150) * 0.9f;
            points[i + 1] = 130 + (points[i + 1] - 130) * 0.9f;
        }
        p.Poly(Orange, [.. points]);
        p.Disc(150, 130, 70, Gold);
        p.Centred(font, "HOT!", 152, 128, 64, Brown with { W = 0.5f });
        p.Centred(font, "HOT!", 150, 124, 64, Red);
        return p.Canvas;
    }

    /// <summary>The aim ring: a white ring with a brown outline and cross marks.</summary>
    public static SoftwareCanvas Aim()
    {
        const int S = 120;
        var p = new Paint(S, S);
        p.Arc(60, 60, 46, 46, 0, MathF.PI * 2, 12, Brown);
        // Same ring in a narrower stroke, so brown stays visible as its outline.
        p.Arc(60, 60, 46, 46, 0, MathF.PI * 2, 6, White);
        foreach (var (x0, y0, x1, y1) in new[] { (60f, 4f, 60f, 28f), (60f, 92f, 60f, 116f), (4f, 60f, 28f, 60f), (92f, 60f, 116f, 60f) })
        {
            p.Line(x0, y0, x1, y1, 9, Brown);
            p.Line(x0, y0, x1, y1, 4, White);
        }
        p.Disc(60, 60, 7, Red);
        return p.Canvas;
    }

    static SoftwareCanvas Sign(Font font, string word, Vector4 face, Vector4 edge)
    {
        const int W = 520, H = 260;
        var p = new Paint(W, H);
        p.Round(24, 34, W - 48, H - 60, 60, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Round(20, 24, W - 40, H - 60, 60, Brown);
        // The edge colour runs from y 34 to 214 and the face from 42 to 202. That leaves 8 px of
        // edge above the face but 12 px below it, which gives the sign its thickness.
        p.Round(30, 34, W - 60, H - 80, 52, edge);
        p.Round(40, 42, W - 80, H - 100, 46, face);
        p.Centred(font, word, W / 2f + 4, H / 2f - 2, 104, Brown with { W = 0.5f });
        p.Centred(font, word, W / 2f, H / 2f - 8, 104, White);
        foreach (var (x, y, r) in new[] { (60f, 56f, 14f), (462f, 60f, 12f), (70f, 196f, 11f), (452f, 200f, 15f) }) DrawBall(p, x, y, r);
        return p.Canvas;
    }

    /// <summary>The intro's target pictures: a green circle for the one to hit, a red cross for the ones to spare.</summary>
    static SoftwareCanvas Mark(bool correct)
    {
        const int S = 240;
        var p = new Paint(S, S);
        p.Disc(120, 120, 110, Brown);
        p.Disc(120, 120, 102, White);
        if (correct)
        {
            p.Arc(120, 120, 64, 64, 0, MathF.PI * 2, 26, GreenDark);
            p.Arc(120, 120, 64, 64, 0, MathF.PI * 2, 16, Green);
        }
        else
        {
            // Both dark strokes go down before either red one. Finishing one diagonal at a time
            // would let the second dark stroke cut across the first red one.
            p.Line(70, 70, 170, 170, 30, Hex(0xA8392C));
            p.Line(170, 70, 70, 170, 30, Hex(0xA8392C));
            p.Line(70, 70, 170, 170, 18, Red);
            p.Line(170, 70, 70, 170, 18, Red);
        }
        _ = Grass;
        return p.Canvas;
    }
}
