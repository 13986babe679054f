/*
 * Draws the 128-pixel pictures of products and currencies, one method for each motif. ById maps a
 * product id to a function rather than to a finished picture, so nothing is painted until the
 * caller invokes it, and each call starts a new Paint and returns its canvas. Program looks up the
 * ids of the production table here and stops with an exception when one has no entry, so a new
 * table row needs a recipe too. The recipes paint back to front, beginning with the shadow from
 * Ground, and the coins and the season badge share Star.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The pictures of the home's products and currencies ("ProductionIcon/{id}", "ProductionIcon/Coin", "ProductionIcon/Pt"),
/// 128 pixels on a clear ground, each the thing its name says, in the item icons' style.
/// </summary>
internal static class Products
{
    const int S = 128;

    /// <summary>The recipe of each row of "Table/Production" by id.</summary>
    public static readonly IReadOnlyDictionary<int, Func<SoftwareCanvas>> ById = new Dictionary<int, Func<SoftwareCanvas>>
    {
        [1] = BreadRoll,
        [2] = SpringWater,
        [3] = Stew,
        [4] = Basket,
        [5] = Whistle,
        [6] = Biscuits,
        [7] = FishPie,
        [8] = Pepper,
        [21] = ScrapWood,
        [22] = Nails,
        [31] = () => Chip(Hex(0xD84A3A), boat: true),
        [32] = () => Chip(Hex(0x2F8FE0), boat: false),
    };

    /// <summary>
    /// The shadow lies 3 pixels to the right of the given centre and is 0.22 times as high as wide:
    /// an rx of 46 gives a half-height of about 10. Call it first, or it would tint the object.
    /// </summary>
    static void Ground(Paint p, float cx, float cy, float rx) => p.Ellipse(cx + 3, cy, rx, rx * 0.22f, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));

    static SoftwareCanvas BreadRoll()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 104, 46);
        var crust = Hex(0xC98A3E);
        // The darker ellipse is 4 pixels lower than the crust and slightly larger, so it shows
        // mostly along the bottom as the shaded underside.
        p.Ellipse(64, 74, 48, 30, Shade(crust, 0.7f));
        p.Ellipse(64, 70, 46, 28, crust);
        p.Ellipse(56, 60, 28, 12, Hex(0xE3AE62, 0.9f));
        foreach (var x in new[] { 44f, 64f, 84f }) p.Line(x - 6, 60, x + 6, 80, 4, Shade(crust, 0.6f));
        return p.Canvas;
    }

    static SoftwareCanvas SpringWater()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 114, 30);
        var glass = Hex(0xBFE6F5, 0.9f);
        p.Solid(40, 34, 48, 78, 14, glass);
        // The water starts at y 60 while the glass starts at 34, which leaves the upper part of
        // the bottle empty.
        p.Round(44, 60, 40, 48, 10, Hex(0x3FA9F5, 0.85f));
        p.Round(52, 18, 24, 18, 5, Hex(0x8FD8F8));
        p.Round(50, 12, 28, 10, 4, Hex(0x2F6FB0));
        p.Round(48, 40, 6, 60, 3, Hex(0xFFFFFF, 0.6f));
        return p.Canvas;
    }

    static SoftwareCanvas Stew()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 110, 48);
        var bowl = Hex(0x8A5A3C);
        p.Ellipse(64, 66, 50, 16, Hex(0xB0522A));
        // The box begins at y 66, the centre of the ellipse, so only its lower half is filled and
        // becomes the bowl. The rim and the soup surface come afterwards to cover the straight
        // cut.
        p.Fill(12, 66, 116, 110, (x, y) => (x - 64) * (x - 64) / (52f * 52f) + (y - 66) * (y - 66) / (40f * 40f) <= 1, bowl);
        p.Ellipse(64, 66, 52, 8, Shade(bowl, 1.25f));
        p.Ellipse(64, 66, 48, 6, Hex(0xB0522A));
        foreach (var (x, y, c) in new[] { (46f, 65f, 0xF28B30u), (66f, 63f, 0x6CBF4Bu), (82f, 66f, 0xF28B30u), (56f, 67f, 0xE8D28Au) }) p.Disc(x, y, 5, Hex(c));
        // Steam.
        foreach (var x in new[] { 48f, 64f, 80f }) p.Arc(x, 34, 6, 12, MathF.PI * 0.5f, MathF.PI * 1.5f, 3, Hex(0xFFFFFF, 0.7f));
        return p.Canvas;
    }

    static SoftwareCanvas Basket()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 112, 48);
        var wicker = Hex(0xC7924F);
        p.Arc(64, 60, 36, 36, MathF.PI, MathF.PI * 2, 7, Shade(wicker, 0.7f));
        // The fruits go in before the wicker, which hides their lower parts and makes them sit
        // inside the basket.
        p.Disc(46, 58, 12, Hex(0xE53935));
        p.Disc(66, 54, 12, Hex(0xF4D35E));
        p.Disc(84, 60, 11, Hex(0x6CBF4B));
        p.Poly(Shade(wicker, 0.75f), 16, 62, 112, 62, 100, 108, 28, 108);
        p.Poly(wicker, 20, 64, 108, 64, 97, 104, 31, 104);
        // Gives four bands, at y 72, 82, 92 and 102. The label comes later because it lies over
        // the first two.
        for (var y = 72f; y < 104; y += 10) p.Line(26, y, 102, y, 3, Shade(wicker, 0.7f));
        p.Round(54, 70, 22, 14, 4, Hex(0xFFFFFF));
        p.Rect(64, 72, 3, 10, Hex(0xE53935));
        return p.Canvas;
    }

    static SoftwareCanvas Whistle()
    {
        var p = new Paint(S, S);
        Ground(p, 60, 104, 40);
        var metal = Hex(0xC9CED6);
        p.Arc(36, 40, 14, 14, 0, MathF.PI * 2, 4, Hex(0xE53935));
        p.Line(44, 50, 60, 62, 4, Hex(0xE53935));
        p.Disc(62, 76, 26, Shade(metal, 0.65f));
        p.Disc(62, 74, 24, metal);
        // The mouthpiece starts at the centre of the round body so that the two join without a
        // gap. It covers part of the body, so the hole has to be painted after it.
        p.Solid(62, 56, 52, 22, 6, metal);
        p.Disc(62, 74, 9, Hex(0x5B6673));
        p.Disc(56, 66, 6, Hex(0xFFFFFF, 0.8f));
        return p.Canvas;
    }

    static SoftwareCanvas Biscuits()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 110, 46);
        var dough = Hex(0xD9A55B);
        // The upper biscuit is last in the list and therefore overlaps the two below.
        foreach (var (x, y) in new[] { (42f, 82f), (84f, 82f), (63f, 56f) })
        {
            p.Solid(x - 26, y - 20, 52, 40, 8, dough);
            // Three columns by two rows: j steps from -1 to 1 and skips 0, which makes six holes.
            for (var i = -1; i <= 1; i++)
                for (var j = -1; j <= 1; j += 2) p.Disc(x + i * 12, y + j * 7, 2.2f, Shade(dough, 0.6f));
        }
        return p.Canvas;
    }

    static SoftwareCanvas FishPie()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 108, 50);
        var crust = Hex(0xD9A04E);
        p.Ellipse(64, 80, 54, 22, Hex(0x9AA3AD));
        p.Ellipse(64, 72, 48, 24, Shade(crust, 0.75f));
        p.Ellipse(64, 70, 46, 22, crust);
        // A fish pressed into the crust.
        p.Ellipse(60, 68, 20, 9, Hex(0xE8C07A));
        // The tail's point at x 78 lies inside the body, which ends at x 80, so the fish is one
        // piece.
        p.Poly(Hex(0xE8C07A), 78, 68, 92, 58, 92, 78);
        p.Disc(48, 66, 2.5f, Shade(crust, 0.5f));
        // The arcs run about 46 degrees either side of pointing right, so the scales bulge towards
        // the tail.
        foreach (var x in new[] { 56f, 64f }) p.Arc(x, 68, 4, 8, -0.8f, 0.8f, 2, Shade(crust, 0.6f));
        return p.Canvas;
    }

    static SoftwareCanvas Pepper()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 112, 36);
        var red = Hex(0xD8342B);
        p.Fill(20, 24, 108, 110, (x, y) =>
        {
            // A curved pod: a thick arc tapering to its tip.
            float t = Math.Clamp((y - 36) / 70f, 0, 1), cx = 58 + 22 * t * t, r = 18 * (1 - t * 0.8f);
            // At y 36 the pod is centred on x 58 with a half-width of 18, at y 71 on 63.5 with
            // 10.8, and at y 106 on 80 with 3.6. The clamp keeps the end widths outside that
            // range. The flat top at y 34 is hidden by the stalk's base.
            return y >= 34 && (x - cx) * (x - cx) <= r * r;
        }, red);
        p.Line(52, 44, 66, 96, 5, Hex(0xFFFFFF, 0.35f));
        p.Solid(46, 22, 26, 16, 6, Hex(0x4E9A3A));
        p.Line(59, 22, 64, 8, 5, Hex(0x4E9A3A));
        return p.Canvas;
    }

    static SoftwareCanvas ScrapWood()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 110, 48);
        // Each entry is a plank's centre height, its tilt in radians and its tone. The lowest
        // plank comes first, so the higher ones lie on top.
        foreach (var (y, a, tone) in new[] { (86f, -0.15f, 0.85f), (66f, 0.2f, 1f), (46f, -0.3f, 0.92f) })
        {
            var wood = Shade(Hex(0xB7793F), tone);
            // Half the plank's length as a vector. A tilt of 0.2 gives about (45, 9), so that
            // plank runs from (19, 57) to (109, 75), down to the right because y grows downwards.
            float dx = MathF.Cos(a) * 46, dy = MathF.Sin(a) * 46;
            p.Line(64 - dx, y - dy, 64 + dx, y + dy, 20, Shade(wood, 0.65f));
            // Thinner and one pixel higher than the dark line, so more of the dark edge shows
            // below than above.
            p.Line(64 - dx, y - dy - 1, 64 + dx, y + dy - 1, 15, wood);
            p.Line(64 - dx * 0.7f, y - dy * 0.7f - 2, 64 + dx * 0.5f, y + dy * 0.5f - 2, 2, Shade(wood, 0.7f));
            p.Disc(64 + dx * 0.6f, y + dy * 0.6f, 2.5f, Hex(0x5B6673));
        }
        return p.Canvas;
    }

    static SoftwareCanvas Nails()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 110, 46);
        var rust = Hex(0x9C6B4E);
        // The first point of each entry is the tip and the second the end that gets the head.
        foreach (var (x0, y0, x1, y1) in new[] { (24f, 96f, 92f, 40f), (36f, 104f, 104f, 62f), (40f, 50f, 100f, 100f) })
        {
            p.Line(x0, y0, x1, y1, 7, Shade(rust, 0.7f));
            p.Line(x0, y0 - 1, x1, y1 - 1, 4, rust);
            p.Disc(x1, y1, 8, Shade(rust, 0.8f));
            p.Disc(x1 - 1, y1 - 1, 5, Hex(0xB88A6A));
        }
        return p.Canvas;
    }

    // A festival token: a round chip with a boat or a water ball on it.
    static SoftwareCanvas Chip(Vector4 colour, bool boat)
    {
        var p = new Paint(S, S);
        Ground(p, 64, 112, 40);
        // The dark disc is 2 pixels larger and 2 lower, so both tops meet at y 16 and the edge
        // shows mainly at the bottom, like the thickness of the chip.
        p.Disc(64, 62, 46, Shade(colour, 0.6f));
        p.Disc(64, 60, 44, colour);
        p.Arc(64, 60, 36, 36, 0, MathF.PI * 2, 3, Hex(0xFFFFFF, 0.7f));
        if (boat)
        {
            p.Poly(Hex(0xF4D35E), 34, 64, 94, 64, 84, 80, 44, 80);
            p.Line(64, 64, 64, 36, 3, Hex(0xFFFFFF));
            // The sail starts 2 pixels right of the mast's centre line.
            p.Poly(Hex(0xFFFFFF), 66, 38, 84, 58, 66, 58);
        }
        else
        {
            p.Disc(64, 62, 20, Hex(0x8FD8F8));
            p.Disc(57, 55, 6, Hex(0xFFFFFF, 0.8f));
        }
        return p.Canvas;
    }

    /// <summary>The coin currency: a gold coin with a star.</summary>
    public static SoftwareCanvas Coin()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 112, 40);
        var gold = Hex(0xF2B632);
        p.Disc(64, 62, 46, Shade(gold, 0.6f));
        p.Disc(64, 60, 44, gold);
        // A darker inner disc leaves a bright raised rim 10 pixels wide, and the star stays well
        // inside it.
        p.Disc(64, 60, 34, Shade(gold, 0.85f));
        Star(p, 64, 60, 22, 9, Hex(0xFFF1B8));
        return p.Canvas;
    }

    /// <summary>A pack of coins: <paramref name="size"/> coins (1 to 4) stacked and leaning on each other, the front one with a star.</summary>
    public static SoftwareCanvas CoinPile(int size)
    {
        var p = new Paint(S, S);
        Ground(p, 64, 114, 48);
        var gold = Hex(0xF2B632);
        // A size of 0 draws one coin and 7 draws four. Program passes the row's position in the
        // shop table, so rows after the fourth share a picture.
        var n = Math.Clamp(size, 1, 4);
        for (var i = 0; i < n; i++)
        {
            // Coins stand 18 pixels apart around x 64 and alternate in height. Four coins sit at x
            // 37, 55, 73 and 91, and with the edge radius of 36 they span 1 to 127, just within
            // the canvas; wider steps would cut them off.
            float x = 64 + (i - (n - 1) / 2f) * 18, y = 64 + (i % 2 == 0 ? 4 : -8);
            float r = n == 1 ? 44 : 34;
            p.Disc(x, y + 2, r + 2, Shade(gold, 0.6f));
            p.Disc(x, y, r, gold);
            p.Disc(x, y, r * 0.76f, Shade(gold, 0.85f));
            // The last coin painted is the front one, so its star is not covered by another coin.
            if (i == n - 1) Star(p, x, y, r * 0.5f, r * 0.2f, Hex(0xFFF1B8));
        }
        return p.Canvas;
    }

    /// <summary>The season pass points: a ribbon badge with a star.</summary>
    public static SoftwareCanvas SeasonPoint()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 114, 36);
        // The ribbons are painted before the badge, whose disc hides their straight upper ends.
        p.Poly(Hex(0x3F6FD8), 44, 70, 60, 70, 52, 116, 36, 104);
        p.Poly(Hex(0x3F6FD8), 68, 70, 84, 70, 92, 104, 76, 116);
        p.Disc(64, 52, 40, Shade(Hex(0x9B59D0), 0.6f));
        p.Disc(64, 50, 38, Hex(0x9B59D0));
        Star(p, 64, 50, 24, 10, Hex(0xFFE08A));
        return p.Canvas;
    }

    /// <summary>A five-pointed star centred on (cx, cy).</summary>
    public static void Star(Paint p, float cx, float cy, float outer, float inner, Vector4 c)
    {
        // Ten corners, stored as x and y in turn, the flat form that Poly takes.
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            // Corners alternate between the outer and inner radius every 36 degrees, starting
            // straight up. For the coin, corner 0 is (64, 38) and corner 1 about (69.3, 52.7). An
            // inner radius equal to the outer one would give a plain decagon.
            float r = i % 2 == 0 ? outer : inner, a = -MathF.PI / 2 + i * MathF.PI / 5;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        p.Poly(c, xy);
    }
}
