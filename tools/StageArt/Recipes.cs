/*
 * Draws each picture from fixed shapes and seeded noise, so there are no source images to edit.
 * The entry point lists a content path with a canvas for each picture; an object recipe makes a
 * Paint surface, lays shapes on it from the bottom up and returns its canvas. Floors are painted
 * by cell count, and some then go through a step that reads a map file and stamps shrunken wall
 * and window looks into the canvas. The small maps read the same map files plus an object table
 * for footprints. Nothing is kept between pictures, but within one the order of noise draws
 * matters: adding or removing a draw changes what later draws give.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.StageArt;

/// <summary>Every picture the stages use, by content path without extension. Objects are seen from above, north up.</summary>
internal static class Recipes
{
    /// <summary>
    /// The recipes place their shapes with literal coordinates meant for a 64-pixel cell, so this
    /// value can't change alone. It must also stay twice F, because HalfSize turns a one-cell look
    /// into a one-cell floor stamp.
    /// </summary>
    const int C = 64; // pixels per cell of an object
    const int F = 32; // pixels per cell of a floor

    /// <summary>The pictures; <paramref name="mapFolder"/> holds the sample map files whose walls the floors show.</summary>
    public static IEnumerable<(string Path, SoftwareCanvas Canvas)> All(string mapFolder)
    {
        // As an iterator, this paints a picture only when the caller asks for the next one. An
        // exception from a bad map file therefore surfaces partway through, after the earlier
        // pictures have been handed out.
        yield return ("Stage/Common/Block", Wall());
        yield return ("Stage/Common/BlockWithLight", Glass());
        yield return ("Stage/Common/Box", Box());
        yield return ("Stage/Common/Chair", Bench());
        yield return ("Stage/Common/RandomSpot", RandomSpot());
        yield return ("Stage/Common/SeekerSpawn", Pad(0xD9534F, seeker: true));
        yield return ("Stage/Common/HiderSpawn", Pad(0x4FAF6A, seeker: false));
        yield return ("Stage/Common/Jail", Jail());
        yield return ("Stage/Common/ItemSpawn", Spawn(0xE8B931, weapon: false));
        yield return ("Stage/Common/WeaponSpawn", Spawn(0xE0793A, weapon: true));
        yield return ("Stage_01/Sofa", Sofa());
        yield return ("Stage_01/Shelf", Shelf());
        yield return ("Stage_01/Bed", Bed());
        yield return ("Stage_01/Plant", Plant());
        yield return ("Stage_01/Lamp", Lamp());
        yield return ("Stage_01/ScrapPile", Scrap());
        yield return ("Stage_01/Crate", Crate());
        yield return ("Stage_01/Pillar", Pillar());
        yield return ("NPC/NpcCat", Cat());
        // The icons screens show for a map object ("SceneObjIcon/" + its ICON_ID): its look fitted into a tile.
        foreach (var (name, look) in new (string, Func<SoftwareCanvas>)[]
                 {
                     ("Box", Box), ("Chair", Bench), ("Sofa", Sofa), ("Shelf", Shelf), ("Bed", Bed), ("Plant", Plant), ("Lamp", Lamp),
                     ("ScrapPile", Scrap), ("Crate", Crate), ("Pillar", Pillar),
                 })
            yield return ("SceneObjIcon/" + name, Icon(look()));
        // The cell counts given to a floor that goes through Walled must match the size of its
        // map. Walled takes the row count from the canvas height and not from the file, so a
        // different height would shift the walls up or down.
        yield return ("Stage_01/Stage_01_bg", Walled(WoodFloor(20, 16, 11), mapFolder, "stage_01"));
        yield return ("Stage_01/scene_Wood", WoodFloor(30, 30, 12));
        yield return ("Stage_01/scene_Tiles", TileFloor(30, 30, 0xE9E4DA, 0xD5CEC1));
        yield return ("Stage_02/Stage_02_bg", Walled(StoneFloor(5, 5), mapFolder, "stage_02"));
        yield return ("Stage_08/Stage_08_bg", Walled(PixelGrass(12, 10), mapFolder, "stage_08"));
        yield return ("Stage_12/Stage_12_bg", Walled(TileFloor(12, 12, 0xF3F0E8, 0x8FB3C9), mapFolder, "stage_12"));
        // Each pair is a stage number and the base colour of its small map, which SmallMap also
        // darkens for the checker pattern and the footprints.
        foreach (var (stage, floor) in new (int, uint)[] { (1, 0xC99A6B), (2, 0x9C978B), (8, 0x67AE52), (12, 0xE2E6E4) })
        {
            // Stage 1 becomes "stage_01" for the map file, while the picture path below uses
            // "Stage_01" with a capital.
            var name = "stage_" + stage.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            // A stage without a map file gives no small map at all, whereas its floor above is
            // still listed, only without walls.
            if (SmallMap(mapFolder, name, Hex(floor)) is { } picture) yield return ("SmallMap/Stage_" + stage.ToString("00", System.Globalization.CultureInfo.InvariantCulture), picture);
        }
    }

    /// <summary>A 128-pixel tile with <paramref name="look"/> scaled to fit inside it, its proportions kept (box-filtered).</summary>
    static SoftwareCanvas Icon(SoftwareCanvas look)
    {
        const int Size = 128, Inner = 108;
        var p = new Paint(Size, Size);
        p.Round(0, 0, Size, Size, 18, Hex(0xC9B08A));
        p.Round(3, 3, Size - 6, Size - 6, 15, Hex(0xF4E9D6));
        // The tighter side decides the scale. A 128x64 bench gets min(0.84375, 1.6875) = 0.84375
        // and becomes 108x54, placed at (10, 37) in the tile; a 64x64 look is enlarged to 108x108.
        var scale = Math.Min(Inner / (float)look.Width, Inner / (float)look.Height);
        int w = Math.Max(1, (int)(look.Width * scale)), h = Math.Max(1, (int)(look.Height * scale));
        int ox = (Size - w) / 2, oy = (Size - h) / 2;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Average the source pixels this one covers, weighting colour by coverage.
                int sx0 = (int)(x / scale), sx1 = Math.Max(sx0 + 1, Math.Min(look.Width, (int)((x + 1) / scale)));
                // The range holds at least one source pixel even when the look is enlarged. At
                // scale 1.6875, y = 0 gives 0 for both ends, and the outer Max widens that to the
                // range 0 to 1; without it n would be 0.
                int sy0 = (int)(y / scale), sy1 = Math.Max(sy0 + 1, Math.Min(look.Height, (int)((y + 1) / scale)));
                var sum = Vector4.Zero;
                for (var sy = sy0; sy < sy1; sy++)
                    for (var sx = sx0; sx < sx1; sx++)
                    {
                        var c = look.GetPixel(Math.Min(sx, look.Width - 1), Math.Min(sy, look.Height - 1));
                        // Colour is multiplied by alpha before summing and divided by the summed
                        // alpha when drawn, so transparent pixels around a shape don't tint its
                        // edge.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                // Transparent pixels count here too, so the averaged alpha falls off along the
                // outline and smooths it.
                var n = (sx1 - sx0) * (sy1 - sy0);
                var a = sum.W / n;
                // Leaves the tile as it is where the look is practically transparent, which also
                // keeps the division by sum.W below away from zero.
                if (a <= 0.004f) continue;
                p.Rect(ox + x, oy + y, 1, 1, new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, a));
            }
        }
        return p.Canvas;
    }

    static SoftwareCanvas Wall()
    {
        var p = new Paint(C, C);
        var mortar = Hex(0x4A4D5A);
        p.Rect(0, 0, C, C, mortar);
        var n = new Noise(3);
        for (var row = 0; row < 4; row++)
        {
            // Odd rows move left by half a 32-pixel brick. They start a brick at -16 and another
            // at 48, so each is cut by the cell's edge and its outline carries on in the wall cell
            // next to it.
            var offset = row % 2 == 0 ? 0 : -16;
            // Column -1 lies wholly left of the canvas in both kinds of row, yet it still draws a
            // tone from the noise. Dropping it would change the tones of the visible bricks.
            for (var col = -1; col < 3; col++)
            {
                var tone = Shade(Hex(0x8C8F9E), n.Range(0.86f, 1.08f));
                p.Solid(offset + col * 32 + 1.5f, row * 16 + 1.5f, 29, 13, 2, tone, 1.5f);
            }
        }
        p.Rect(0, 0, C, 3, Hex(0xB5B8C6, 0.6f));
        p.Rect(0, C - 4, C, 4, Hex(0x262833, 0.7f));
        return p.Canvas;
    }

    static SoftwareCanvas Glass()
    {
        var p = new Paint(C, C);
        p.Rect(0, 0, C, C, Hex(0x5E6C7E));
        p.Rect(5, 5, C - 10, C - 10, Hex(0xBFE6F5, 0.85f));
        // The two bars are 4 pixels wide and centred on 32 (30 to 34), splitting the pane into
        // four. They come after the pane so that they cover it, and before the glints.
        p.Rect(5, C / 2f - 2, C - 10, 4, Hex(0x5E6C7E));
        p.Rect(C / 2f - 2, 5, 4, C - 10, Hex(0x5E6C7E));
        p.Line(11, 24, 24, 11, 4, Hex(0xFFFFFF, 0.7f));
        p.Line(40, 55, 55, 40, 4, Hex(0xFFFFFF, 0.5f));
        return p.Canvas;
    }

    static SoftwareCanvas Box()
    {
        var p = new Paint(C, C);
        p.Shadow(9, 9, 46, 46, 4);
        p.Solid(9, 9, 46, 46, 4, Hex(0xC8955B));
        p.Line(12, 32, 52, 32, 1.5f, Hex(0x8A6034, 0.6f));
        p.Rect(27, 10, 10, 44, Hex(0xE6CF9E, 0.9f));
        p.Rect(27, 10, 1.5f, 44, Hex(0xB99B66, 0.7f));
        return p.Canvas;
    }

    static SoftwareCanvas Bench()
    {
        var p = new Paint(C * 2, C);
        var wood = Hex(0x9B6A43);
        p.Shadow(8, 10, 112, 46, 7);
        p.Solid(8, 10, 112, 46, 7, wood);
        p.Solid(8, 10, 112, 13, 6, Shade(wood, 0.8f), 2);
        p.Solid(16, 26, 46, 26, 6, Hex(0xC94F4F));
        p.Solid(66, 26, 46, 26, 6, Hex(0xC94F4F));
        return p.Canvas;
    }

    static SoftwareCanvas RandomSpot()
    {
        var p = new Paint(C * 2, C * 2);
        var ink = Hex(0x8E6BD6);
        p.Round(6, 6, 116, 116, 14, Hex(0x8E6BD6, 0.14f));
        for (var i = 0; i < 8; i++)
        {
            // One offset serves all four sides. The dashes start at 14, 27 and so on up to 105 and
            // are 7 long, so the last ends at 112, inside the rounded corners.
            float a = 14 + i * 13;
            p.Rect(a, 6, 7, 3, ink);
            p.Rect(a, 119, 7, 3, ink);
            p.Rect(6, a, 3, 7, ink);
            p.Rect(119, a, 3, 7, ink);
        }
        p.Shadow(40, 40, 48, 48, 9, 3);
        p.Solid(40, 40, 48, 48, 9, Hex(0xFAF7FF));
        // Four pips sit 11 pixels diagonally from the one at the centre (64, 64), giving the five
        // of a die.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(53, 53), (64, 64), (75, 75), (53, 75), (75, 53)]) p.Disc(x, y, 4.5f, ink);
        return p.Canvas;
    }

    static SoftwareCanvas Pad(uint rgb, bool seeker)
    {
        var p = new Paint(C, C);
        var c = Hex(rgb);
        p.Disc(32, 32, 27, c with { W = 0.35f });
        // The paler disc of radius 23 drawn next covers the middle of this one, leaving a ring 4
        // pixels wide.
        p.Disc(32, 32, 27, Shade(c, 0.8f) with { W = 0.9f });
        p.Disc(32, 32, 23, Mix(c, Vector4.One, 0.55f));
        if (seeker)
        {
            // An eye: the seekers' mark.
            p.Round(14, 24, 36, 16, 8, Shade(c, 0.75f));
            p.Round(17, 26, 30, 12, 6, Vector4.One);
            p.Disc(32, 32, 5.5f, Shade(c, 0.5f));
        }
        else
        {
            // Two footprints: the hiders' mark.
            p.Round(21, 17, 9, 14, 4.5f, Shade(c, 0.6f));
            p.Round(34, 31, 9, 14, 4.5f, Shade(c, 0.6f));
            p.Disc(25.5f, 14, 3, Shade(c, 0.6f));
            p.Disc(38.5f, 28, 3, Shade(c, 0.6f));
        }
        return p.Canvas;
    }

    static SoftwareCanvas Jail()
    {
        var p = new Paint(C * 2, C * 2);
        p.Round(6, 6, 116, 116, 8, Hex(0x3A3D48, 0.55f));
        p.Solid(6, 6, 116, 116, 8, Hex(0x777C8C, 0f), 0);
        // Bars 4 wide at a pitch of 16.5 leave gaps of 12.5, where the half-transparent plate lets
        // the floor show through. The second loop repeats the positions to put a bright edge on
        // the left of each bar.
        for (var i = 0; i < 7; i++) p.Rect(14 + i * 16.5f, 10, 4, 108, Hex(0x9CA3B5));
        for (var i = 0; i < 7; i++) p.Rect(14 + i * 16.5f, 10, 1.5f, 108, Hex(0xD9DEE8, 0.8f));
        // The rims go on after the bars to hide their ends: bars run from y = 10 to 118, and the
        // rims cover 6 to 14 and 114 to 122.
        p.Round(6, 6, 116, 8, 4, Hex(0x5A5F70));
        p.Round(6, 114, 116, 8, 4, Hex(0x5A5F70));
        p.Round(6, 6, 8, 116, 4, Hex(0x5A5F70));
        p.Round(114, 6, 8, 116, 4, Hex(0x5A5F70));
        p.Solid(54, 56, 20, 16, 4, Hex(0xD4A83A));
        return p.Canvas;
    }

    static SoftwareCanvas Spawn(uint rgb, bool weapon)
    {
        var p = new Paint(C, C);
        var c = Hex(rgb);
        p.Round(8, 8, 48, 48, 10, c with { W = 0.3f });
        p.Round(11, 11, 42, 42, 8, Mix(c, Vector4.One, 0.6f));
        if (weapon)
        {
            p.Line(20, 44, 44, 20, 6, Shade(c, 0.65f));
            p.Line(20, 20, 44, 44, 6, Shade(c, 0.65f));
        }
        else
        {
            p.Rect(28, 17, 8, 30, Shade(c, 0.7f));
            p.Rect(17, 28, 30, 8, Shade(c, 0.7f));
        }
        return p.Canvas;
    }

    static SoftwareCanvas Sofa()
    {
        var p = new Paint(C * 2, C * 2);
        var fabric = Hex(0x3F8E8C);
        p.Shadow(8, 10, 112, 106, 14);
        p.Solid(8, 10, 112, 106, 14, Shade(fabric, 0.85f));
        // Back and arms overlap the base and each other, and the seat cushions overlap the arms
        // slightly, so the drawing order decides which edge stays visible.
        p.Solid(8, 10, 112, 30, 12, Shade(fabric, 0.75f));
        p.Solid(8, 30, 22, 86, 10, Shade(fabric, 0.8f));
        p.Solid(98, 30, 22, 86, 10, Shade(fabric, 0.8f));
        p.Solid(31, 38, 32, 72, 8, fabric);
        p.Solid(65, 38, 32, 72, 8, fabric);
        p.Solid(36, 44, 20, 18, 6, Hex(0xF0C75E));
        return p.Canvas;
    }

    static SoftwareCanvas Bed()
    {
        var p = new Paint(C * 2, C * 3);
        var frame = Hex(0x8B5E3C);
        p.Shadow(8, 6, 112, 180, 8);
        p.Solid(8, 6, 112, 180, 8, frame);
        p.Solid(8, 6, 112, 20, 6, Shade(frame, 0.8f), 2);
        p.Solid(14, 24, 100, 156, 6, Hex(0xF4F1EA), 2);
        p.Solid(22, 30, 38, 26, 8, Hex(0xFFFFFF), 2);
        p.Solid(68, 30, 38, 26, 8, Hex(0xFFFFFF), 2);
        var blanket = Hex(0x5B7FC7);
        // Starts lower than the sheet (72 against 24) but ends at the same 180, so the pillows and
        // a strip of sheet stay uncovered at the head.
        p.Solid(14, 72, 100, 108, 6, blanket, 2);
        p.Rect(14, 82, 100, 6, Mix(blanket, Vector4.One, 0.35f));
        for (var i = 0; i < 4; i++) p.Rect(22 + i * 24, 100, 12, 70, Shade(blanket, 0.9f) with { W = 0.5f });
        return p.Canvas;
    }

    static SoftwareCanvas Shelf()
    {
        var p = new Paint(C * 3, C);
        var wood = Hex(0x7A5233);
        p.Shadow(6, 12, 180, 42, 4);
        p.Solid(6, 12, 180, 42, 4, wood);
        var n = new Noise(21);
        uint[] spines = [0xC0504D, 0x4F81BD, 0x9BBB59, 0xF2C14E, 0x8064A2, 0xE58A4E, 0x4BACC6];
        var x = 13f;
        // Fills the shelf with books of random width until the next one doesn't fit. Each is drawn
        // 1.5 narrower than the step it takes, which leaves a dark gap between spines.
        while (x < 176)
        {
            var w = n.Range(6, 12);
            // Tested before drawing, so no book passes 179 and the shelf keeps its right-hand
            // edge, which ends at 186. At x = 170 a width of 10 would reach 180, and the row stops
            // there.
            if (x + w > 179) break;
            var depth = n.Range(20, 30);
            p.Round(x, 18, w - 1.5f, depth, 1.5f, Hex(spines[n.Int(spines.Length)]));
            p.Rect(x, 18, w - 1.5f, 3, Hex(0xFFFFFF, 0.25f));
            x += w;
        }
        return p.Canvas;
    }

    static SoftwareCanvas Plant()
    {
        var p = new Paint(C, C);
        p.Disc(35, 35, 20, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Disc(32, 32, 19, Hex(0xB8643C));
        p.Disc(32, 32, 15, Hex(0x6B3F26));
        var n = new Noise(5);
        for (var i = 0; i < 9; i++)
        {
            // Nine leaves stand 40 degrees apart, each turned by up to 0.2 radians (about 11
            // degrees) so that the ring looks uneven.
            var a = i / 9f * MathF.Tau + n.Range(-0.2f, 0.2f);
            // At most 17 from the centre plus a leaf radius of 10 reaches 27, so the foliage stays
            // within the 64-pixel cell.
            var r = n.Range(9, 17);
            p.Disc(32 + MathF.Cos(a) * r, 32 + MathF.Sin(a) * r, n.Range(7, 10), Shade(Hex(0x4E9A3E), n.Range(0.8f, 1.15f)));
        }
        p.Disc(32, 32, 8, Hex(0x6DBF52));
        return p.Canvas;
    }

    static SoftwareCanvas Lamp()
    {
        var p = new Paint(C, C);
        // Six faint discs with radii from 30 down to 20 lie on top of each other, so the glow gets
        // stronger towards the shade.
        for (var r = 30; r > 18; r -= 2) p.Disc(32, 32, r, Hex(0xFFE9A8, 0.08f));
        p.Disc(34, 34, 17, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Disc(32, 32, 16, Hex(0xD9C9A3));
        p.Disc(32, 32, 13, Hex(0xF7EED6));
        p.Disc(32, 32, 5, Hex(0xFFF6C2));
        p.Disc(32, 32, 2.5f, Hex(0x8A7A58));
        return p.Canvas;
    }

    static SoftwareCanvas Scrap()
    {
        var p = new Paint(C, C);
        var n = new Noise(8);
        p.Round(9, 14, 48, 42, 16, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));
        for (var i = 0; i < 9; i++)
        {
            float w = n.Range(12, 22), h = n.Range(8, 16);
            // The size is drawn first so that it can limit the position: with w = 22, x stays
            // within 8 to 34 and the right edge doesn't pass 56.
            float x = n.Range(8, 56 - w), y = n.Range(10, 54 - h);
            uint[] tones = [0x8D9099, 0xA36A45, 0x6F737C, 0xB8BCC4, 0x7E5A3C];
            p.Solid(x, y, w, h, 3, Hex(tones[n.Int(tones.Length)]), 1.5f);
        }
        p.Line(18, 40, 44, 22, 2.5f, Hex(0x5D6069));
        return p.Canvas;
    }

    static SoftwareCanvas Crate()
    {
        var p = new Paint(C, C);
        var wood = Hex(0xB07C48);
        p.Shadow(7, 7, 50, 50, 3);
        p.Solid(7, 7, 50, 50, 3, wood);
        for (var i = 0; i < 4; i++) p.Rect(11, 12 + i * 11.5f, 42, 1.5f, Shade(wood, 0.7f));
        p.Rect(7, 7, 50, 6, Shade(wood, 0.8f));
        p.Rect(7, 51, 50, 6, Shade(wood, 0.8f));
        p.Line(12, 14, 52, 50, 5, Shade(wood, 0.82f));
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(10, 10), (54, 10), (10, 54), (54, 54)]) p.Disc(x, y, 1.8f, Hex(0x4A3A2A));
        return p.Canvas;
    }

    static SoftwareCanvas Pillar()
    {
        var p = new Paint(C, C);
        p.Disc(35, 35, 26, new Vector4(0.05f, 0.04f, 0.08f, 0.3f));
        p.Disc(32, 32, 26, Hex(0x7D8190));
        p.Disc(32, 32, 22, Hex(0xA9ADBA));
        // This disc and the next are shifted to the upper left while the shadow is shifted to the
        // lower right, so the light seems to come from the top left.
        p.Disc(30, 30, 15, Hex(0xC3C7D2));
        p.Disc(28, 27, 6, Hex(0xE4E7EE, 0.8f));
        return p.Canvas;
    }

    static SoftwareCanvas Cat()
    {
        var p = new Paint(C, C);
        var fur = Hex(0xE09A4F);
        p.Round(20, 28, 28, 30, 14, new Vector4(0.05f, 0.04f, 0.08f, 0.2f));
        // The tail is drawn before the body, which then covers its root at (44, 50).
        p.Line(44, 50, 54, 34, 6, Shade(fur, 0.8f));
        p.Solid(19, 24, 26, 32, 13, fur, 2);
        p.Disc(32, 21, 12, fur);
        p.Round(21, 8, 7, 10, 3, Shade(fur, 0.85f));
        p.Round(36, 8, 7, 10, 3, Shade(fur, 0.85f));
        p.Rect(24, 32, 16, 2.5f, Shade(fur, 0.75f));
        p.Rect(24, 39, 16, 2.5f, Shade(fur, 0.75f));
        p.Disc(27.5f, 20, 2, Hex(0x2E2A26));
        p.Disc(36.5f, 20, 2, Hex(0x2E2A26));
        return p.Canvas;
    }

    static SoftwareCanvas WoodFloor(int cellsX, int cellsY, uint seed)
    {
        var p = new Paint(cellsX * F, cellsY * F);
        var n = new Noise(seed);
        var baseTone = Hex(0xC99A6B);
        // Boards are 12 pixels high, which need not divide the height: a 512-pixel floor takes 43
        // rows, and the last runs past the bottom edge.
        for (var row = 0; row * 12 < p.Canvas.Height; row++)
        {
            // Starting up to 90 pixels left of the canvas staggers the joints from row to row;
            // otherwise every row would begin with a joint at the left edge.
            var x = -n.Range(0, 90);
            while (x < p.Canvas.Width)
            {
                var len = n.Range(70, 150);
                var tone = Shade(baseTone, n.Range(0.88f, 1.06f));
                p.Rect(x, row * 12, len - 1, 11, tone);
                p.Rect(x, row * 12, len - 1, 1.5f, Hex(0xFFFFFF, 0.08f));
                // A grain line begins no later than len - 20 and is at most 20 long, so it stays
                // on its own board. The shortest board, 70, still leaves a range of 5 to 50.
                for (var g = 0; g < 3; g++) p.Rect(x + n.Range(5, len - 20), row * 12 + n.Range(3, 8), n.Range(8, 20), 0.8f, Shade(tone, 0.85f));
                p.Rect(x + len - 1, row * 12, 1, 11, Hex(0x7A5534, 0.7f));
                x += len;
            }
            p.Rect(0, row * 12 + 11, p.Canvas.Width, 1, Hex(0x8A6240, 0.8f));
        }
        // Rugs break up the boards.
        var rugs = Math.Max(1, cellsX * cellsY / 80);
        uint[] rugTones = [0x8E4A5A, 0x4A6A8E, 0x5E8E4A];
        for (var i = 0; i < rugs; i++)
        {
            float w = n.Range(3, 6) * F, h = n.Range(2, 4) * F;
            // The range limits the rug's centre, not its edges. A rug 6 cells wide centred on cell
            // 1 starts at x = -64 and is cut off by the floor's edge.
            float x = n.Range(1, cellsX - 1) * F - w / 2, y = n.Range(1, cellsY - 1) * F - h / 2;
            var c = Hex(rugTones[i % rugTones.Length]);
            p.Round(x, y, w, h, 6, Shade(c, 0.8f));
            p.Round(x + 5, y + 5, w - 10, h - 10, 4, c);
            // Even the smallest rug, 96x64, keeps a middle of 72x40 after 12 pixels are taken off
            // each side.
            p.Round(x + 12, y + 12, w - 24, h - 24, 3, Mix(c, Vector4.One, 0.2f) with { W = 0.6f });
        }
        return p.Canvas;
    }

    static SoftwareCanvas TileFloor(int cellsX, int cellsY, uint light, uint dark)
    {
        var p = new Paint(cellsX * F, cellsY * F);
        // The light colour doubles as the seed, so floors with different light tiles get different
        // tone variation, and editing that colour also changes the variation.
        var n = new Noise(light);
        for (var y = 0; y < cellsY; y++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var c = Shade(Hex((x + y) % 2 == 0 ? light : dark), n.Range(0.96f, 1.03f));
                // The full cell in a darker tone shows as a one-pixel rim around the tile drawn
                // over it, which makes a two-pixel joint between neighbours.
                p.Rect(x * F, y * F, F, F, Shade(c, 0.9f));
                p.Rect(x * F + 1, y * F + 1, F - 2, F - 2, c);
            }
        }
        return p.Canvas;
    }

    static SoftwareCanvas StoneFloor(int cellsX, int cellsY)
    {
        var p = new Paint(cellsX * F, cellsY * F);
        var n = new Noise(2u);
        p.Rect(0, 0, p.Canvas.Width, p.Canvas.Height, Hex(0x6E6A62));
        for (var y = 0; y < cellsY * 2; y++)
            for (var x = 0; x < cellsX * 2; x++)
                p.Round(x * 16 + 1, y * 16 + 1, 14, 14, 3, Shade(Hex(0xA39E92), n.Range(0.85f, 1.1f)));
        // Moss specks go on after the stones, one for every three cells rounded down: a 5x5 floor
        // gets 8.
        for (var i = 0; i < cellsX * cellsY / 3; i++) p.Disc(n.Range(0, p.Canvas.Width), n.Range(0, p.Canvas.Height), n.Range(1, 3), Hex(0x5E8C4A, 0.7f));
        return p.Canvas;
    }

    static SoftwareCanvas PixelGrass(int cellsX, int cellsY)
    {
        var p = new Paint(cellsX * F, cellsY * F);
        var n = new Noise(8);
        uint[] greens = [0x5BA04A, 0x67AE52, 0x4E9040, 0x74B85C];
        for (var y = 0; y < cellsY * 4; y++)
            for (var x = 0; x < cellsX * 4; x++)
                p.Rect(x * 8, y * 8, 8, 8, Hex(greens[n.Int(greens.Length)]));
        for (var i = 0; i < cellsX * cellsY / 2; i++)
        {
            // Rounding down to whole 8-pixel squares lines each flower up with the grass grid; its
            // 4x4 dot then sits in the middle of a square with 2 pixels around it.
            float x = MathF.Floor(n.Range(0, cellsX * 4)) * 8, y = MathF.Floor(n.Range(0, cellsY * 4)) * 8;
            p.Rect(x + 2, y + 2, 4, 4, Hex(n.Next() < 0.5f ? 0xF2E26Bu : 0xF0F0F0u));
        }
        return p.Canvas;
    }

    /// <summary>
    /// The battle draws no object for a wall cell ("Block", "BlockWithLight"): the stage's floor shows them. Each wall
    /// cell of the map file gets the wall's look at floor scale; a missing map file leaves the floor as it is.
    /// </summary>
    static SoftwareCanvas Walled(SoftwareCanvas floor, string mapFolder, string mapName)
    {
        var file = Path.Combine(mapFolder, mapName + ".txt");
        // The floor comes back as the same canvas in either case: untouched here, or with the
        // walls stamped straight into it at the end.
        if (!File.Exists(file)) return floor;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var rows = floor.Height / F;
        var wall = HalfSize(Wall());
        var glass = HalfSize(Glass());
        foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
        {
            var name = item.GetProperty("ItemName").GetString();
            if (name is not ("Block" or "BlockWithLight")) continue;
            // The map files store coordinates as JSON strings, hence GetString and then a parse; a
            // bare JSON number would make GetString throw.
            var x = int.Parse(item.GetProperty("X").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            var y = int.Parse(item.GetProperty("Y").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            // Map rows count up from the bottom while canvas rows count down from the top. On a
            // floor of 10 rows, y = 0 lands at (10 - 1 - 0) * 32 = 288, the lowest row.
            Stamp(floor, name == "Block" ? wall : glass, x * F, (rows - 1 - y) * F);
        }
        return floor;
    }

    /// <summary>A 2 × 2 box filter: an object's look at the floor's scale.</summary>
    static SoftwareCanvas HalfSize(SoftwareCanvas source)
    {
        var half = new SoftwareCanvas(source.Width / 2, source.Height / 2);
        for (var y = 0; y < half.Height; y++)
            for (var x = 0; x < half.Width; x++)
                for (var c = 0; c < 4; c++)
                {
                    int Sample(int sx, int sy) => source.Pixels[(sy * source.Width + sx) * 4 + c];
                    // Adding 2 before dividing by 4 rounds to the nearest value: 10, 10, 11 and 11
                    // sum to 42 and give 11 instead of 10. Channels are averaged without weighting
                    // by alpha, which suits the wall and glass looks because both begin with a
                    // fill of the whole cell.
                    half.Pixels[(y * half.Width + x) * 4 + c] = (byte)((Sample(x * 2, y * 2) + Sample(x * 2 + 1, y * 2) + Sample(x * 2, y * 2 + 1) + Sample(x * 2 + 1, y * 2 + 1) + 2) / 4);
                }
        return half;
    }

    /// <summary>Lays the picture over the canvas with its alpha, top-left corner at (left, top).</summary>
    static void Stamp(SoftwareCanvas target, SoftwareCanvas picture, int left, int top)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            var ty = top + y;
            // Rows and columns outside the target are skipped, so a wall cell beyond the floor is
            // cut off and doesn't index outside the pixel array.
            if (ty < 0 || ty >= target.Height) continue;
            for (var x = 0; x < picture.Width; x++)
            {
                var tx = left + x;
                if (tx < 0 || tx >= target.Width) continue;
                int s = (y * picture.Width + x) * 4, t = (ty * target.Width + tx) * 4;
                var a = picture.Pixels[s + 3] / 255f;
                // Mixes by the picture's alpha as if the target were opaque, which a fully painted
                // floor is. Taking the larger alpha afterwards keeps such a floor opaque.
                for (var c = 0; c < 3; c++) target.Pixels[t + c] = (byte)MathF.Round(target.Pixels[t + c] * (1 - a) + picture.Pixels[s + c] * a);
                target.Pixels[t + 3] = (byte)Math.Max(target.Pixels[t + 3], picture.Pixels[s + 3]);
            }
        }
    }

    const int S = 8; // pixels per cell of a small map

    /// <summary>
    /// The battle's small map of a stage: its floor, its walls dark and its windows pale, the footprints of the objects
    /// that stand in the way; spawn points and jails are not shown. None when the map file is missing.
    /// </summary>
    static SoftwareCanvas? SmallMap(string mapFolder, string mapName, Vector4 floor)
    {
        var file = Path.Combine(mapFolder, mapName + ".txt");
        if (!File.Exists(file)) return null;
        // Read only once the map file is known to exist, so a missing map needs no table. If the
        // map is there and the table is not, reading it throws.
        var sizes = ObjectTable(Path.Combine(mapFolder, "..", "Table", "ItemDesc.csv"));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        int Number(System.Text.Json.JsonElement e, string key) => int.Parse(e.GetProperty(key).GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // Unlike Walled, the size comes from the map file itself, so the small map fits whatever
        // the file says.
        int w = Number(root, "SizeX"), h = Number(root, "SizeY");
        var p = new Paint(w * S, h * S);
        p.Rect(0, 0, w * S, h * S, floor);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if ((x + y) % 2 == 0) p.Rect(x * S, y * S, S, S, Shade(floor, 0.95f));
        foreach (var item in root.GetProperty("items").EnumerateArray())
        {
            var name = item.GetProperty("ItemName").GetString()!;
            int x = Number(item, "X"), y = Number(item, "Y");
            // An object the table doesn't list is left out. That goes for walls and windows as
            // well, so "Block" and "BlockWithLight" need rows there too.
            if (!sizes.TryGetValue(name, out var row)) continue;
            // An object's y is its lowest row, so its height is subtracted to find the top.
            // Something 3 cells high at y = 12 on a map of 16 rows starts at (16 - 12 - 3) * 8 =
            // 8, one row below the upper edge.
            float left = x * S, top = (h - y - row.H) * S;
            switch (name)
            {
                case "Block":
                    p.Rect(left, top, S, S, Hex(0x3B3F4C));
                    break;
                case "BlockWithLight":
                    p.Rect(left, top, S, S, Hex(0xA9D8EA));
                    break;
                default:
                    // The table's type column decides what counts as an obstacle; other types draw
                    // nothing. The footprint is inset by a pixel on each side, so a 2x1 object
                    // becomes 14x6 and neighbours stay apart.
                    if (row.Type is "Entity" or "Midground" or "Wall")
                        p.Round(left + 1, top + 1, row.W * S - 2, row.H * S - 2, 2, Shade(floor, 0.6f));
                    break;
            }
        }
        return p.Canvas;
    }

    /// <summary>
    /// Maps an object's name (column 0) to its width, height and type (columns 2 to 4), after
    /// skipping the header line. Lines are split at every comma with no handling of quotes, so a
    /// comma inside any of the first cells would shift the columns.
    /// </summary>
    static Dictionary<string, (int W, int H, string Type)> ObjectTable(string csv)
    {
        var rows = new Dictionary<string, (int, int, string)>();
        foreach (var line in File.ReadLines(csv).Skip(1))
        {
            var cells = line.Split(',');
            if (cells.Length < 5) continue;
            // Text that isn't a whole number, zero and negative values all become 1, so each
            // listed object covers at least one cell.
            int W(string c) => int.TryParse(c, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1;
            // When a name occurs twice, the later line replaces the earlier one.
            rows[cells[0]] = (W(cells[2]), W(cells[3]), cells[4]);
        }
        return rows;
    }
}
