using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The facilities as they stand on the home map, flat and seen a little from above: the arena gate, the ranking
/// tower, the friends' cottage, the shop stall, the photo studio and the trip post, and a building per production
/// kind (kitchen, well, garden plot, statue) whose roof colour follows its level, and for a level-0 facility the empty
/// lot waiting for a building. An unknown one is a crate.
/// </summary>
internal static class FacilityScenes
{
    public static SoftwareCanvas Draw(int id, int kind, int level) => id switch
    {
        1 => Arena(),
        2 => Tower(),
        3 => Cottage(),
        4 => Stall(),
        5 => Studio(),
        127 => TripPost(),
        _ when level == 0 => EmptyLot(),
        _ => kind switch
        {
            2 => Well(level),
            3 => Plot(level),
            4 => Statue(),
            _ => Kitchen(level, id),
        },
    };

    static readonly uint[] Roofs = [0xD9534F, 0xE08A3C, 0x4F8FD9, 0x8E63CE];

    static void Foot(Paint p, float cx, float y, float rx) => p.Ellipse(cx, y, rx, rx * 0.22f, Hex(0x000000, 0.18f));

    /// <summary>A gable roof from <paramref name="left"/> to <paramref name="right"/>: the roof and, <paramref name="inset"/> in, its lighter face.</summary>
    static void Gable(Paint p, float left, float right, float eave, float apex, Vector4 roof, float inset)
    {
        var mid = (left + right) / 2f;
        p.Poly(roof, left, eave, mid, apex, right, eave);
        p.Poly(Mix(roof, Vector4.One, 0.2f), left + inset, eave, mid, apex + inset, right - inset, eave);
    }

    /// <summary>A round window: a wooden frame around sky-blue glass.</summary>
    static void Window(Paint p, float cx, float cy, float r)
    {
        p.Disc(cx, cy, r, Hex(0x8A5A35));
        p.Disc(cx, cy, r - 3, Hex(0xBFE6F5));
    }

    /// <summary>The awning over a counter: alternating stripes with round flaps, <paramref name="count"/> of them from <paramref name="x"/>.</summary>
    static void Awning(Paint p, float x, float y, float stripe, int count, float depth, uint a, uint b)
    {
        for (var i = 0; i < count; i++)
        {
            var c = i % 2 == 0 ? Hex(a) : Hex(b);
            p.Poly(c, x + i * stripe, y, x + (i + 1) * stripe, y, x + (i + 1) * stripe, y + depth, x + i * stripe, y + depth);
            p.Disc(x + (i + 0.5f) * stripe, y + depth, stripe / 2f, c);
        }
    }

    /// <summary>
    /// The fixed places of zone 1 that stand on the background under their name plates: the dining table ("Eat"),
    /// the well ("Drink"), the collecting cart ("Collect") and the bonus shrine ("Buff").
    /// </summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> Places()
    {
        yield return ("Eat", DiningTable());
        yield return ("Drink", DrinkWell());
        yield return ("Collect", CollectCart());
        yield return ("Buff", BonusShrine());
    }

    static SoftwareCanvas DiningTable()
    {
        var p = new Paint(200, 140);
        Foot(p, 100, 128, 92);
        p.Rect(22, 34, 8, 90, Hex(0x8A5A35));
        p.Rect(170, 34, 8, 90, Hex(0x8A5A35));
        Awning(p, 10, 22, 22.5f, 8, 24, 0xF25C54, 0xFFF0DA);
        // The long table with its cloth, plates and a pot of stew.
        p.Solid(28, 82, 144, 20, 6, Hex(0xC98E5A));
        p.Rect(40, 100, 8, 24, Hex(0x9A6B43));
        p.Rect(152, 100, 8, 24, Hex(0x9A6B43));
        p.Round(28, 78, 144, 10, 4, Hex(0xFFFFFF));
        foreach (var x in new[] { 52f, 148f }) p.Ellipse(x, 76, 16, 6, Hex(0xE9DCC6));
        p.Round(82, 56, 36, 24, 8, Hex(0x3A3A44));
        p.Ellipse(100, 58, 18, 5, Hex(0xE08A3C));
        p.Line(92, 50, 90, 40, 3, Hex(0xFFFFFF, 0.8f));
        p.Line(108, 50, 110, 40, 3, Hex(0xFFFFFF, 0.8f));
        return p.Canvas;
    }

