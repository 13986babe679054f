/*
 * Maps facility ids to recipes that each paint one picture. A recipe runs when its function is
 * called and returns a new canvas, so nothing is drawn while the table is built. Recipes begin
 * with Start, which makes the canvas and lays down the shadow, then add shapes from back to front;
 * Gable, Awning, Window and Flame supply parts that some of them share. Curved outlines are given
 * to Fill as a box and a condition on x and y, and the box also limits the shape.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The pictures of the home's facilities ("FacilityIcon/{id}"), 128 pixels on a clear ground, each the thing its name
/// says, in the product icons' style: a few flat shapes with a darker rim and a soft shadow below.
/// </summary>
internal static class Facilities
{
    /// <summary>
    /// Edge length of a picture. The recipes use fixed coordinates for this size, so another value
    /// would not scale them.
    /// </summary>
    const int S = 128;

    static readonly Vector4 Wood = Hex(0xB7793F);
    static readonly Vector4 Stone = Hex(0xA9A39A);
    static readonly Vector4 Brick = Hex(0xC8664A);
    static readonly Vector4 Roof = Hex(0xC9483B);
    static readonly Vector4 Metal = Hex(0x8E98A4);
    static readonly Vector4 Paper = Hex(0xFFF6E0);
    static readonly Vector4 Leaf = Hex(0x6CBF4B);
    static readonly Vector4 Water = Hex(0x3FA9F5);

    /// <summary>The recipe of each row of "Table/Facility" by id.</summary>
    public static readonly IReadOnlyDictionary<int, Func<SoftwareCanvas>> ById = new Dictionary<int, Func<SoftwareCanvas>>
    {
        [101] = () => Stove(wide: false),
        [102] = () => Stove(wide: true),
        [103] = Oven,
        [104] = StewPot,
        [105] = Bookshelf,
        [106] = Workbench,
        [107] = RainBarrel,
        [108] = Shrine,
        [109] = WinterStall,
        [110] = Cellar,
        [111] = EmptyLot,
        [112] = EmptyLot,
        [113] = EmptyLot,
        [201] = GardenBed,
        [301] = AtticBed,
        [401] = WatchTower,
        [1] = ArenaGate,
        [2] = NoticeBoard,
        [3] = PostBox,
        [4] = Store,
        [5] = Library,
        [127] = TownGate,
    };

    /// <summary>
    /// Begins a picture with its shadow, which has to come first to lie under the object. The
    /// caller gives half the width, and the height is a fifth of it: 50 makes an ellipse 100 wide
    /// and 20 high.
    /// </summary>
    static Paint Start(float rx)
    {
        var p = new Paint(S, S);
        p.Ellipse(67, 112, rx, rx * 0.2f, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));
        return p;
    }

    // A gabled roof over the box (x, y)–(x + w, …), its eaves reaching past both walls.
    static void Gable(Paint p, float x, float y, float w, float h, Vector4 c)
    {
        // The dark shape is slightly larger than the coloured one and shows around it as a rim.
        // For the shrine (x 36, y 54, w 56, h 26) the dark ridge is at (64, 26) and the coloured
        // one at (64, 30), with dark eaves from x = 28 to 100.
        p.Poly(Shade(c, 0.65f), x - 8, y + 2, x + w / 2, y - h - 2, x + w + 8, y + 2, x + w + 8, y + 8, x - 8, y + 8);
        p.Poly(c, x - 5, y + 3, x + w / 2, y - h + 2, x + w + 5, y + 3);
    }

    // A striped awning across (x, y, w, h) with a scalloped edge.
    static void Awning(Paint p, float x, float y, float w, float h, Vector4 a, Vector4 b)
    {
        const int Stripes = 6;
        var sw = w / Stripes;
        // The backing reaches 2 pixels beyond the scallops, whose radius is half a stripe. With w
        // = 96 a stripe is 16 wide, so the cloth hangs 8 below y + h; callers need to leave that
        // room.
        p.Round(x - 2, y - 2, w + 4, h + sw / 2f + 4, 4, Shade(a, 0.6f));
        for (var i = 0; i < Stripes; i++)
        {
            var c = i % 2 == 0 ? a : b;
            // Each stripe spreads by 2 at both lower corners and so overlaps its neighbour, which
            // leaves no gap between them.
            p.Poly(c, x + i * sw, y, x + (i + 1) * sw, y, x + (i + 1) * sw + 2, y + h, x + i * sw - 2, y + h);
            p.Disc(x + (i + 0.5f) * sw, y + h, sw / 2f, c);
        }
    }

    static void Window(Paint p, float x, float y, float w, float h)
    {
        p.Round(x, y, w, h, 3, Shade(Wood, 0.6f));
        p.Round(x + 3, y + 3, w - 6, h - 6, 2, Hex(0xBFE6F5));
        // The bars are 3 thick, so the offset of 1.5 centres them on the pane.
        p.Rect(x + w / 2 - 1.5f, y + 3, 3, h - 6, Shade(Wood, 0.6f));
        p.Rect(x + 3, y + h / 2 - 1.5f, w - 6, 3, Shade(Wood, 0.6f));
    }

    /// <summary>
    /// Draws a fire standing on the line y = cy and reaching r to either side. The tallest tongue
    /// rises 1.8 r, right of the centre, and the yellow core 1.1 r: with r = 20 that is 36 and 22.
    /// </summary>
    static void Flame(Paint p, float cx, float cy, float r)
    {
        p.Poly(Hex(0xF28B30), cx - r, cy, cx - r * 0.5f, cy - r * 1.4f, cx, cy - r * 0.8f, cx + r * 0.4f, cy - r * 1.8f, cx + r, cy);
        p.Poly(Hex(0xF4D35E), cx - r * 0.5f, cy, cx, cy - r * 1.1f, cx + r * 0.5f, cy);
    }

    static SoftwareCanvas Stove(bool wide)
    {
        var p = Start(wide ? 56 : 46);
        // Both sizes are centred on x = 64: the wide range runs from 12 to 116, the small one from
        // 24 to 104.
        float w = wide ? 104 : 80, x = 64 - w / 2;
        p.Solid(x, 54, w, 56, 8, Hex(0xE8E2D6));
        p.Round(x + 8, 70, w - 16, 32, 4, Shade(Metal, 0.55f));
        p.Round(x + 12, 74, w - 24, 10, 3, Hex(0xF28B30, 0.8f));
        // The knobs sit at fractions of the width, so they spread with the stove: 0.3 and 0.7 of
        // 80 put them at x = 48 and 88.
        foreach (var k in wide ? new[] { 0.2f, 0.4f, 0.6f, 0.8f } : new[] { 0.3f, 0.7f }) p.Disc(x + w * k, 62, 3, Shade(Metal, 0.7f));
        // A pot on the hob, two on the big range.
        foreach (var cx in wide ? new[] { 40f, 88f } : new[] { 64f })
        {
            p.Solid(cx - 16, 30, 32, 26, 7, Hex(0x5B6673));
            p.Round(cx - 20, 28, 40, 8, 4, Shade(Hex(0x5B6673), 0.8f));
            p.Arc(cx, 14, 5, 8, MathF.PI * 0.5f, MathF.PI * 1.5f, 3, Hex(0xFFFFFF, 0.7f));
        }
        return p.Canvas;
    }

    static SoftwareCanvas Oven()
    {
        var p = Start(48);
        // Below y = 64 the condition leaves the sides to the box, and above it a half ellipse
        // forms the dome. The radii 48 and 44 match the box: 64 - 48 = 16 at the left and 64 - 44
        // = 20 at the top. The next call repeats the form 3 pixels smaller, which leaves the dark
        // rim.
        p.Fill(16, 20, 112, 110, (x, y) => y >= 64 ? y <= 108 : (x - 64) * (x - 64) / (48f * 48f) + (y - 64) * (y - 64) / (44f * 44f) <= 1, Shade(Brick, 0.65f));
        p.Fill(19, 23, 109, 106, (x, y) => y >= 64 ? y <= 105 : (x - 64) * (x - 64) / (45f * 45f) + (y - 64) * (y - 64) / (41f * 41f) <= 1, Brick);
        for (var y = 40f; y < 104; y += 12) p.Line(24, y, 104, y, 2, Shade(Brick, 0.75f) with { W = 0.7f });
        // The mouth covers the brick lines drawn before it, and the flame then stands inside it.
        // Its arch springs from y = 82 and rises 20.
        p.Fill(40, 60, 88, 106, (x, y) => y >= 82 ? y <= 104 : (x - 64) * (x - 64) / (22f * 22f) + (y - 82) * (y - 82) / (20f * 20f) <= 1, Hex(0x2B1E1A));
        Flame(p, 64, 102, 14);
        p.Round(54, 12, 20, 14, 3, Shade(Stone, 0.8f));
        return p.Canvas;
    }

    static SoftwareCanvas StewPot()
    {
        var p = Start(46);
        p.Line(30, 110, 48, 80, 6, Shade(Wood, 0.7f));
        p.Line(98, 110, 80, 80, 6, Shade(Wood, 0.7f));
        // The fire comes before the pot. Its tips reach y = 74 while the pot's belly goes down to
        // 96, so they vanish behind the iron.
        Flame(p, 64, 110, 20);
        var iron = Hex(0x4A4F57);
        // An ellipse cut off flat at y = 42. The rim ellipse that follows is wider than the cut
        // and hides it, so the pot looks open at the top.
        p.Fill(18, 36, 110, 100, (x, y) => (x - 64) * (x - 64) / (46f * 46f) + (y - 60) * (y - 60) / (36f * 36f) <= 1 && y >= 42, iron);
        p.Ellipse(64, 44, 46, 10, Shade(iron, 1.3f));
        p.Ellipse(64, 44, 40, 7, Hex(0xB0522A));
        foreach (var (x, c) in new[] { (50f, 0xF28B30u), (66f, 0x6CBF4Bu), (78f, 0xE8D28Au) }) p.Disc(x, 44, 4, Hex(c));
        p.Arc(64, 40, 40, 30, MathF.PI * 1.1f, MathF.PI * 1.9f, 3, Shade(iron, 0.8f));
        foreach (var x in new[] { 50f, 70f }) p.Arc(x, 22, 5, 10, MathF.PI * 0.5f, MathF.PI * 1.5f, 3, Hex(0xFFFFFF, 0.7f));
        return p.Canvas;
    }

    static SoftwareCanvas Bookshelf()
    {
        var p = Start(46);
        p.Solid(22, 12, 84, 100, 6, Wood);
        uint[] colours = [0xD8342B, 0x3F6FD8, 0xF4D35E, 0x6CBF4B, 0x9B59D0, 0xF28B30, 0x2F8FE0];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = 20 + shelf * 30f;
            p.Rect(28, y, 72, 26, Shade(Wood, 0.55f));
            var x = 30f;
            // Sets books until the next one would start at 94 or beyond. The widths are 7, 10 and
            // 8 on the three shelves, so the last book ends at 97.5 at the latest, inside the
            // recess that ends at 100.
            for (var i = 0; x < 94; i++)
            {
                var w = 7 + (i * 5 + shelf * 3) % 5;
                // Heights vary from 18 to 23 and stay below the 26 of the recess. Subtracting h
                // from the shelf's lower edge makes all the books stand on the board.
                var h = 18 + (i * 7 + shelf) % 6;
                p.Round(x, y + 26 - h, w, h, 1.5f, Hex(colours[(i + shelf * 2) % colours.Length]));
                x += w + 1.5f;
            }
            p.Rect(26, y + 26, 76, 4, Shade(Wood, 0.8f));
        }
        return p.Canvas;
    }

    static SoftwareCanvas Workbench()
    {
        var p = Start(52);
        foreach (var x in new[] { 22f, 96f }) p.Solid(x, 64, 12, 48, 3, Shade(Wood, 0.8f));
        p.Solid(12, 54, 104, 16, 4, Wood);
        p.Rect(24, 88, 80, 6, Shade(Wood, 0.7f));
        // A hammer and a saw on the top.
        p.Line(28, 50, 58, 34, 5, Shade(Wood, 1.15f));
        p.Solid(50, 22, 14, 22, 3, Metal);
        p.Poly(Hex(0xC9CED6), 70, 52, 110, 52, 110, 40, 74, 46);
        // Teeth hang from the blade's lower edge at y = 52, one for every 5 pixels. The last
        // starts at 109 and ends at 114, below the handle, which is drawn afterwards.
        for (var x = 74f; x < 110; x += 5) p.Poly(Shade(Metal, 0.8f), x, 52, x + 5, 52, x + 2.5f, 56);
        p.Solid(100, 30, 14, 18, 4, Hex(0xD8342B));
        return p.Canvas;
    }

    static SoftwareCanvas RainBarrel()
    {
        var p = Start(40);
        // The sine makes the staves bulge: half the width is 34 at y = 34, 38 in the middle at y =
        // 72 and 34 again at y = 110. The box from 26 to 102 just holds the widest part, so a
        // larger bulge needs a wider box.
        p.Fill(26, 34, 102, 112, (x, y) => MathF.Abs(x - 64) <= 34 + 4 * MathF.Sin((y - 34) / 76f * MathF.PI), Shade(Wood, 0.7f));
        p.Fill(29, 36, 99, 110, (x, y) => MathF.Abs(x - 64) <= 31 + 4 * MathF.Sin((y - 34) / 76f * MathF.PI), Wood);
        for (var x = 40f; x <= 88; x += 12) p.Line(x, 40, x, 106, 2, Shade(Wood, 0.75f));
        foreach (var y in new[] { 48f, 94f }) p.Rect(26, y, 76, 6, Metal);
        p.Ellipse(64, 36, 34, 8, Shade(Wood, 0.6f));
        p.Ellipse(64, 36, 30, 6, Water);
        // A drop falling in.
        p.Disc(64, 18, 7, Water);
        // The triangle's base at y = 16 lies inside the disc below, so both merge into one drop.
        p.Poly(Water, 58, 16, 64, 2, 70, 16);
        p.Disc(61, 16, 2, Hex(0xFFFFFF, 0.8f));
        return p.Canvas;
    }

    static SoftwareCanvas Shrine()
    {
        var p = Start(46);
        p.Solid(24, 96, 80, 14, 4, Stone);
        p.Solid(36, 54, 56, 44, 4, Hex(0xF1E3C4));
        p.Round(54, 70, 20, 28, 3, Shade(Wood, 0.55f));
        p.Disc(64, 66, 6, Hex(0xF2B632));
        p.Line(64, 48, 64, 60, 2, Hex(0xD8342B));
        // The roof follows the walls, since its eaves overlap their upper edge; the streamers and
        // the star come after it to stay visible.
        Gable(p, 36, 54, 56, 26, Roof);
        p.Rect(28, 44, 72, 6, Shade(Roof, 0.6f));
        // A paper streamer and a lucky star on the ridge.
        p.Poly(Paper, 42, 58, 50, 58, 46, 70);
        p.Poly(Paper, 78, 58, 86, 58, 82, 70);
        Products.Star(p, 64, 20, 12, 5, Hex(0xF4D35E));
        return p.Canvas;
    }

    static SoftwareCanvas WinterStall()
    {
        var p = Start(50);
        foreach (var x in new[] { 22f, 100f }) p.Rect(x, 40, 6, 70, Shade(Wood, 0.7f));
        p.Solid(18, 76, 92, 34, 4, Wood);
        // The awning goes over the tops of the posts, and the strip of snow below then covers the
        // awning's upper edge.
        Awning(p, 16, 30, 96, 18, Hex(0x3F6FD8), Paper);
        p.Round(14, 24, 100, 8, 4, Paper);
        foreach (var (x, c) in new[] { (40f, 0xF28B30u), (60f, 0xD8342Bu), (82f, 0xF4D35Eu) }) p.Disc(x, 72, 8, Hex(c));
        // A snowflake above.
        for (var i = 0; i < 3; i++)
        {
            // Three lines through one centre, 60 degrees apart, make the six arms.
            var a = i * MathF.PI / 3;
            p.Line(64 - MathF.Cos(a) * 10, 12 - MathF.Sin(a) * 10, 64 + MathF.Cos(a) * 10, 12 + MathF.Sin(a) * 10, 3, Hex(0x7FB8E0));
        }
        return p.Canvas;
    }

    static SoftwareCanvas Cellar()
    {
        var p = Start(50);
        p.Ellipse(64, 82, 54, 28, Hex(0x8FBF5A));
        p.Poly(Shade(Wood, 0.5f), 28, 70, 100, 70, 108, 100, 20, 100);
        // The trapdoor, propped half open over the dark stairs.
        p.Poly(Hex(0x2B1E1A), 32, 74, 96, 74, 102, 96, 26, 96);
        // Each step is 8 narrower and starts 4 further right, so all stay centred on x = 64. The
        // shade falls from 0.7 to 0.4, and the lower steps sink into the dark.
        for (var i = 0; i < 3; i++) p.Rect(34 + i * 4, 80 + i * 5, 60 - i * 8, 3, Shade(Stone, 0.7f - i * 0.15f));
        // The door shares the edge from (32, 74) to (96, 74) with the opening, so it seems hinged
        // there. It narrows towards the top as if leaning back.
        p.Poly(Shade(Wood, 0.7f), 32, 74, 96, 74, 88, 30, 40, 30);
        p.Poly(Wood, 35, 72, 93, 72, 86, 33, 42, 33);
        foreach (var y in new[] { 44f, 60f }) p.Line(40, y, 88, y, 3, Metal);
        p.Disc(64, 52, 4, Hex(0xF2B632));
        return p.Canvas;
    }

    static SoftwareCanvas EmptyLot()
    {
        var p = Start(52);
        p.Ellipse(64, 92, 54, 22, Hex(0x8FBF5A));
        p.Ellipse(64, 90, 44, 16, Hex(0xC7A46A));
        foreach (var (x, y) in new[] { (26f, 86f), (100f, 94f), (40f, 104f) }) p.Poly(Shade(Leaf, 0.8f), x - 5, y, x, y - 12, x + 5, y);
        // A "for building" sign post.
        p.Rect(61, 30, 6, 64, Shade(Wood, 0.7f));
        // The board covers the upper part of the post, which therefore has to be drawn first.
        p.Solid(32, 22, 64, 34, 4, Paper);
        p.Line(42, 34, 86, 34, 3, Hex(0xC7A46A));
        p.Line(42, 44, 74, 44, 3, Hex(0xC7A46A));
        return p.Canvas;
    }

    static SoftwareCanvas GardenBed()
    {
        var p = Start(52);
        p.Solid(14, 70, 100, 40, 6, Wood);
        p.Round(20, 74, 88, 20, 5, Hex(0x6B4A33));
        foreach (var x in new[] { 34f, 54f, 74f, 94f })
        {
            // The stems start at y = 78, within the soil, so they seem to grow out of it. The
            // leaves tilt by opposite angles to the two sides.
            p.Line(x, 78, x, 52, 3, Shade(Leaf, 0.75f));
            p.Ellipse(x - 7, 56, 8, 4, Leaf, -0.5f);
            p.Ellipse(x + 7, 50, 8, 4, Leaf, 0.5f);
        }
        p.Disc(54, 38, 7, Hex(0xD8342B));
        p.Disc(94, 40, 6, Hex(0xF28B30));
        return p.Canvas;
    }

    static SoftwareCanvas AtticBed()
    {
        var p = Start(52);
        p.Solid(14, 46, 16, 64, 4, Wood);
        p.Solid(98, 62, 14, 48, 4, Wood);
        p.Solid(20, 70, 88, 28, 5, Hex(0xF1E3C4));
        p.Solid(44, 62, 66, 30, 6, Hex(0x3F6FD8));
        p.Solid(28, 56, 30, 18, 8, Paper);
        p.Rect(20, 96, 88, 8, Shade(Wood, 0.8f));
        // A slanted roof beam and a moon through the attic window.
        p.Line(8, 30, 70, 6, 8, Shade(Wood, 0.7f));
        p.Round(82, 14, 30, 26, 4, Hex(0x2F3A6B));
        p.Disc(97, 27, 8, Hex(0xF4D35E));
        // A second disc in the window's colour, shifted 4 right and 3 up, bites the moon into a
        // crescent. It stays within the pane, and its colour must match the window's.
        p.Disc(101, 24, 7, Hex(0x2F3A6B));
        return p.Canvas;
    }

    static SoftwareCanvas WatchTower()
    {
        var p = Start(40);
        p.Line(40, 110, 52, 46, 6, Shade(Wood, 0.7f));
        p.Line(88, 110, 76, 46, 6, Shade(Wood, 0.7f));
        p.Line(44, 90, 84, 70, 4, Shade(Wood, 0.8f));
        p.Line(84, 90, 44, 70, 4, Shade(Wood, 0.8f));
        p.Solid(36, 40, 56, 22, 4, Wood);
        p.Rect(44, 44, 40, 10, Hex(0x2B1E1A));
        // The ridge ends at y = 36 - 24 - 2 = 10, and the flagpole starts at 12, so its foot
        // stands on the roof only if it is drawn afterwards.
        Gable(p, 36, 36, 56, 24, Roof);
        p.Line(64, 12, 64, 2, 2, Shade(Wood, 0.7f));
        p.Poly(Hex(0xF4D35E), 64, 2, 80, 6, 64, 10);
        return p.Canvas;
    }

    static SoftwareCanvas ArenaGate()
    {
        var p = Start(54);
        foreach (var x in new[] { 14f, 92f }) p.Solid(x, 34, 22, 78, 4, Stone);
        p.Solid(10, 24, 108, 22, 5, Hex(0xD8342B));
        p.Rect(18, 30, 92, 8, Hex(0xF4D35E));
        // Below y = 70 the opening fills the box, whose half width of 28 equals the arch's radius,
        // so sides and arch meet without a step. The circle would rise to 42, but the box begins
        // at 46, where the beam ends, and cuts its crown flat.
        p.Fill(36, 46, 92, 112, (x, y) => y > 70 || (x - 64) * (x - 64) + (y - 70) * (y - 70) <= 28 * 28, Hex(0x2B1E1A, 0.55f));
        foreach (var (x, c) in new[] { (25f, 0x3F6FD8u), (103f, 0x6CBF4Bu) })
        {
            p.Line(x, 24, x, 4, 2, Shade(Wood, 0.6f));
            p.Poly(Hex(c), x, 4, x + 14, 8, x, 13);
        }
        Products.Star(p, 64, 34, 7, 3, Hex(0xFFFFFF));
        return p.Canvas;
    }

    static SoftwareCanvas NoticeBoard()
    {
        var p = Start(46);
        foreach (var x in new[] { 26f, 96f }) p.Rect(x, 30, 6, 82, Shade(Wood, 0.65f));
        p.Solid(16, 18, 96, 70, 5, Wood);
        p.Round(22, 24, 84, 58, 3, Hex(0xD9B383));
        // Each entry is a note's position and size, followed by a number added to the pin's
        // radius. Notes need a height of more than 14 to hold both lines of writing.
        foreach (var (x, y, w, h, a) in new[] { (28f, 30f, 30f, 24f, 0f), (64f, 28f, 36f, 28f, 0f), (34f, 58f, 26f, 20f, 0f), (70f, 60f, 30f, 18f, 0f) })
        {
            p.Round(x, y, w, h, 2, Paper);
            p.Line(x + 5, y + 8, x + w - 5, y + 8, 2, Hex(0xC7A46A));
            p.Line(x + 5, y + 14, x + w - 9, y + 14, 2, Hex(0xC7A46A));
            p.Disc(x + w / 2, y + 2, 2.5f + a, Hex(0xD8342B));
        }
        return p.Canvas;
    }

    static SoftwareCanvas PostBox()
    {
        var p = Start(34);
        p.Rect(58, 70, 12, 42, Shade(Wood, 0.7f));
        var red = Hex(0xD8342B);
        // The factor 2.2 flattens the dome: with a radius of 32 it rises 32 / √2.2, about 21.6,
        // above y = 40, which just fits below the box's top at 18. The sides are held to x = 32 to
        // 96, since the box itself is wider.
        p.Fill(30, 18, 98, 76, (x, y) => y >= 40 ? y <= 74 && x >= 32 && x <= 96 : (x - 64) * (x - 64) + (y - 40) * (y - 40) * 2.2f <= 32 * 32, Shade(red, 0.65f));
        p.Fill(33, 21, 95, 72, (x, y) => y >= 40 ? y <= 71 && x >= 35 && x <= 93 : (x - 64) * (x - 64) + (y - 40) * (y - 40) * 2.2f <= 29 * 29, red);
        p.Round(44, 36, 40, 6, 3, Hex(0x2B1E1A));
        // A letter poking out and the flag up.
        p.Poly(Paper, 50, 38, 78, 38, 76, 28, 52, 28);
        p.Line(52, 28, 64, 34, 2, Hex(0xC7A46A));
        p.Line(76, 28, 64, 34, 2, Hex(0xC7A46A));
        p.Rect(96, 26, 4, 28, Metal);
        p.Rect(100, 26, 14, 10, Hex(0xF4D35E));
        return p.Canvas;
    }

    static SoftwareCanvas Store()
    {
        var p = Start(54);
        p.Solid(16, 44, 96, 66, 4, Hex(0xF1E3C4));
        // The scallops reach down to about y = 61, which keeps them clear of the window at 64 and
        // the door at 66.
        Awning(p, 12, 34, 104, 18, Hex(0x6CBF4B), Paper);
        p.Solid(20, 14, 88, 22, 5, Wood);
        p.Disc(64, 25, 7, Hex(0xF2B632));
        p.Round(28, 66, 30, 44, 3, Shade(Wood, 0.6f));
        p.Disc(52, 90, 2.5f, Hex(0xF2B632));
        Window(p, 66, 64, 38, 30);
        return p.Canvas;
    }

    static SoftwareCanvas Library()
    {
        var p = Start(54);
        p.Solid(16, 96, 96, 14, 3, Stone);
        p.Rect(20, 50, 88, 48, Shade(Paper, 0.95f));
        foreach (var x in new[] { 24f, 44f, 76f, 96f }) p.Solid(x - 4, 50, 12, 48, 3, Hex(0xEDE6DA));
        p.Poly(Shade(Stone, 0.7f), 10, 50, 64, 16, 118, 50);
        p.Poly(Stone, 16, 47, 64, 21, 112, 47);
        p.Round(54, 64, 20, 34, 3, Shade(Wood, 0.6f));
        // An open book on the pediment.
        p.Poly(Hex(0x3F6FD8), 50, 40, 64, 44, 64, 30, 50, 28);
        p.Poly(Hex(0x3F6FD8), 78, 40, 64, 44, 64, 30, 78, 28);
        // The pages stop 1 pixel short of x = 64 on both sides, so the blue cover shows through as
        // the spine.
        p.Poly(Paper, 52, 37, 63, 41, 63, 31, 52, 30);
        p.Poly(Paper, 76, 37, 65, 41, 65, 31, 76, 30);
        return p.Canvas;
    }

    static SoftwareCanvas TownGate()
    {
        var p = Start(54);
        p.Poly(Hex(0xC7A46A), 48, 112, 80, 112, 72, 70, 56, 70);
        foreach (var x in new[] { 12f, 88f }) p.Solid(x, 30, 28, 82, 4, Stone);
        // Three merlons of 8 with gaps of 2 fill the tower's width of 28. They reach 2 pixels into
        // the tower, so no seam shows.
        foreach (var x in new[] { 12f, 88f })
            for (var i = 0; i < 3; i++) p.Rect(x + i * 10, 22, 8, 10, Stone);
        p.Solid(36, 30, 56, 20, 4, Shade(Stone, 0.9f));
        // The passage is an arch of radius 22 around (64, 66) over straight sides. The box starts
        // at y = 50, the lower edge of the beam, and cuts the arch off there.
        p.Fill(40, 50, 88, 112, (x, y) => y > 66 || (x - 64) * (x - 64) + (y - 66) * (y - 66) <= 22 * 22, Hex(0x7FB8E0));
        p.Ellipse(64, 104, 20, 6, Hex(0x8FBF5A));
        foreach (var (x, y) in new[] { (22f, 60f), (98f, 80f) }) p.Rect(x, y, 8, 6, Shade(Stone, 0.75f));
        return p.Canvas;
    }
}
