/*
 * Paints the battle's item pictures and exposes them through ById, which maps an item id to the
 * method that draws it. Looking up an id paints nothing; calling the stored delegate makes a new
 * canvas each time. The recipes work from back to front, shadow first where there is one, then
 * dark undersides, main colours and highlights. Shapes that need a tilt or a pattern are given to
 * Fill as a test on x and y, usually after turning the point into the shape's own axes.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The battle's weapon and item pictures ("ItemIcon/{id}"), 128 pixels on a clear ground, each the thing its name
/// says, lit from the top left over a soft shadow.
/// </summary>
internal static class ItemIcons
{
    const int S = 128;

    /// <summary>The recipe of each row of "Table/WeaponItem" by id.</summary>
    public static readonly IReadOnlyDictionary<int, Func<SoftwareCanvas>> ById = new Dictionary<int, Func<SoftwareCanvas>>
    {
        [101] = WaterPistol,
        [201] = TurboNet,
        [206] = Bandage,
        [301] = Binoculars,
        [302] = Sneaker,
        [303] = GlueTrap,
        [304] = Radar,
        [305] = Magnifier,
        [306] = Firecracker,
    };

    /// <summary>
    /// The shadow is moved 3 to the right to agree with light from the left, and its height is 0.22
    /// of its width: a radius of 44 gives about 9.7. It has to be painted before the object that
    /// stands on it.
    /// </summary>
    static void Ground(Paint p, float cx, float cy, float rx) => p.Ellipse(cx + 3, cy, rx, rx * 0.22f, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));

    static SoftwareCanvas WaterPistol()
    {
        var p = new Paint(S, S);
        Ground(p, 62, 112, 44);
        var body = Hex(0x2F8FE0);
        var trim = Hex(0xF28B30);
        // Grip, trigger guard, barrel and the tank on top.
        p.Poly(Shade(body, 0.6f), 40, 58, 62, 58, 58, 106, 32, 106);
        p.Poly(body, 43, 60, 59, 60, 55, 102, 36, 102);
        // Angles 0 to pi give the lower half of the ellipse, since y points down. The barrel
        // painted next ends at y 66, just above the guard's open ends at y 70.
        p.Arc(66, 70, 11, 12, 0, MathF.PI, 5, Shade(trim, 0.7f));
        // The barrel reaches down to y 66 and so covers the top of the grip, which starts at y 58.
        p.Solid(20, 40, 92, 26, 12, body);
        p.Solid(96, 45, 20, 16, 6, trim);
        p.Disc(116, 53, 3, Hex(0x1B3C66));
        p.Solid(40, 16, 44, 28, 12, Hex(0x8FD8F8, 0.95f));
        p.Round(46, 30, 32, 10, 5, Hex(0x3FA9F5, 0.85f));
        p.Round(58, 10, 10, 9, 3, trim);
        // Droplets from the nozzle.
        foreach (var (x, y, r) in new[] { (112f, 74f, 5f), (120f, 88f, 4f), (108f, 92f, 3f) })
        {
            // The pointed half of a drop. Its base is as wide as the disc below and lies on the
            // disc's centre line, so the two join smoothly; the drop at 112, 74 with radius 5 has
            // its tip at y 63.
            p.Poly(Hex(0x3FA9F5), x - r, y, x, y - r * 2.2f, x + r, y);
            p.Disc(x, y, r, Hex(0x3FA9F5));
            p.Disc(x - r * 0.35f, y - r * 0.3f, r * 0.35f, Hex(0xFFFFFF, 0.8f));
        }
        return p.Canvas;
    }

    static SoftwareCanvas TurboNet()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 114, 42);
        var wood = Hex(0xB7793F);
        // The handle ends close to the hoop's left lower rim, and the hoop, painted later, hides
        // the joint.
        p.Line(30, 106, 62, 66, 11, Shade(wood, 0.6f));
        p.Line(30, 104, 62, 66, 7, wood);
        // The hoop and its mesh.
        p.Ellipse(82, 44, 32, 30, Hex(0xFFFFFF, 0.35f), -0.6f);
        p.Fill(40, 4, 124, 84, (x, y) =>
        {
            // Turns the offset from the hoop's centre by the same -0.6 as the pale ellipse above,
            // so that the mesh is cut to the same tilted outline. The two angles must stay equal.
            float dx = x - 82, dy = y - 44, u = dx * MathF.Cos(-0.6f) + dy * MathF.Sin(-0.6f), v = -dx * MathF.Sin(-0.6f) + dy * MathF.Cos(-0.6f);
            if (u * u / (32f * 32f) + v * v / (30f * 30f) > 1) return false;
            // Distances along the two diagonals, repeated every 10. C# keeps the sign of the left
            // operand in a remainder, so 200 is added to stay positive: -7 becomes 193 and gives
            // 3, a gap, while a bare -7 would pass the test below as thread. Being a multiple of
            // 10, it does not shift the pattern.
            float a = (dx + dy + 200) % 10, b = (dx - dy + 200) % 10;
            return a < 1.8f || b < 1.8f;
        }, Hex(0x5B6673, 0.7f));
        // The hoop follows the mesh to cover its cut edge. The darker, wider pass leaves 1.5
        // showing on each side of the red.
        p.Arc(82, 44, 33, 31, 0, MathF.PI * 2, 8, Shade(Hex(0xE53935), 0.65f));
        p.Arc(82, 44, 33, 31, 0, MathF.PI * 2, 5, Hex(0xE53935));
        // Speed lines behind it.
        foreach (var (y, l) in new[] { (22f, 26f), (36f, 18f), (50f, 24f) })
            p.Line(8, y + 40, 8 + l, y + 40, 4, Hex(0xF4D35E, 0.9f));
        return p.Canvas;
    }

    static SoftwareCanvas Bandage()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 112, 40);
        var tan = Hex(0xF1C28E);
        // The tilt is shared by the ellipses and by the placing of the holes, so changing it turns
        // the whole strip together.
        const float A = -0.75f;
        p.Ellipse(66, 62, 52, 19, Shade(tan, 0.7f), A);
        p.Ellipse(64, 60, 50, 17, tan, A);
        p.Ellipse(64, 60, 17, 12, Hex(0xFFF4E6), A);
        foreach (var t in new[] { -34f, -26f, 26f, 34f })
        {
            // Walks t along the strip's long axis from its centre: 34 lands near 89, 37 and -34
            // near 39, 83. The nearest holes are 26 out, beyond the pad's half length of 17.
            float x = 64 + MathF.Cos(A) * t, y = 60 + MathF.Sin(A) * t;
            p.Disc(x - 4, y - 4, 1.6f, Shade(tan, 0.75f));
            p.Disc(x + 4, y + 4, 1.6f, Shade(tan, 0.75f));
        }
        // A red cross on the pad: the healing mark.
        p.Round(94, 78, 26, 26, 7, Hex(0xFFFFFF));
        // Both bars are centred on 107, 91, the middle of the white tile; moving the tile means
        // moving them too.
        p.Rect(104, 82, 6, 18, Hex(0xE53935));
        p.Rect(98, 88, 18, 6, Hex(0xE53935));
        return p.Canvas;
    }

    static SoftwareCanvas Binoculars()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 112, 46);
        var black = Hex(0x34384A);
        foreach (var x in new[] { 38f, 90f })
        {
            p.Solid(x - 20, 30, 40, 62, 14, black);
            // The lens is centred on the barrel's bottom edge, 30 + 62, so half of it hangs below
            // the barrel.
            p.Disc(x, 92, 20, Shade(black, 0.7f));
            p.Disc(x, 92, 15, Hex(0x5BB8F0));
            p.Disc(x - 5, 87, 5, Hex(0xFFFFFF, 0.8f));
        }
        // The barrels leave a gap from x 58 to 70. The bridge spans 54 to 74 and is painted after
        // them, so it overlaps both by 4.
        p.Solid(54, 40, 20, 26, 6, Hex(0x6C7A89));
        p.Round(58, 24, 12, 14, 5, Hex(0xF4D35E));
        return p.Canvas;
    }

    static SoftwareCanvas Sneaker()
    {
        var p = new Paint(S, S);
        Ground(p, 68, 108, 48);
        var red = Hex(0xE84A5F);
        // Sole, upper, toe cap, laces, and speed lines behind the heel.
        p.Round(22, 92, 96, 14, 7, Hex(0xFFFFFF));
        p.Round(22, 100, 96, 6, 3, Hex(0xB8C2CC));
        // The upper is painted over the sole and reaches 2 below the sole's top, so no gap shows
        // between them.
        p.Poly(Shade(red, 0.65f), 26, 94, 30, 42, 58, 40, 70, 64, 112, 74, 118, 94);
        p.Poly(red, 30, 90, 34, 46, 56, 45, 68, 68, 110, 78, 114, 90);
        p.Ellipse(104, 86, 14, 8, Hex(0xFFFFFF));
        foreach (var i in new[] { 0, 1, 2 })
            p.Line(54 + i * 8, 52 + i * 6, 64 + i * 8, 48 + i * 6, 4, Hex(0xFFFFFF));
        p.Round(28, 40, 30, 8, 4, Hex(0xFFFFFF));
        foreach (var (y, l) in new[] { (54f, 18f), (66f, 12f), (78f, 16f) })
            p.Line(4, y, 4 + l, y, 4, Hex(0x5BB8F0));
        return p.Canvas;
    }

    static SoftwareCanvas GlueTrap()
    {
        var p = new Paint(S, S);
        var board = Hex(0xD9A25B);
        // A flat board with a brown puddle of glue, bubbles and drips off the edge.
        p.Poly(Shade(board, 0.6f), 8, 80, 64, 110, 120, 80, 64, 52);
        p.Poly(board, 14, 78, 64, 104, 114, 78, 64, 56);
        var mud = Hex(0x7A5230);
        p.Ellipse(62, 74, 40, 20, Shade(mud, 0.7f));
        p.Ellipse(60, 71, 37, 18, mud);
        foreach (var (x, y, r) in new[] { (46f, 68f, 6f), (70f, 64f, 4f), (78f, 76f, 5f), (54f, 80f, 3f) })
        {
            p.Disc(x, y, r, Shade(mud, 1.25f));
            p.Disc(x - r * 0.3f, y - r * 0.3f, r * 0.35f, Hex(0xFFFFFF, 0.6f));
        }
        foreach (var x in new[] { 36f, 84f })
        {
            // The drip right of x 60 hangs 6 lower, ending at 108 instead of 102, so that the pair
            // looks uneven. The bead below repeats the same condition and must follow any change.
            p.Line(x, 86, x, 102 + (x > 60 ? 6 : 0), 6, mud);
            p.Disc(x, 104 + (x > 60 ? 6 : 0), 4.5f, mud);
        }
        // A slowed snail mark: a spiral over the puddle.
        p.Arc(64, 30, 16, 16, 0, MathF.PI * 1.6f, 5, Hex(0x8A4FCF));
        p.Arc(64, 30, 8, 8, MathF.PI, MathF.PI * 2.6f, 5, Hex(0x8A4FCF));
        return p.Canvas;
    }

    static SoftwareCanvas Radar()
    {
        var p = new Paint(S, S);
        p.Disc(67, 67, 56, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Disc(64, 64, 56, Hex(0x2D3138));
        p.Disc(64, 64, 50, Hex(0x103A2A));
        foreach (var r in new[] { 16f, 32f, 48f })
            p.Arc(64, 64, r, r, 0, MathF.PI * 2, 2, Hex(0x4FE08A, 0.5f));
        p.Line(14, 64, 114, 64, 1.5f, Hex(0x4FE08A, 0.4f));
        p.Line(64, 14, 64, 114, 1.5f, Hex(0x4FE08A, 0.4f));
        // The sweep: a fan fading behind the beam.
        for (var i = 0; i < 10; i++)
        {
            // Each step is a slice of 0.08 radians further behind the beam, and its opacity falls
            // from 0.5 to about 0.1 over the ten slices.
            float a0 = -0.6f - i * 0.08f;
            p.Fill(14, 14, 114, 114, (x, y) =>
            {
                float dx = x - 64, dy = y - 64, a = MathF.Atan2(dy, dx);
                // One end of the slice is included and the other is not, so neighbours do not
                // paint the same translucent pixels twice. The fan runs from -0.6 to -1.4, well
                // inside the range of Atan2; a fan crossing pi would need its angles wrapped.
                return dx * dx + dy * dy < 48 * 48 && a <= a0 && a > a0 - 0.08f;
            }, Hex(0x4FE08A, 0.5f - i * 0.045f));
        }
        // The beam lies on the fan's leading edge at -0.6 and ends on the outermost ring, near
        // 104, 37. Its angle must match the start of the slices.
        p.Line(64, 64, 64 + MathF.Cos(-0.6f) * 48, 64 + MathF.Sin(-0.6f) * 48, 3, Hex(0xB9F6CA));
        p.Disc(84, 44, 6, Hex(0xFF5252));
        p.Disc(84, 44, 3, Hex(0xFFE0E0));
        p.Disc(42, 84, 4, Hex(0xFFD23F));
        return p.Canvas;
    }

    static SoftwareCanvas Magnifier()
    {
        var p = new Paint(S, S);
        Ground(p, 64, 114, 40);
        var brown = Hex(0x8A5A2B);
        // The handle begins about 35 from the lens centre, under the rim's radius of 40, so the
        // rim hides its end.
        p.Line(76, 78, 110, 112, 16, Shade(brown, 0.6f));
        p.Line(76, 78, 108, 110, 11, brown);
        p.Disc(52, 52, 40, Hex(0x6C7A89));
        p.Disc(52, 52, 33, Hex(0xCDEBFA));
        p.Disc(44, 42, 10, Hex(0xFFFFFF, 0.75f));
        // A question mark: the disguise it sees through.
        p.Arc(52, 40, 8, 7, MathF.PI, MathF.PI * 2.35f, 4, Hex(0x8A4FCF));
        p.Line(55, 47, 52, 52, 4, Hex(0x8A4FCF));
        p.Disc(52, 60, 2.6f, Hex(0x8A4FCF));
        return p.Canvas;
    }

    static SoftwareCanvas Firecracker()
    {
        var p = new Paint(S, S);
        Ground(p, 60, 112, 36);
        var red = Hex(0xE53935);
        const float A = 0.35f;
        // The tube is tested in its own axes, u across and v along, around 60, 72. The three fills
        // repeat this rotation so that body, lit side and bands stay aligned. Turned by 0.35, the
        // tube reaches from about 31 to 89 across and 32 to 112 down, which only just fits the
        // rectangle passed here.
        p.Fill(20, 30, 104, 112, (x, y) =>
        {
            float dx = x - 60, dy = y - 72, u = dx * MathF.Cos(A) + dy * MathF.Sin(A), v = -dx * MathF.Sin(A) + dy * MathF.Cos(A);
            return MathF.Abs(u) < 18 && MathF.Abs(v) < 36;
        }, Shade(red, 0.65f));
        p.Fill(20, 30, 104, 112, (x, y) =>
        {
            float dx = x - 60, dy = y - 72, u = dx * MathF.Cos(A) + dy * MathF.Sin(A), v = -dx * MathF.Sin(A) + dy * MathF.Cos(A);
            // The lighter face is off centre, leaving 3 of dark red on the left and 7 on the
            // right, which makes the tube look round and lit from the left.
            return u > -15 && u < 11 && MathF.Abs(v) < 34;
        }, red);
        p.Fill(20, 30, 104, 112, (x, y) =>
        {
            float dx = x - 60, dy = y - 72, u = dx * MathF.Cos(A) + dy * MathF.Sin(A), v = -dx * MathF.Sin(A) + dy * MathF.Cos(A);
            return MathF.Abs(u) < 18 && (MathF.Abs(v + 24) < 4 || MathF.Abs(v - 24) < 4);
        }, Hex(0xF4D35E));
        // The fuse curling up from the top, and its spark.
        float tx = 60 + MathF.Sin(A) * 36, ty = 72 - MathF.Cos(A) * 36;
        // Centring the arc 10 to the right and starting it at pi puts its first point exactly on
        // the middle of the tube's top, about 72, 38.
        p.Arc(tx + 10, ty, 10, 12, MathF.PI, MathF.PI * 1.7f, 3, Hex(0x4A4D5A));
        // Recomputes the arc's end point from the same centre, radii and final angle, about 88,
        // 28, so that the spark sits on the tip of the fuse. Change the arc and these figures
        // together.
        float sx = tx + 10 + MathF.Cos(MathF.PI * 1.7f) * 10, sy = ty + MathF.Sin(MathF.PI * 1.7f) * 12;
        for (var i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            p.Line(sx, sy, sx + MathF.Cos(a) * 13, sy + MathF.Sin(a) * 13, 3, Hex(0xFFB300));
        }
        p.Disc(sx, sy, 6, Hex(0xFFF3B0));
        return p.Canvas;
    }
}