    static SoftwareCanvas DrinkWell()
    {
        var p = new Paint(180, 140);
        Foot(p, 90, 128, 80);
        p.Rect(32, 24, 8, 80, Hex(0x8A5A35));
        p.Rect(140, 24, 8, 80, Hex(0x8A5A35));
        Gable(p, 14, 166, 34, 2, Hex(0x4F8FD9), 14);
        p.Ellipse(90, 112, 64, 20, Hex(0x9AA3AE));
        p.Rect(26, 84, 128, 28, Hex(0x9AA3AE));
        for (var i = 0; i < 4; i++) p.Line(26 + i * 34, 98, 58 + i * 34, 98, 2, Hex(0x7E8894));
        p.Ellipse(90, 84, 64, 18, Hex(0xB9C2CC));
        p.Ellipse(90, 84, 50, 12, Hex(0x3E8FC9));
        p.Ellipse(78, 81, 14, 3, Hex(0xFFFFFF, 0.5f));
        // The bucket on its rope and a cup on the rim.
        p.Line(90, 34, 90, 58, 2, Hex(0x6E4A2E));
        p.Round(80, 56, 20, 16, 4, Hex(0xB07E52));
        p.Round(140, 70, 14, 14, 3, Hex(0xF2C230));
        return p.Canvas;
    }

    static SoftwareCanvas CollectCart()
    {
        var p = new Paint(200, 140);
        Foot(p, 100, 128, 90);
        // A cart loaded with baskets of finds, a signpost behind it.
        p.Rect(150, 16, 8, 100, Hex(0x8A5A35));
        p.Poly(Hex(0xC98E5A), 112, 20, 186, 20, 196, 32, 186, 44, 112, 44);
        p.Line(124, 32, 178, 32, 3, Hex(0x6E4A2E));
        p.Solid(20, 64, 130, 40, 8, Hex(0xB07E52));
        p.Rect(20, 76, 130, 4, Hex(0x8A5A35));
        p.Line(150, 86, 190, 70, 6, Hex(0x8A5A35));
        foreach (var x in new[] { 48f, 122f })
        {
            p.Disc(x, 110, 18, Hex(0x6E4A2E));
            p.Disc(x, 110, 12, Hex(0xC98E5A));
            p.Disc(x, 110, 4, Hex(0x6E4A2E));
        }
        p.Ellipse(58, 62, 26, 12, Hex(0xE0B07A));
        foreach (var (x, c) in new (float, uint)[] { (46f, 0xF25C54), (60f, 0x7AC74F), (72f, 0xFFC83D) }) p.Disc(x, 54, 8, Hex(c));
        p.Round(96, 44, 40, 22, 6, Hex(0x4F8FD9));
        p.Round(104, 50, 24, 10, 4, Hex(0x3E74B8));
        return p.Canvas;
    }

    static SoftwareCanvas BonusShrine()
    {
        var p = new Paint(160, 150);
        Foot(p, 80, 138, 70);
        p.Solid(18, 112, 124, 24, 6, Hex(0xB9AA96));
        p.Rect(34, 40, 12, 74, Hex(0xD9443A));
        p.Rect(114, 40, 12, 74, Hex(0xD9443A));
        p.Round(10, 26, 140, 16, 6, Hex(0xD9443A));
        p.Round(22, 44, 116, 10, 4, Hex(0xB8352D));
        // The lucky star in the gate and the offering box below it.
        p.Poly(Hex(0xF2C230), 80, 58, 87, 74, 104, 75, 91, 86, 95, 103, 80, 94, 65, 103, 69, 86, 56, 75, 73, 74);
        p.Disc(80, 80, 5, Hex(0xFFF1A8));
        p.Solid(58, 98, 44, 18, 4, Hex(0x9A6B43));
        p.Line(64, 104, 96, 104, 2, Hex(0x6E4A2E));
        return p.Canvas;
    }

