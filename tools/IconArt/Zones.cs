/*
 * Paints four portrait backgrounds, chosen by number through Draw, each on a new canvas. A scene
 * is built from far to near: Sky fills the top, clouds or hills follow, Ground covers the lower
 * rows, and details and plants go on last, so moving a call changes what is hidden. Helpers hold
 * no state and draw on the Paint they are given. Scattered items take their positions from
 * generators with fixed seeds, so a scene repeats from run to run, while adding or reordering
 * random draws shifts everything drawn later from the same generator.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The four zone backgrounds of the home map at half the 720 × 1280 reference: a village green with a stone plaza,
/// a garden by a pond, a beach and a lantern-lit forest clearing at dusk. Facilities and members stand on them.
/// </summary>
internal static class Zones
{
    const int W = 360, H = 640;

    /// <summary>
    /// Any number other than 1, 2 or 3 gives the forest, including zero and negatives.
    /// </summary>
    public static SoftwareCanvas Draw(int zone) => zone switch
    {
        1 => Green(),
        2 => Garden(),
        3 => Beach(),
        _ => Forest(),
    };

    /// <summary>
    /// One-pixel rows blend from top to bottom colour. The blend factor stays just under 1: with a
    /// horizon of 190 the last row uses 189 / 190.
    /// </summary>
    static void Sky(Paint p, Vector4 top, Vector4 bottom, float horizon)
    {
        for (var y = 0; y < horizon; y++) p.Rect(0, y, W, 1, Mix(top, bottom, y / horizon));
    }

    /// <summary>
    /// The near colour comes first in the parameters, yet the blend starts at far on the upper row
    /// and approaches near at the canvas bottom. Scenes with hills start the ground a few rows
    /// above the sky's horizon, so it covers the hills' lower halves and leaves no gap.
    /// </summary>
    static void Ground(Paint p, float from, Vector4 near, Vector4 far)
    {
        for (var y = (int)from; y < H; y++) p.Rect(0, y, W, 1, Mix(far, near, (y - from) / (H - from)));
    }

    /// <summary>
    /// Humps are centred on baseY and start off the left edge. Neighbouring centres are at most 70
    /// + 29 = 99 px apart while each half-width is at least 72, so the ridge has no breaks. Each
    /// hump draws its size first and its position second.
    /// </summary>
    static void Hills(Paint p, float baseY, Vector4 c, int seed)
    {
        var rng = new Random(seed);
        for (var i = -1; i < 6; i++)
        {
            var r = 60 + rng.Next(30);
            p.Ellipse(i * 70 + rng.Next(30), baseY, r * 1.2f, r * 0.55f, c);
        }
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk and s scales the tree, whose crown reaches 63 * s
    /// above it and 27 * s to each side. Shadow, trunk, dark crown and lighter lobes must stay in
    /// this order.
    /// </summary>
    static void Tree(Paint p, float x, float y, float s, Vector4 leaf)
    {
        p.Ellipse(x, y + 4, 16 * s, 5 * s, Hex(0x000000, 0.15f));
        p.Round(x - 4 * s, y - 26 * s, 8 * s, 28 * s, 3 * s, Hex(0x8A5A35));
        p.Disc(x, y - 40 * s, 22 * s, Shade(leaf, 0.8f));
        p.Disc(x - 12 * s, y - 32 * s, 15 * s, leaf);
        p.Disc(x + 12 * s, y - 34 * s, 15 * s, leaf);
        p.Disc(x, y - 48 * s, 15 * s, Mix(leaf, Vector4.One, 0.15f));
        p.Disc(x - 6 * s, y - 54 * s, 6 * s, Mix(leaf, Vector4.One, 0.35f));
    }

    static void Bush(Paint p, float x, float y, float s, Vector4 c)
    {
        p.Ellipse(x, y + 3, 20 * s, 5 * s, Hex(0x000000, 0.12f));
        p.Disc(x - 10 * s, y - 6 * s, 10 * s, Shade(c, 0.9f));
        p.Disc(x + 10 * s, y - 6 * s, 10 * s, Shade(c, 0.9f));
        p.Disc(x, y - 11 * s, 12 * s, c);
    }

    /// <summary>
    /// Centres fall from y0 up to but not including y1. The list of colours must not be empty,
    /// since indexing it would throw, and y1 must not be below y0, since Next rejects a negative
    /// bound.
    /// </summary>
    static void Flowers(Paint p, int seed, float y0, float y1, params uint[] colours)
    {
        var rng = new Random(seed);
        for (var i = 0; i < 70; i++)
        {
            float x = rng.Next(W), y = y0 + rng.Next((int)(y1 - y0));
            var c = Hex(colours[rng.Next(colours.Length)]);
            p.Disc(x, y, 2.2f, c);
            p.Disc(x, y, 0.9f, Hex(0xFFF3B0));
        }
    }

    /// <summary>
    /// The cast applies to maxY before 30 is taken off, so a maxY of 120 gives heights from 30 to
    /// 119. Values below 30 would make Next throw.
    /// </summary>
    static void Clouds(Paint p, int seed, float maxY)
    {
        var rng = new Random(seed);
        for (var i = 0; i < 4; i++)
        {
            float x = rng.Next(W), y = 30 + rng.Next((int)maxY - 30);
            var c = Hex(0xFFFFFF, 0.85f);
            p.Ellipse(x, y, 30, 10, c);
            p.Disc(x - 10, y - 6, 11, c);
            p.Disc(x + 8, y - 9, 13, c);
        }
    }

    static SoftwareCanvas Green()
    {
        var p = new Paint(W, H);
        Sky(p, Hex(0x8FD3F4), Hex(0xDDF3FB), 190);
        Clouds(p, 1, 120);
        Hills(p, 190, Hex(0x9CCB7A), 3);
        Ground(p, 180, Hex(0x7DC45A), Hex(0xA6D97E));
        // The stone plaza before the arena and the path down to the stalls.
        p.Ellipse(180, 330, 150, 70, Hex(0xC9B89A));
        p.Ellipse(180, 330, 140, 63, Hex(0xDCCDB0));
        // Eight slabs to a row: i % 8 picks the column and the whole-number division i / 8 picks
        // the row, at y 310 or 344.
        for (var i = 0; i < 16; i++) p.Ellipse(60 + (i % 8) * 34, 310 + i / 8 * 34, 12, 6, Hex(0xCBB999, 0.8f));
        // The path widens from 60 px at the plaza to 140 px at the bottom edge, which makes it
        // seem to come toward the viewer.
        p.Poly(Hex(0xDCCDB0), 150, 380, 210, 380, 250, 640, 110, 640);
        p.Poly(Hex(0xCDBD9F), 160, 380, 200, 380, 215, 640, 145, 640);
        Flowers(p, 5, 380, 600, 0xFF8FA3, 0xFFD95E, 0xFFFFFF, 0xB48CFF);
        Tree(p, 20, 270, 1.1f, Hex(0x4FA64A));
        Tree(p, 345, 280, 1.2f, Hex(0x58B052));
        Tree(p, 12, 560, 1.3f, Hex(0x4A9E45));
        Tree(p, 350, 585, 1.1f, Hex(0x55AB4E));
        Bush(p, 250, 395, 0.9f, Hex(0x5DB357));
        Bush(p, 105, 395, 0.8f, Hex(0x5DB357));
        return p.Canvas;
    }

    static SoftwareCanvas Garden()
    {
        var p = new Paint(W, H);
        Sky(p, Hex(0xA7DDF2), Hex(0xF2F7E8), 170);
        Clouds(p, 7, 110);
        Hills(p, 170, Hex(0xA8CF88), 9);
        Ground(p, 160, Hex(0x86C964), Hex(0xB2DC8C));
        // The pond with lily pads, the hedge row and the gravel walk.
        p.Ellipse(120, 470, 105, 50, Hex(0x5BAFD6));
        // The lighter water is smaller and 4 px higher, so the dark rim shows 2 px at the top and
        // 10 px at the bottom.
        p.Ellipse(120, 466, 98, 44, Hex(0x7CC8EA));
        p.Ellipse(95, 455, 30, 7, Hex(0xFFFFFF, 0.35f));
        foreach (var (x, y) in new[] { (70f, 480f), (150f, 462f), (170f, 488f) })
        {
            p.Ellipse(x, y, 9, 5, Hex(0x4F9E4A));
            p.Disc(x + 3, y - 2, 2.5f, Hex(0xFF9FB8));
        }
        p.Poly(Hex(0xE5D6B8), 230, 640, 290, 640, 270, 330, 240, 330);
        // A bush at scale 1 is 40 px wide, so nine at this spacing touch and span exactly 0 to
        // 360.
        for (var i = 0; i < 9; i++) Bush(p, 20 + i * 40, 205, 1.0f, Hex(0x4E9F49));
        Flowers(p, 11, 300, 620, 0xFF8FA3, 0xFFB347, 0xFFFFFF, 0xF06292);
        Tree(p, 335, 420, 1.2f, Hex(0x5DB357));
        Tree(p, 25, 330, 1.0f, Hex(0x4FA64A));
        // A bench beside the walk.
        p.Round(290, 560, 50, 8, 3, Hex(0x9A6B43));
        p.Round(292, 548, 46, 6, 3, Hex(0xB07E52));
        p.Rect(295, 566, 4, 12, Hex(0x6E4A2E));
        p.Rect(331, 566, 4, 12, Hex(0x6E4A2E));
        return p.Canvas;
    }

    static SoftwareCanvas Beach()
    {
        var p = new Paint(W, H);
        Sky(p, Hex(0x6EC6F0), Hex(0xCFEFFC), 200);
        Clouds(p, 13, 140);
        // The sea in bands, the surf and the sand.
        for (var y = 200; y < 330; y++) p.Rect(0, y, W, 1, Mix(Hex(0x2E9FD4), Hex(0x62C8E8), (y - 200) / 130f));
        for (var i = 0; i < 12; i++) p.Ellipse(15 + i * 32, 250 + (i % 3) * 22, 10, 1.5f, Hex(0xFFFFFF, 0.6f));
        Ground(p, 330, Hex(0xEBCB8E), Hex(0xF6E3B4));
        // Foam ellipses are 32 px wide at a pitch of 24, so they overlap and cover the seam where
        // sea meets sand at 330.
        for (var x = 0; x < W; x += 24) p.Ellipse(x + 12, 332, 16, 6, Hex(0xFFFFFF, 0.75f));
        var rng = new Random(17);
        for (var i = 0; i < 40; i++) p.Disc(rng.Next(W), 350 + rng.Next(280), 1.3f, Hex(0xD9B477));
        // Palms, a parasol and shells.
        foreach (var (x, y, s) in new[] { (30f, 520f, 1.2f), (335f, 470f, 1.0f) })
        {
            p.Line(x, y, x + 10 * s, y - 110 * s, 9 * s, Hex(0x9A6B43));
            // Angles are in radians and y grows downward, so negative ones point up. Each frond is
            // centred on a flattened circle around the trunk's top and turned by the same angle,
            // so the leaves fan out.
            foreach (var a in new[] { -2.6f, -2.0f, -1.2f, -0.5f, 0.1f })
                p.Ellipse(x + 10 * s + MathF.Cos(a) * 26 * s, y - 110 * s + MathF.Sin(a) * 12 * s, 28 * s, 7 * s, Hex(0x3FA653), a);
        }
        p.Line(260, 600, 275, 520, 3, Hex(0xFFFFFF));
        p.Ellipse(275, 515, 44, 16, Hex(0xF25C54));
        p.Ellipse(275, 511, 30, 10, Hex(0xFFFFFF));
        p.Disc(120, 610, 5, Hex(0xF7A8B8));
        p.Disc(320, 590, 4, Hex(0xFFE3A3));
        return p.Canvas;
    }

    static SoftwareCanvas Forest()
    {
        var p = new Paint(W, H);
        Sky(p, Hex(0x4B3F7A), Hex(0xF2A37A), 200);
        // Shared by the stars here and the glowing dots at the end. Changing the number of stars
        // moves those dots too; Hills has its own generator and does not disturb them.
        var rng = new Random(19);
        for (var i = 0; i < 25; i++) p.Disc(rng.Next(W), rng.Next(120), 0.9f, Hex(0xFFFFFF, 0.8f));
        p.Disc(290, 70, 18, Hex(0xFFF4C8));
        Hills(p, 200, Hex(0x3B5E4A), 21);
        Ground(p, 195, Hex(0x4E8A45), Hex(0x35603F));
        // The clearing, a ring of trees and lanterns on posts.
        p.Ellipse(180, 420, 150, 90, Hex(0x6FA558));
        // Crowns are about 62 px wide but stand 57 px apart, so they close into a wall of trees.
        for (var i = 0; i < 7; i++) Tree(p, 10 + i * 57, 230 + (i % 2) * 12, 1.15f, Hex(0x2F6B3D));
        Tree(p, 15, 600, 1.4f, Hex(0x2E6A3B));
        Tree(p, 345, 610, 1.3f, Hex(0x2E6A3B));
        foreach (var (x, y) in new[] { (70f, 470f), (290f, 470f), (120f, 590f), (240f, 590f) })
        {
            p.Rect(x - 1.5f, y - 34, 3, 34, Hex(0x5A3D28));
            // The translucent glow goes under the lamp, and all three lamp shapes share the centre
            // y - 40.
            p.Disc(x, y - 40, 14, Hex(0xFFD27A, 0.25f));
            p.Round(x - 6, y - 46, 12, 12, 4, Hex(0xFFB347));
            p.Round(x - 3, y - 43, 6, 6, 2, Hex(0xFFF1B8));
        }
        for (var i = 0; i < 18; i++) p.Disc(rng.Next(W), 260 + rng.Next(360), 1.4f, Hex(0xE8FF9A, 0.8f));
        return p.Canvas;
    }
}
