/*
 * Paints the season banner, four reward tabs and three track marks entirely in code, and hands
 * them out as name and canvas pairs. All is the way in: it is an iterator, so a picture is painted
 * only when the caller reaches it, and a second enumeration paints everything again. The four tabs
 * share one plate painter and differ by two colours and a pictogram callback; the marks and the
 * banner each build their own canvas. Later calls paint over earlier ones, so statement order is
 * the layer order, and coordinates are fixed pixels of each canvas.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The season screen's pictures: the banner of season 1 ("SeasonBanner/SeasonBanner_01": a golden pass ticket under
/// bunting on a spring hill with blossom trees), the small tabs that say what a reward is ("SeasonTab/Tab_Survivor",
/// "Tab_Skin", "Tab_Picture", "Tab_StoryEvent") and the track's marks ("SeasonTab/Mark_Free", "Mark_Pass",
/// "Mark_Lock").
/// </summary>
internal static class SeasonArt
{
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4 Gold = Hex(0xFFC83D);
    static readonly Vector4 GoldDark = Hex(0xC27327);

    /// <summary>
    /// Each name carries a folder part and a picture part separated by a slash, and is paired here
    /// by hand with its painter, so a new picture needs its own line.
    /// </summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> All()
    {
        yield return ("SeasonBanner/SeasonBanner_01", Banner());
        yield return ("SeasonTab/Tab_Survivor", Tab(Hex(0x5DBB63), Hex(0x3E8F45), Survivor));
        yield return ("SeasonTab/Tab_Skin", Tab(Hex(0xB07FD6), Hex(0x7D4FA3), Shirt));
        yield return ("SeasonTab/Tab_Picture", Tab(Hex(0x5AA9E6), Hex(0x347FBF), Frame));
        yield return ("SeasonTab/Tab_StoryEvent", Tab(Hex(0xF0A04B), Hex(0xC27327), Book));
        yield return ("SeasonTab/Mark_Free", FreeMark());
        yield return ("SeasonTab/Mark_Pass", PassMark());
        yield return ("SeasonTab/Mark_Lock", LockMark());
    }

    static SoftwareCanvas Banner()
    {
        const int W = 640, H = 330;
        var p = new Paint(W, H);
        // Six bands of 40 pixels step the sky from y 0 to 240. Dividing by 5, one less than the
        // band count, makes the last band exactly the second colour.
        for (var i = 0; i < 6; i++) p.Rect(0, i * 40, W, 40, Vector4.Lerp(Hex(0xFFD9C2), Hex(0xFFF1D6), i / 5f));
        p.Disc(540, 70, 40, Hex(0xFFF4C2));
        p.Disc(540, 70, 30, Hex(0xFFE58A));
        foreach (var (x, y) in new[] { (90f, 60f), (330f, 44f) })
        {
            // The with expression copies the colour and changes only the copy's alpha, so the
            // shared White stays opaque for later shapes.
            p.Ellipse(x, y, 40, 13, White with { W = 0.85f });
            p.Ellipse(x + 28, y - 8, 26, 14, White with { W = 0.85f });
        }
        p.Ellipse(110, 350, 300, 120, Hex(0x9ED47A));
        p.Ellipse(560, 360, 300, 130, Hex(0x86C463));
        p.Rect(0, 300, W, 30, Hex(0x86C463));

        // Blossom trees at both sides.
        foreach (var (x, y, s) in new[] { (70f, 200f, 1f), (585f, 210f, 0.9f) })
        {
            // The trunk goes first so the crown discs hide its top. All offsets and sizes but the
            // corner radius are multiplied by s: at 0.9 the trunk is 81 pixels high, from y 210 to
            // 291.
            p.Round(x - 9 * s, y, 18 * s, 90 * s, 6, Hex(0x8A5A3C));
            foreach (var (dx, dy, r) in new[] { (0f, -10f, 52f), (-40f, 14f, 36f), (40f, 16f, 38f), (-12f, -48f, 34f), (24f, -40f, 30f) })
                p.Disc(x + dx * s, y + dy * s, r * s, Hex(0xF7A8C0));
            foreach (var (dx, dy) in new[] { (-20f, -20f), (18f, 0f), (-36f, 20f), (30f, -30f), (2f, 18f) })
                p.Disc(x + dx * s, y + dy * s, 7 * s, Hex(0xFFE1EA));
        }

        // Bunting across the top.
        for (var i = 0; i < 12; i++)
        {
            var x = 20 + i * 52f;
            // Half a sine wave over the twelve flags: the sag is 0 at flags 0 and 11 and nearly 10
            // pixels at flags 5 and 6. The 11 is the flag count less one and must change with it,
            // as must the 52-pixel spacing that ends the last flag at x 632.
            var sag = 10 * MathF.Sin(i / 11f * MathF.PI);
            var colour = (i % 3) switch { 0 => Hex(0xE0604F), 1 => Gold, _ => Hex(0x5DBB63) };
            p.Poly(colour, x, 8 + sag, x + 40, 10 + sag, x + 20, 46 + sag);
        }
        p.Line(0, 8, W, 8, 3, Brown);

        // The golden pass ticket with its star, tilted a little.
        p.Round(200, 96, 248, 150, 24, new Vector4(0.3f, 0.18f, 0.08f, 0.25f));
        // The ticket is three nested plates over the shadow, each inset from the one before, so
        // the darker colour is left showing as a border.
        p.Round(192, 84, 256, 150, 24, GoldDark);
        p.Round(200, 92, 240, 134, 20, Gold);
        p.Round(212, 104, 216, 110, 16, Hex(0xFFE27A));
        // The notches are painted, not cut out: discs centred on the ticket's left and right
        // edges, x 192 and 448, at its middle height of 159. Their colour is close to the sky band
        // behind them, so a change to the sky needs a matching change here.
        p.Disc(192, 159, 18, Hex(0xFFE9D2));
        p.Disc(448, 159, 18, Hex(0xFFE9D2));
        // Seven dashes, at y 110 to 206 in steps of 16, each 9 pixels long with a 7-pixel gap,
        // make the tear line between the star and the stub.
        for (var y = 110; y < 212; y += 16) p.Rect(372, y, 4, 9, GoldDark);
        Star(p, 292, 159, 42, Hex(0xE0604F));
        Star(p, 292, 159, 24, Hex(0xFF9A7F));
        p.Round(392, 124, 36, 14, 7, GoldDark);
        p.Round(392, 150, 36, 14, 7, GoldDark);
        p.Round(392, 176, 36, 14, 7, GoldDark);
        Star(p, 160, 110, 12, White);
        Star(p, 486, 120, 14, White);
        Star(p, 470, 236, 9, White);
        return p.Canvas;
    }

    /// <summary>A small rounded tab in the kind's colour with its white pictogram in the middle.</summary>
    static SoftwareCanvas Tab(Vector4 face, Vector4 edge, Action<Paint> pictogram)
    {
        var p = new Paint(64, 40);
        // The edge plate reaches y 40 and the face stops at 35, which leaves a 5-pixel lip below
        // and makes the tab look raised.
        p.Round(0, 2, 64, 38, 12, edge);
        p.Round(3, 3, 58, 32, 10, face);
        p.Round(8, 6, 48, 10, 5, White with { W = 0.25f });
        // The pictogram runs last so the gloss strip does not tint it. It gets the whole 64 × 40
        // canvas, not a local origin, so its coordinates must already be centred near (32, 20).
        pictogram(p);
        return p.Canvas;
    }

    static void Survivor(Paint p)
    {
        p.Disc(32, 13, 6, White);
        p.Round(22, 20, 20, 13, 7, White);
    }

    static void Shirt(Paint p)
    {
        // Eight corners clockwise from the left sleeve; the polygon closes itself from the last
        // corner back to the first.
        p.Poly(White, 20, 14, 26, 9, 38, 9, 44, 14, 40, 19, 38, 32, 26, 32, 24, 19);
    }

    static void Frame(Paint p)
    {
        p.Round(20, 8, 24, 24, 3, White);
        // The picture is inset 3 pixels on each side of the 24-pixel white square, which leaves
        // the frame; the hill and sun then go on top of it.
        p.Rect(23, 11, 18, 18, Hex(0x9FD0F5));
        p.Poly(Hex(0x5DBB63), 23, 29, 30, 19, 41, 29);
        p.Disc(37, 15, 3, Hex(0xFFE27A));
    }

    static void Book(Paint p)
    {
        p.Poly(White, 19, 10, 32, 13, 32, 32, 19, 29);
        p.Poly(White, 45, 10, 32, 13, 32, 32, 45, 29);
        // Both pages share the edge at x 32, so without this line they would merge into one white
        // shape. Its colour equals the edge colour All passes for this tab.
        p.Line(32, 13, 32, 32, 2, Hex(0xC27327));
    }

    static SoftwareCanvas FreeMark()
    {
        var p = new Paint(64, 64);
        p.Disc(32, 33, 30, Hex(0x3E8F45));
        // The inner disc is 3 pixels smaller and 2 higher than the outer one, so the dark rim is 1
        // pixel at the top and 5 at the bottom.
        p.Disc(32, 31, 27, Hex(0x5DBB63));
        p.Round(16, 28, 32, 22, 4, Hex(0xFFF4E2));
        p.Round(13, 21, 38, 10, 3, White);
        // The ribbon runs from the lid's top at y 21 to the box's bottom at 50, so it has to
        // follow both.
        p.Rect(29, 21, 6, 29, Hex(0xE0604F));
        p.Disc(26, 18, 5, Hex(0xE0604F));
        p.Disc(38, 18, 5, Hex(0xE0604F));
        return p.Canvas;
    }

    static SoftwareCanvas PassMark()
    {
        var p = new Paint(64, 64);
        p.Disc(32, 33, 30, GoldDark);
        p.Disc(32, 31, 27, Gold);
        Star(p, 32, 32, 20, White);
        Star(p, 32, 32, 11, Hex(0xFFE27A));
        return p.Canvas;
    }

    static SoftwareCanvas LockMark()
    {
        var p = new Paint(64, 64);
        p.Disc(32, 34, 29, new Vector4(0.16f, 0.1f, 0.06f, 0.35f));
        // With y pointing down, the angles from π to 2π trace the upper half of the ellipse, from
        // (20, 26) over the top to (44, 26). The two lines below carry on from those ends as the
        // legs of the shackle.
        p.Arc(32, 26, 12, 13, MathF.PI, 2 * MathF.PI, 6, Hex(0x8C7262));
        p.Line(20, 26, 20, 32, 6, Hex(0x8C7262));
        p.Line(44, 26, 44, 32, 6, Hex(0x8C7262));
        // The body starts at y 30 while the legs reach 32, so painting it after them hides their
        // ends.
        p.Round(13, 30, 38, 26, 7, Brown);
        p.Round(16, 32, 32, 21, 5, Hex(0xB08A6A));
        p.Disc(32, 40, 4, Brown);
        p.Rect(30, 40, 4, 8, Brown);
        return p.Canvas;
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the radius r and 0.45 r, starting straight
    /// up because -π/2 points up when y grows downwards. With r 20 the first corner is 20 pixels
    /// above the centre and the next is 9 pixels from it.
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