    static SoftwareCanvas Arena()
    {
        var p = new Paint(300, 240);
        Foot(p, 150, 226, 140);
        p.Solid(20, 70, 60, 160, 10, Hex(0xB9AA96));
        p.Solid(220, 70, 60, 160, 10, Hex(0xB9AA96));
        p.Solid(60, 40, 180, 60, 14, Hex(0xC9BBA6));
        p.Ellipse(150, 170, 62, 72, Hex(0x3B2A22));
        p.Rect(88, 170, 124, 60, Hex(0x3B2A22));
        p.Ellipse(150, 170, 54, 64, Hex(0x5B4032));
        p.Rect(96, 170, 108, 60, Hex(0x5B4032));
        foreach (var x in new[] { 28f, 228f })
        {
            p.Poly(Hex(0xD9443A), x + 6, 90, x + 38, 90, x + 38, 150, x + 22, 138, x + 6, 150);
            p.Disc(x + 22, 112, 8, Hex(0xF4D35E));
        }
        for (var i = 0; i < 5; i++) p.Solid(62 + i * 36, 22, 28, 28, 6, Hex(0xC9BBA6));
        p.Line(120, 60, 180, 96, 7, Hex(0xE0E6EE));
        p.Line(180, 60, 120, 96, 7, Hex(0xE0E6EE));
        p.Round(142, 72, 16, 12, 4, Hex(0x8A5A35));
        return p.Canvas;
    }

    static SoftwareCanvas Tower()
    {
        var p = new Paint(170, 260);
        Foot(p, 85, 248, 70);
        p.Solid(35, 80, 100, 170, 12, Hex(0xE9DCC6));
        for (var i = 0; i < 3; i++) p.Round(72, 110 + i * 44, 26, 30, 12, Hex(0x5C8FD6));
        Gable(p, 20, 150, 90, 24, Hex(0x4F7FC9), 16);
        p.Line(85, 24, 85, 6, 4, Hex(0x8A5A35));
        // The gold trophy over the door.
        p.Round(64, 210, 42, 40, 8, Hex(0x8A5A35));
        p.Ellipse(85, 52, 18, 14, Hex(0xF2C230));
        p.Rect(80, 62, 10, 10, Hex(0xD9A520));
        p.Round(72, 70, 26, 7, 3, Hex(0xD9A520));
        p.Disc(85, 48, 5, Hex(0xFFF1A8));
        return p.Canvas;
    }

    static SoftwareCanvas Cottage()
    {
        var p = new Paint(180, 210);
        Foot(p, 90, 198, 84);
        p.Solid(20, 90, 140, 110, 10, Hex(0xFFF0DA));
        Gable(p, 4, 176, 100, 24, Hex(0xE86F8E), 16);
        p.Round(120, 36, 20, 40, 4, Hex(0xB07E52));
        p.Round(70, 132, 40, 68, 14, Hex(0x9A6B43));
        // A heart on the door and two round windows.
        p.Disc(84, 150, 7, Hex(0xF25C7A));
        p.Disc(96, 150, 7, Hex(0xF25C7A));
        p.Poly(Hex(0xF25C7A), 78, 153, 102, 153, 90, 166);
        foreach (var x in new[] { 42f, 138f }) Window(p, x, 130, 14);
        return p.Canvas;
    }

    static SoftwareCanvas Stall()
    {
        var p = new Paint(200, 170);
        Foot(p, 100, 160, 92);
        p.Solid(20, 80, 160, 80, 8, Hex(0xC98E5A));
        p.Rect(24, 40, 8, 80, Hex(0x8A5A35));
        p.Rect(168, 40, 8, 80, Hex(0x8A5A35));
        for (var i = 0; i < 8; i++)
            p.Poly(i % 2 == 0 ? Hex(0x5DBB63) : Hex(0xFFFFFF), 10 + i * 22.5f, 30, 32.5f + i * 22.5f, 30, 32.5f + i * 22.5f, 62, 10 + i * 22.5f, 62);
        for (var i = 0; i < 8; i++) p.Disc(21 + i * 22.5f, 62, 11, i % 2 == 0 ? Hex(0x5DBB63) : Hex(0xFFFFFF));
        // Goods on the counter and the coin sign.
        foreach (var (x, c) in new (float, uint)[] { (50f, 0xF25C54), (80f, 0xFFC83D), (110f, 0x7AC74F), (140f, 0xF28C38) }) p.Disc(x, 88, 10, Hex(c));
        p.Disc(100, 18, 17, Hex(0xD9A520));
        p.Disc(100, 18, 13, Hex(0xF2C230));
        p.Round(96, 9, 8, 18, 3, Hex(0xD9A520));
        return p.Canvas;
    }

