/*
 * Paints the six teaching pictures and yields them one by one with their names. All first draws up
 * to two character figures from the given looks, then passes those canvases to the page painters,
 * which scale them into the scene with Stamp. Three pages start from the shared outdoor background
 * of Field, while the closing map, the home and the days paint their own. Small helpers draw props
 * at a given position, and later calls cover earlier ones, so each page is built from back to
 * front.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.CharacterArt;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The six teaching pictures, 600 × 560, flat and chibi like the rest: hiding by turning into an object, the seeker's
/// hunt, items and the bag, the closing map, life at home, and the days that pass.
/// </summary>
internal static class TeachingPages
{
    /// <summary>
    /// The pages place most things at fixed pixels for this size, so changing it moves the
    /// backgrounds but not the props.
    /// </summary>
    const int W = 600, H = 560;
    static readonly Vector4 Sky = Hex(0xBFE6F5), Grass = Hex(0x9ED27A), GrassDark = Hex(0x7DB85E), Ink = Hex(0x4A3326);
    static readonly Vector4 Wood = Hex(0xC98E5A), WoodDark = Hex(0x8A5A35), Accent = Hex(0xF0A04B), Red = Hex(0xE0604F);
    static readonly Vector4 White = Hex(0xFFFFFF), Leaf = Hex(0x5DBB63), Blue = Hex(0x4F8FD9), Gold = Hex(0xF2C230);

    /// <summary>
    /// An iterator: nothing runs until the caller enumerates, so an empty list throws at looks[0]
    /// on the first step, not at the call.
    /// </summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> All(IReadOnlyList<Look> looks)
    {
        var a = Figures.Draw(looks[0]);
        // With a single look the index falls back to 0, so the pages for two characters show the
        // same one twice.
        var b = Figures.Draw(looks[Math.Min(1, looks.Count - 1)]);
        yield return ("Teaching_01", Hide(a));
        yield return ("Teaching_02", Seek(a, b));
        yield return ("Teaching_03", Items(a));
        yield return ("Teaching_04", Closing(a));
        yield return ("Teaching_05", Home(a, b));
        yield return ("Teaching_06", Days());
    }

    static Paint Field()
    {
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Sky);
        p.Rect(0, 200, W, H - 200, Grass);
        // Integer division gives each 60-pixel tile a column and row, and only even sums are
        // tinted. At y 220 the row is 3, so x 0 is skipped and x 60 is painted, which makes the
        // checkerboard.
        for (var x = 0; x < W; x += 60)
            for (var y = 220; y < H; y += 60)
                if ((x / 60 + y / 60) % 2 == 0) p.Rect(x, y, 60, 60, GrassDark with { W = 0.35f });
        p.Disc(520, 80, 40, Hex(0xFFE17A));
        p.Round(60, 60, 150, 44, 22, White);
        p.Round(100, 40, 90, 44, 22, White);
        return p;
    }

    /// <summary>Copies <paramref name="src"/> scaled by <paramref name="scale"/> with its top left at (x, y), over what is there.</summary>
    static void Stamp(Paint p, SoftwareCanvas src, float x, float y, float scale, float alpha = 1f)
    {
        // The target size is cut to whole pixels; a scale that brings it below 1 paints nothing.
        var w = (int)(src.Width * scale);
        var h = (int)(src.Height * scale);
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
            {
                // Takes the nearest source pixel without blending: at scale 0.25 the columns read
                // are 0, 4, 8 and so on. The clamp keeps a rounded division from reading past the
                // last column or row.
                var c = src.GetPixel(Math.Min(src.Width - 1, (int)(i / scale)), Math.Min(src.Height - 1, (int)(j / scale)));
                // Nearly clear pixels are skipped, so the figure's empty surroundings leave the
                // scene as it is.
                if (c.W <= 0.01f) continue;
                p.Rect(x + i, y + j, 1, 1, c with { W = c.W * alpha });
            }
    }

    static void Barrel(Paint p, float x, float y)
    {
        // The props paint their shadow before their body, because the body has to cover the part
        // beneath it.
        p.Shadow(x, y, 90, 110, 20);
        p.Solid(x, y, 90, 110, 20, Wood);
        p.Rect(x + 4, y + 28, 82, 8, WoodDark);
        p.Rect(x + 4, y + 74, 82, 8, WoodDark);
    }

    static void Crate(Paint p, float x, float y)
    {
        p.Shadow(x, y, 110, 100, 8);
        p.Solid(x, y, 110, 100, 8, Hex(0xD9A86A));
        p.Line(x + 10, y + 10, x + 100, y + 90, 8, WoodDark);
        p.Line(x + 100, y + 10, x + 10, y + 90, 8, WoodDark);
    }

    /// <summary>
    /// The position is the corner of a rough box, not the centre: the three discs reach from x - 2
    /// to x + 178. Their different shades keep the overlapping discs apart.
    /// </summary>
    static void Bush(Paint p, float x, float y)
    {
        p.Disc(x + 40, y + 50, 42, Shade(Leaf, 0.8f));
        p.Disc(x + 90, y + 44, 48, Leaf);
        p.Disc(x + 140, y + 54, 38, Shade(Leaf, 0.9f));
    }

    /// <summary>A finger's double tap: two rings round a dot, with "× 2".</summary>
    static void Tap(Paint p, float cx, float cy)
    {
        // A sweep of 2π closes the ring.
        p.Arc(cx, cy, 34, 34, 0, MathF.PI * 2, 5, White);
        p.Arc(cx, cy, 50, 50, 0, MathF.PI * 2, 4, White with { W = 0.6f });
        p.Disc(cx, cy, 14, Accent);
    }

    /// <summary>
    /// The second point is the base of the head, not its tip, which lies 26 pixels further on: an
    /// arrow from x 280 to 380 ends at 406. The two points must differ, since normalising a zero
    /// vector gives no direction.
    /// </summary>
    static void Arrow(Paint p, float x0, float y0, float x1, float y1, Vector4 c)
    {
        p.Line(x0, y0, x1, y1, 12, c);
        var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        // The direction turned by a quarter, used to set the head's two rear corners 20 pixels to
        // either side of the shaft.
        var n = new Vector2(-d.Y, d.X);
        p.Poly(c, x1 + d.X * 26, y1 + d.Y * 26, x1 + n.X * 20, y1 + n.Y * 20, x1 - n.X * 20, y1 - n.Y * 20);
    }

    /// <summary>
    /// Four tall diamonds at fixed offsets from the centre, each reaching 2 r up and down and 0.6 r
    /// sideways.
    /// </summary>
    static void Sparkles(Paint p, float cx, float cy)
    {
        foreach (var (dx, dy, r) in new[] { (-60f, -40f, 10f), (50f, -60f, 13f), (70f, 10f, 8f), (-50f, 30f, 7f) })
            p.Poly(Gold, cx + dx, cy + dy - r * 2, cx + dx + r * 0.6f, cy + dy, cx + dx, cy + dy + r * 2, cx + dx - r * 0.6f, cy + dy);
    }

    static SoftwareCanvas Hide(SoftwareCanvas who)
    {
        var p = Field();
        Bush(p, 40, 260);
        Stamp(p, who, 70, 250, 0.8f);
        Arrow(p, 280, 400, 380, 400, Accent);
        // The same survivor, now a crate, with a faint outline of who hides inside.
        Crate(p, 420, 300 + 150 - 110);
        // Has to follow the crate, which would otherwise cover it; the alpha of 0.35 lets the
        // crate show through.
        Stamp(p, who, 440, 300, 0.3f, 0.35f);
        Sparkles(p, 475, 350);
        Tap(p, 475, 470);
        return p.Canvas;
    }

    static SoftwareCanvas Seek(SoftwareCanvas seeker, SoftwareCanvas hider)
    {
        var p = Field();
        Barrel(p, 420, 300);
        Stamp(p, seeker, 90, 220, 0.9f);
        // The weapon: a big toy hammer in the seeker's hand.
        p.Line(290, 420, 330, 300, 14, WoodDark);
        // The head is painted after the handle, so it covers the handle wherever the two meet.
        p.Solid(290, 250, 90, 60, 14, Red);
        // A white bubble above the barrel; the red bar and dot that follow form an exclamation
        // mark in it.
        p.Round(400, 220, 60, 80, 20, White);
        p.Round(420, 236, 20, 36, 8, Red);
        p.Disc(430, 286, 9, Red);
        // Painted over the barrel and faint, as on the hiding page, to show who is inside.
        Stamp(p, hider, 455, 330, 0.25f, 0.3f);
        return p.Canvas;
    }

    static void Potion(Paint p, float x, float y, Vector4 c)
    {
        p.Shadow(x, y + 20, 60, 70, 28);
        p.Round(x + 20, y, 20, 24, 6, Hex(0xB0C4CC));
        // The body's top, at y + 20, overlaps the neck that ends at y + 24, so the two join
        // without a gap.
        p.Disc(x + 30, y + 52, 32, c);
        p.Disc(x + 20, y + 42, 9, White with { W = 0.6f });
    }

    static SoftwareCanvas Items(SoftwareCanvas who)
    {
        var p = Field();
        Potion(p, 60, 250, Red);
        Potion(p, 200, 300, Blue);
        Potion(p, 360, 250, Leaf);
        Stamp(p, who, 440, 200, 0.62f);
        // The bag: three slots along the bottom, one taken.
        p.Round(120, 450, 360, 96, 24, Hex(0x4A3326, 0.85f));
        // Slots are 96 wide at a pitch of 114, which leaves 18 pixels between them and the same
        // margin at both ends of the 360-pixel bag.
        for (var i = 0; i < 3; i++) p.Round(138 + i * 114, 462, 96, 72, 16, Hex(0xF2E0C2));
        Potion(p, 156, 466, Red);
        // The centre of the first slot: 138 + 48 and 462 + 36.
        Tap(p, 186, 498);
        return p.Canvas;
    }

    static SoftwareCanvas Closing(SoftwareCanvas who)
    {
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0x6B4A34));
        // Four cells of 120 pixels make 480, so these offsets centre the grid: 60 pixels are left
        // at each side and 40 above and below.
        const float Cell = 120, X0 = 60, Y0 = 40;
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
            {
                // Cells close diagonally from the top left. The sum rule closes six and the extra
                // test adds the top right corner, which would otherwise be a warning cell. That
                // leaves three warning cells on the diagonal and six open ones.
                var closed = r + c <= 2 || (r == 0 && c == 3);
                var warn = !closed && r + c == 3;
                var fill = closed ? Hex(0x8C3A32) : warn ? Hex(0xE8B04A) : Grass;
                p.Round(X0 + c * Cell + 4, Y0 + r * Cell + 4, Cell - 8, Cell - 8, 14, fill);
            }
        // The figure stands in column 1, row 2, a warning cell, and the arrow leads from its
        // neighbour to the open bottom right cell.
        Stamp(p, who, X0 + 1 * Cell + 20, Y0 + 2 * Cell + 6, 0.34f);
        Arrow(p, X0 + 2 * Cell + 10, Y0 + 2.5f * Cell + 40, X0 + 3.2f * Cell, Y0 + 3.4f * Cell, White);
        return p.Canvas;
    }

    static SoftwareCanvas Home(SoftwareCanvas a, SoftwareCanvas b)
    {
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0xF7E8CF));
        p.Rect(0, 380, W, H - 380, Hex(0xC9AA80));
        // A house wall with a window, and a table with bread and water between the two.
        p.Solid(40, 60, 220, 200, 16, Hex(0xE6D1AF));
        p.Round(90, 100, 120, 100, 10, Sky);
        // A bar in the wall's colour, centred on the pane, splits the window in two.
        p.Rect(146, 100, 8, 100, Hex(0xE6D1AF));
        p.Solid(220, 360, 200, 30, 8, Wood);
        p.Rect(240, 390, 16, 80, WoodDark);
        p.Rect(384, 390, 16, 80, WoodDark);
        p.Round(250, 330, 70, 36, 16, Hex(0xE8B04A));
        p.Round(340, 300, 36, 64, 10, Blue with { W = 0.8f });
        // The figures come last so that they stand in front of the wall and the table.
        Stamp(p, a, 30, 250, 0.85f);
        Stamp(p, b, 380, 250, 0.85f);
        return p.Canvas;
    }

    static SoftwareCanvas Days()
    {
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H / 2f, Hex(0x3B4A7A));
        p.Rect(0, H / 2f, W, H / 2f, Hex(0xBFE6F5));
        p.Disc(120, 110, 54, Hex(0xFFF1A8));
        // A disc in the night sky's colour, shifted right and up, covers most of the moon and
        // leaves a crescent. It must match the upper background.
        p.Disc(140, 96, 48, Hex(0x3B4A7A));
        p.Disc(480, 390, 60, Hex(0xFFE17A));
        // The day card, and the three needs as bars.
        p.Shadow(200, 140, 200, 230, 24);
        p.Solid(200, 140, 200, 230, 24, White);
        p.Round(200, 140, 200, 60, 24, Red);
        // Squares off the header's lower corners: it covers the last 24 pixels, exactly the corner
        // radius, so the red meets the white in a straight line.
        p.Rect(200, 176, 200, 24, Red);
        p.Disc(250, 170, 10, White);
        p.Disc(350, 170, 10, White);
        for (var i = 0; i < 3; i++)
        {
            var c = i switch { 0 => Hex(0xE8B04A), 1 => Blue, _ => Hex(0xE87FA0) };
            p.Round(236, 230 + i * 42, 128, 24, 12, Hex(0xE6D1AF));
            // Each fill lies on a track of 128 pixels and is 34 shorter than the one before: 128,
            // 94 and 60.
            p.Round(236, 230 + i * 42, 128 - i * 34, 24, 12, c);
        }
        return p.Canvas;
    }
}
