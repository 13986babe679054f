/*
 * Draws a fixed set of named menu glyphs in code and hands them out as name and canvas pairs
 * through All. Each recipe makes its own square canvas and paints from back to front, so the order
 * of calls decides what stays visible. Block, Stroke, Ring, Person and Sword are shared helpers
 * that take the canvas they paint on. The static colours are read only, so the recipes share no
 * changing state and may run in any order.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The small pictures that sit in the orange rings and on the buttons of the menus, 96 × 96, cream on transparent with
/// a brown edge so they read on orange and on green: the settings menu's entries, the battle modes, the room rows'
/// actions, the search button and the game-over skull.
/// </summary>
internal static class GlyphIcons
{
    const int S = 96;
    static readonly Vector4 Cream = Hex(0xFFF6E6);
    static readonly Vector4 Edge = Hex(0x8A5A35);
    static readonly Vector4 Red = Hex(0xE0604F);
    static readonly Vector4 Gold = Hex(0xF2C230);

    /// <summary>
    /// An iterator: a picture is painted only when the caller reaches its entry, and a second
    /// enumeration paints it again. The string identifies the picture and need not match the
    /// recipe, as with "Teaching" from Book and "Survivors" from Register. "Mail" and some others
    /// are also yielded by MenuIcons, so the two sets need separate places.
    /// </summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> All()
    {
        yield return ("Mail", Mail());
        yield return ("Ranking", Trophy());
        yield return ("Friends", Friends());
        yield return ("Teaching", Book(question: true));
        yield return ("Library", Album());
        yield return ("News", Megaphone());
        yield return ("Survivors", Register());
        yield return ("System", Gear());
        yield return ("Single", Swords());
        yield return ("Private", House());
        yield return ("Find", Magnifier());
        yield return ("Observer", Eye());
        yield return ("Join", Arrow());
        yield return ("Skull", Skull());
    }

    /// <summary>A stroke drawn twice, edge under cream, so it keeps its shape on any fill.</summary>
    static void Stroke(Paint p, float x0, float y0, float x1, float y1, float w)
    {
        // The extra 5 of width leaves 2.5 of brown on each long side, the same border that Block
        // gives its shapes.
        p.Line(x0, y0, x1, y1, w + 5, Edge);
        p.Line(x0, y0, x1, y1, w, Cream);
    }

    /// <summary>
    /// The border grows the box by 2.5 on each side and the corner radius by the same amount, which
    /// keeps the brown edge even around the corners. A box at 12, 24 sized 72 by 50 therefore
    /// covers 9.5 to 86.5 across.
    /// </summary>
    static void Block(Paint p, float x, float y, float w, float h, float r, Vector4 fill)
    {
        p.Round(x - 2.5f, y - 2.5f, w + 5, h + 5, r + 2.5f, Edge);
        p.Round(x, y, w, h, r, fill);
    }

    static void Ring(Paint p, float cx, float cy, float r, float w, Vector4 c) => p.Arc(cx, cy, r, r, 0, MathF.PI * 2, w, c);

    static SoftwareCanvas Mail()
    {
        var p = new Paint(S, S);
        Block(p, 12, 24, 72, 50, 8, Cream);
        p.Line(16, 28, 48, 52, 5, Edge);
        p.Line(80, 28, 48, 52, 5, Edge);
        // The seal goes on last to hide the joint where the two flap lines meet at 48, 52.
        p.Disc(48, 52, 7, Red);
        return p.Canvas;
    }

    static SoftwareCanvas Trophy()
    {
        var p = new Paint(S, S);
        // Both handles come before the cup. They are centred on its sides, x 26 and 70, so the cup
        // covers their inner halves and only the outer loops show.
        Ring(p, 26, 36, 12, 8, Edge);
        Ring(p, 70, 36, 12, 8, Edge);
        Ring(p, 26, 36, 12, 4, Gold);
        Ring(p, 70, 36, 12, 4, Gold);
        Block(p, 26, 16, 44, 40, 18, Gold);
        Block(p, 42, 54, 12, 14, 3, Gold);
        Block(p, 28, 68, 40, 12, 4, Cream);
        p.Poly(Cream, 48, 24, 51, 32, 60, 32, 53, 37, 56, 46, 48, 41, 40, 46, 43, 37, 36, 32, 45, 32);
        return p.Canvas;
    }

    /// <summary>
    /// Places a head and shoulders below the given top, with every size multiplied by scale except
    /// the 2.5 border. With top 22 and scale 1 the head is centred at y 34 and the body runs from y
    /// 50 to 80.
    /// </summary>
    static void Person(Paint p, float cx, float top, float scale, Vector4 fill)
    {
        p.Disc(cx, top + 12 * scale, 12 * scale + 2.5f, Edge);
        p.Disc(cx, top + 12 * scale, 12 * scale, fill);
        Block(p, cx - 20 * scale, top + 28 * scale, 40 * scale, 30 * scale, 14 * scale, fill);
    }

    static SoftwareCanvas Friends()
    {
        var p = new Paint(S, S);
        // The smaller friend is painted first because the bodies overlap between x 44 and 56, and
        // the cream one must stand in front.
        Person(p, 62, 18, 0.9f, Hex(0xFFE2B8));
        Person(p, 36, 22, 1f, Cream);
        p.Disc(36, 60, 5, Red);
        return p.Canvas;
    }

    static SoftwareCanvas Book(bool question)
    {
        var p = new Paint(S, S);
        Block(p, 14, 18, 34, 60, 4, Cream);
        Block(p, 48, 18, 34, 60, 4, Cream);
        p.Rect(46, 18, 4, 60, Edge);
        if (!question) return p.Canvas;
        // With y pointing down, this arc starts at the left, passes over the top and ends at the
        // lower right near 69, 46, where the short stem takes over above the dot.
        p.Arc(65, 38, 9, 9, MathF.PI, MathF.PI * 2.35f, 5, Red);
        p.Line(66, 47, 65, 54, 5, Red);
        p.Disc(65, 63, 3.5f, Red);
        for (var i = 0; i < 3; i++) p.Round(20, 32 + i * 12, 22, 4, 2, Hex(0xC9AA80));
        return p.Canvas;
    }

    static SoftwareCanvas Album()
    {
        var p = new Paint(S, S);
        Block(p, 16, 14, 64, 68, 6, Cream);
        Block(p, 26, 24, 44, 34, 3, Hex(0x8FCBEA));
        p.Poly(Hex(0x5DBB63), 26, 58, 40, 40, 52, 52, 58, 46, 70, 58);
        p.Disc(60, 32, 5, Gold);
        for (var i = 0; i < 3; i++) p.Round(26, 64 + i * 0, 44, 5, 2, Hex(0xC9AA80));
        return p.Canvas;
    }

    static SoftwareCanvas Megaphone()
    {
        var p = new Paint(S, S);
        // The brown outline is a separate, larger polygon, so a change to the horn's shape has to
        // be made in both point lists.
        p.Poly(Edge, 18, 34, 58, 14, 62, 14, 62, 80, 58, 80, 18, 60);
        p.Poly(Cream, 22, 38, 58, 19, 58, 75, 22, 56);
        Block(p, 12, 36, 14, 22, 4, Red);
        Block(p, 26, 58, 12, 20, 4, Cream);
        // The sweep from minus to plus a third of pi is centred on angle 0, so both sound waves
        // open to the right, away from the horn.
        p.Arc(66, 47, 14, 16, -MathF.PI / 3, MathF.PI / 3, 5, Edge);
        p.Arc(66, 47, 24, 26, -MathF.PI / 3, MathF.PI / 3, 5, Edge);
        return p.Canvas;
    }

    static SoftwareCanvas Register()
    {
        var p = new Paint(S, S);
        Block(p, 18, 12, 60, 72, 6, Cream);
        Block(p, 34, 8, 28, 12, 4, Hex(0xC98E5A));
        for (var i = 0; i < 3; i++)
        {
            p.Disc(32, 34 + i * 16, 6, Hex(0x5DBB63));
            // The bar starts 3 above the disc's centre and is 6 high, so each row lines up: 34, 50
            // and 66.
            p.Round(42, 31 + i * 16, 26, 6, 3, Edge);
        }
        return p.Canvas;
    }

    static SoftwareCanvas Gear()
    {
        var p = new Paint(S, S);
        // Every brown tooth and the brown hub are laid down before any cream. In a single loop the
        // hub would then cover the inner parts of the cream teeth.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var (x, y) = (48 + MathF.Cos(a) * 30, 48 + MathF.Sin(a) * 30);
            p.Line(48, 48, x, y, 18, Edge);
        }
        p.Disc(48, 48, 28, Edge);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // A width of 12 over the brown 18 leaves 3 of edge along each flank of a tooth.
            p.Line(48, 48, 48 + MathF.Cos(a) * 28, 48 + MathF.Sin(a) * 28, 12, Cream);
        }
        p.Disc(48, 48, 25, Cream);
        p.Disc(48, 48, 11, Edge);
        p.Disc(48, 48, 7, Hex(0xC9AA80));
        return p.Canvas;
    }

    /// <summary>
    /// The first point is the pommel and the second the tip. They must differ, because the length
    /// between them is a divisor below.
    /// </summary>
    static void Sword(Paint p, float x0, float y0, float x1, float y1)
    {
        Stroke(p, x0, y0, x1, y1, 8);
        var (dx, dy) = (x1 - x0, y1 - y0);
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // The unit vector at right angles to the blade, which lets the guard cross it squarely at
        // any slant. For 20, 78 to 78, 18 it is about 0.72, 0.70, and the guard's centre, 22%
        // along, is about 33, 65.
        var (nx, ny) = (-dy / len, dx / len);
        var (gx, gy) = (x0 + dx * 0.22f, y0 + dy * 0.22f);
        p.Line(gx - nx * 13, gy - ny * 13, gx + nx * 13, gy + ny * 13, 11, Edge);
        p.Line(gx - nx * 11, gy - ny * 11, gx + nx * 11, gy + ny * 11, 6, Gold);
        p.Disc(x0, y0, 6, Edge);
        p.Disc(x0, y0, 3.5f, Gold);
    }

    static SoftwareCanvas Swords()
    {
        var p = new Paint(S, S);
        Sword(p, 20, 78, 78, 18);
        Sword(p, 76, 78, 18, 18);
        return p.Canvas;
    }

    static SoftwareCanvas House()
    {
        var p = new Paint(S, S);
        Block(p, 22, 44, 52, 38, 4, Cream);
        // Each roof is a chevron: three outer points, then three inner ones back. It follows the
        // wall so that it covers the wall's top edge.
        p.Poly(Edge, 10, 48, 48, 12, 86, 48, 78, 54, 48, 26, 18, 54);
        p.Poly(Red, 16, 46, 48, 17, 80, 46, 76, 49, 48, 24, 20, 49);
        Block(p, 40, 58, 16, 24, 3, Hex(0xC98E5A));
        p.Disc(52, 70, 2, Edge);
        return p.Canvas;
    }

    static SoftwareCanvas Magnifier()
    {
        var p = new Paint(S, S);
        // The handle starts about 23 from the lens centre, inside the rim's radius of 27, so the
        // discs painted next hide its end.
        Stroke(p, 56, 56, 80, 80, 12);
        p.Disc(40, 40, 27, Edge);
        p.Disc(40, 40, 22, Cream);
        p.Disc(40, 40, 16, Hex(0x8FCBEA));
        p.Arc(40, 40, 10, 10, MathF.PI * 1.1f, MathF.PI * 1.6f, 4, Cream);
        return p.Canvas;
    }

    static SoftwareCanvas Eye()
    {
        var p = new Paint(S, S);
        p.Poly(Edge, 6, 48, 26, 26, 48, 18, 70, 26, 90, 48, 70, 70, 48, 78, 26, 70);
        p.Poly(Cream, 12, 48, 29, 30, 48, 23, 67, 30, 84, 48, 67, 66, 48, 73, 29, 66);
        p.Disc(48, 48, 17, Hex(0x4F8FD9));
        p.Disc(48, 48, 8, Edge);
        p.Disc(43, 43, 3.5f, Cream);
        return p.Canvas;
    }

    static SoftwareCanvas Arrow()
    {
        var p = new Paint(S, S);
        // The brown arrow reaches 5 beyond the cream shaft above and below. The two outlines are
        // separate lists and must be moved together.
        p.Poly(Edge, 10, 36, 48, 36, 48, 14, 88, 48, 48, 82, 48, 60, 10, 60);
        p.Poly(Cream, 15, 41, 53, 41, 53, 25, 80, 48, 53, 71, 53, 55, 15, 55);
        return p.Canvas;
    }

    static SoftwareCanvas Skull()
    {
        var p = new Paint(S, S);
        // A corner radius of half the height rounds the cranium's sides completely. The jaw comes
        // second, so its cream joins the two shapes and its border marks the cheeks.
        Block(p, 18, 12, 60, 54, 27, Cream);
        Block(p, 30, 56, 36, 22, 6, Cream);
        p.Disc(36, 42, 10, Edge);
        p.Disc(60, 42, 10, Edge);
        p.Poly(Edge, 48, 52, 53, 62, 43, 62);
        for (var i = 0; i < 3; i++) p.Rect(38 + i * 9, 68, 3, 10, Edge);
        return p.Canvas;
    }
}