    static SoftwareCanvas Studio()
    {
        var p = new Paint(230, 210);
        Foot(p, 115, 198, 104);
        p.Solid(30, 90, 170, 110, 12, Hex(0xF3E7F7));
        Gable(p, 14, 216, 100, 30, Hex(0x8E63CE), 18);
        // A big photo frame and a camera on the front.
        p.Round(58, 112, 74, 62, 6, Hex(0x9A6B43));
        p.Round(64, 118, 62, 50, 4, Hex(0xBFE6F5));
        p.Poly(Hex(0x7DC45A), 64, 168, 84, 140, 100, 158, 110, 146, 126, 168);
        p.Disc(112, 128, 6, Hex(0xFFE08A));
        p.Round(146, 126, 44, 32, 6, Hex(0x3A3A44));
        p.Disc(168, 142, 11, Hex(0x9AA3AE));
        p.Disc(168, 142, 6, Hex(0x2B2B33));
        p.Round(152, 120, 12, 8, 2, Hex(0x3A3A44));
        return p.Canvas;
    }

    static SoftwareCanvas TripPost()
    {
        var p = new Paint(230, 190);
        Foot(p, 115, 178, 100);
        p.Rect(108, 30, 12, 148, Hex(0x8A5A35));
        p.Poly(Hex(0xC98E5A), 40, 40, 170, 40, 190, 58, 170, 76, 40, 76);
        p.Poly(Hex(0xB07E52), 60, 86, 190, 86, 190, 120, 60, 120, 40, 103);
        p.Line(60, 58, 160, 58, 4, Hex(0x6E4A2E));
        p.Line(80, 103, 175, 103, 4, Hex(0x6E4A2E));
        // A basket of finds and a backpack at its foot.
        p.Ellipse(60, 160, 38, 20, Hex(0xC98E5A));
        p.Disc(48, 146, 10, Hex(0xF25C54));
        p.Disc(68, 144, 10, Hex(0x7AC74F));
        p.Round(150, 130, 46, 46, 12, Hex(0x4F8FD9));
        p.Round(158, 148, 30, 18, 6, Hex(0x3E74B8));
        return p.Canvas;
    }

    static SoftwareCanvas Kitchen(int level, int id)
    {
        var p = new Paint(140, 130);
        Foot(p, 70, 122, 64);
        p.Solid(14, 56, 112, 66, 10, Hex(0xFFF0DA));
        var roof = Hex(Roofs[(Math.Max(level, 1) - 1 + id) % Roofs.Length]);
        Gable(p, 4, 136, 64, 14, roof, 13);
        p.Round(50, 76, 40, 46, 10, Hex(0x9A6B43));
        // A steaming pot sign.
        p.Round(54, 36, 32, 18, 6, Hex(0x3A3A44));
        p.Line(62, 30, 60, 20, 3, Hex(0xFFFFFF, 0.8f));
        p.Line(78, 30, 80, 20, 3, Hex(0xFFFFFF, 0.8f));
        return p.Canvas;
    }

    /// <summary>A patch of bare earth in the grass, pegged out with string, and a "to build" sign.</summary>
    static SoftwareCanvas EmptyLot()
    {
        var p = new Paint(140, 130);
        Foot(p, 70, 118, 62);
        p.Ellipse(70, 96, 62, 26, Hex(0x8FBF5A));
        p.Ellipse(70, 94, 50, 19, Hex(0xC7A46A));
        foreach (var (x, y) in new[] { (24f, 94f), (116f, 94f), (70f, 76f), (70f, 113f) })
            p.Rect(x - 2, y - 8, 4, 10, Hex(0x8A5A35));
        p.Line(24, 88, 70, 70, 1.5f, Hex(0xFFF0DA));
        p.Line(70, 70, 116, 88, 1.5f, Hex(0xFFF0DA));
        p.Line(116, 88, 70, 107, 1.5f, Hex(0xFFF0DA));
        p.Line(70, 107, 24, 88, 1.5f, Hex(0xFFF0DA));
        p.Rect(67, 24, 6, 66, Hex(0x6E4A2E));
        p.Round(40, 14, 60, 34, 5, Hex(0xFFF0DA));
        p.Line(50, 26, 90, 26, 3, Hex(0xC7A46A));
        p.Line(50, 36, 78, 36, 3, Hex(0xC7A46A));
        return p.Canvas;
    }

    static SoftwareCanvas Well(int level)
    {
        var p = new Paint(140, 130);
        Foot(p, 70, 122, 60);
        p.Rect(22, 30, 8, 70, Hex(0x8A5A35));
        p.Rect(110, 30, 8, 70, Hex(0x8A5A35));
        p.Poly(Hex(level > 1 ? 0x4F8FD9u : 0xD9534Fu), 8, 36, 70, 6, 132, 36);
        p.Ellipse(70, 96, 52, 22, Hex(0x9AA3AE));
        p.Rect(18, 80, 104, 18, Hex(0x9AA3AE));
        p.Ellipse(70, 80, 52, 18, Hex(0xB9C2CC));
        p.Ellipse(70, 80, 40, 12, Hex(0x3E8FC9));
        p.Line(70, 36, 70, 64, 2, Hex(0x6E4A2E));
        p.Round(62, 60, 16, 14, 3, Hex(0xB07E52));
        return p.Canvas;
    }

    static SoftwareCanvas Plot(int level)
    {
        var p = new Paint(140, 120);
        Foot(p, 70, 112, 64);
        p.Round(8, 40, 124, 70, 12, Hex(0x8A5A35));
        p.Round(14, 46, 112, 58, 10, Hex(0xA7744A));
        for (var r = 0; r < 2; r++)
            for (var c = 0; c < 4; c++)
            {
                float x = 30 + c * 27, y = 62 + r * 24;
                p.Ellipse(x, y, 9, 6, Hex(0x5DBB63));
                if (level > 0) p.Disc(x + 3, y - 4, 4, Hex(r == 0 ? 0xF25C54u : 0xFFC83Du));
            }
        p.Rect(118, 10, 4, 40, Hex(0x6E4A2E));
        p.Round(98, 10, 30, 16, 4, Hex(0xFFF0DA));
        return p.Canvas;
    }

    static SoftwareCanvas Statue()
    {
        var p = new Paint(120, 150);
        Foot(p, 60, 142, 50);
        p.Solid(22, 100, 76, 42, 8, Hex(0xB9AA96));
        p.Round(40, 56, 40, 50, 14, Hex(0xD6DCE4));
        p.Disc(60, 40, 20, Hex(0xD6DCE4));
        p.Poly(Hex(0xF2C230), 60, 4, 66, 18, 80, 18, 69, 27, 73, 40, 60, 32, 47, 40, 51, 27, 40, 18, 54, 18);
        return p.Canvas;
    }

    /// <summary>What stands in for a facility whose picture is missing: a crate with a question mark plank.</summary>
    public static SoftwareCanvas Null()
    {
        var p = new Paint(140, 130);
        Foot(p, 70, 122, 60);
        p.Solid(22, 40, 96, 82, 8, Hex(0xC98E5A));
        p.Line(28, 50, 112, 114, 6, Hex(0x9A6B43));
        p.Line(112, 50, 28, 114, 6, Hex(0x9A6B43));
        p.Disc(70, 82, 20, Hex(0xFFF0DA));
        p.Arc(70, 76, 8, 8, -3.1f, 0.6f, 4, Hex(0x6B4A34));
        p.Line(72, 82, 70, 88, 4, Hex(0x6B4A34));
        p.Disc(70, 94, 2.5f, Hex(0x6B4A34));
        return p.Canvas;
    }
}
