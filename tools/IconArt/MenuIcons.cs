/*
 * Paints the home menu's button pictures and yields each with its name from All. Every recipe
 * creates its own canvas, lays its shapes from back to front and returns it, without shared state
 * or helpers from the other icon classes. Several shapes are complete only because a later one
 * hides their ends, so reordering calls changes the picture.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>The home menu's button pictures, 96 × 96: chest, shop bag, quest scroll, letter, season medal and gear.</summary>
internal static class MenuIcons
{
    const int S = 96;

    /// <summary>
    /// Painting happens as the caller enumerates, one picture per step, and starts afresh on a
    /// second pass. The names are the keys the caller receives: "Mail" comes from Letter and "Buff"
    /// from Rosette.
    /// </summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> All()
    {
        yield return ("Storage", Chest());
        yield return ("Shop", Bag());
        yield return ("Quest", Scroll());
        yield return ("Mail", Letter());
        yield return ("Season", Medal());
        yield return ("Menu", Gear());
        yield return ("DragonBoat", Boat());
        yield return ("WaterBall", Ball());
        yield return ("Buff", Rosette());
    }

    static SoftwareCanvas Chest()
    {
        var p = new Paint(S, S);
        p.Solid(12, 38, 72, 46, 8, Hex(0xC98E5A));
        p.Solid(12, 18, 72, 28, 12, Hex(0xB07E52));
        // The dark band at y 42 to 48 covers the lid's lower edge at 46, where it overlaps the
        // body; the lock is painted over both.
        p.Rect(12, 42, 72, 6, Hex(0x8A5A35));
        p.Round(40, 36, 16, 20, 4, Hex(0xF2C230));
        p.Disc(48, 46, 3, Hex(0x8A5A35));
        return p.Canvas;
    }

    static SoftwareCanvas Bag()
    {
        var p = new Paint(S, S);
        // The upper half ring ends at y 34, and the bag's body, starting at y 32, is painted next
        // to hide those ends.
        p.Arc(48, 34, 16, 16, MathF.PI, MathF.PI * 2, 6, Hex(0x3E8F45));
        p.Solid(16, 32, 64, 54, 12, Hex(0x5DBB63));
        p.Disc(48, 58, 13, Hex(0xF2C230));
        p.Round(45, 49, 6, 18, 2, Hex(0xD9A520));
        return p.Canvas;
    }

    static SoftwareCanvas Scroll()
    {
        var p = new Paint(S, S);
        p.Solid(20, 14, 56, 68, 6, Hex(0xFFF0DA));
        // The two rods overlap the sheet's top and bottom edges, so they must follow it for the
        // paper to seem rolled around them.
        p.Round(14, 10, 68, 12, 6, Hex(0xC98E5A));
        p.Round(14, 76, 68, 12, 6, Hex(0xC98E5A));
        for (var i = 0; i < 3; i++)
        {
            p.Disc(32, 34 + i * 14, 4, Hex(0x5DBB63));
            p.Round(40, 31 + i * 14, 28, 6, 3, Hex(0x8C7262));
        }
        return p.Canvas;
    }

    static SoftwareCanvas Letter()
    {
        var p = new Paint(S, S);
        p.Solid(10, 24, 76, 52, 8, Hex(0xFFFFFF));
        p.Line(14, 28, 48, 54, 5, Hex(0xC9AA80));
        p.Line(82, 28, 48, 54, 5, Hex(0xC9AA80));
        p.Disc(48, 54, 7, Hex(0xE0604F));
        return p.Canvas;
    }

    static SoftwareCanvas Medal()
    {
        var p = new Paint(S, S);
        p.Poly(Hex(0x4F8FD9), 30, 8, 44, 8, 52, 44, 38, 44);
        p.Poly(Hex(0xE0604F), 52, 8, 66, 8, 58, 44, 44, 44);
        // The ribbons end at y 44, inside this disc, which is painted after them so that their cut
        // ends disappear.
        p.Disc(48, 60, 26, Hex(0xD9A520));
        p.Disc(48, 60, 20, Hex(0xF2C230));
        p.Poly(Hex(0xFFF1A8), 48, 46, 52, 56, 62, 56, 54, 62, 57, 72, 48, 66, 39, 72, 42, 62, 34, 56, 44, 56);
        return p.Canvas;
    }

    static SoftwareCanvas Gear()
    {
        var p = new Paint(S, S);
        var c = Hex(0x8C9AA8);
        // Teeth and hub use one flat colour without an outline, so a single pass is enough and
        // their overlaps do not show.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            p.Line(48, 48, 48 + MathF.Cos(a) * 36, 48 + MathF.Sin(a) * 36, 14, c);
        }
        p.Disc(48, 48, 28, c);
        p.Disc(48, 48, 22, Hex(0xAAB6C2));
        p.Disc(48, 48, 10, Hex(0xFFF4E2));
        return p.Canvas;
    }

    static SoftwareCanvas Boat()
    {
        var p = new Paint(S, S);
        p.Disc(48, 48, 44, Hex(0x7CC8EA));
        p.Poly(Hex(0xD9443A), 12, 52, 84, 52, 72, 70, 24, 70);
        p.Disc(20, 46, 9, Hex(0x3FA653));
        p.Disc(17, 43, 2.5f, Hex(0xFFFFFF));
        p.Line(48, 52, 48, 22, 4, Hex(0x8A5A35));
        // The sail's straight side is at x 50, the right edge of a mast 4 wide centred on 48.
        p.Poly(Hex(0xF4D35E), 50, 22, 70, 34, 50, 46);
        return p.Canvas;
    }

    static SoftwareCanvas Ball()
    {
        var p = new Paint(S, S);
        p.Disc(48, 48, 44, Hex(0xFFE08A));
        p.Disc(48, 52, 30, Hex(0x3E8FC9));
        p.Disc(40, 44, 10, Hex(0xFFFFFF, 0.6f));
        // Turns the ball into a drop. The triangle has the ball's colour and its base at y 26 lies
        // inside the disc, whose top is at y 22, so no seam shows; the two colours must stay
        // equal.
        p.Poly(Hex(0x3E8FC9), 40, 26, 48, 10, 56, 26);
        return p.Canvas;
    }

    /// <summary>The bonuses: a prize rosette with a gold star and two ribbon tails.</summary>
    static SoftwareCanvas Rosette()
    {
        var p = new Paint(S, S);
        p.Poly(Hex(0xD9443A), 30, 56, 44, 60, 36, 90, 28, 80, 18, 84);
        p.Poly(Hex(0x4F8FD9), 66, 56, 52, 60, 60, 90, 68, 80, 78, 84);
        // Twelve petals sit 30 degrees apart on a circle of 26. Their centres are about 13.5 from
        // each other and their radius is 10, so they overlap without gaps. The count must be even
        // for the two colours to alternate all the way round.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            // The u suffix keeps the chosen value a uint. Without it the conditional would be an
            // int that is not a constant, which does not convert to uint implicitly.
            p.Disc(48 + 26 * MathF.Cos(a), 40 + 26 * MathF.Sin(a), 10, Hex(i % 2 == 0 ? 0xF0A04Bu : 0xF7C04Au));
        }
        // The centre disc hides the petals' inner halves and leaves a scalloped rim 10 wide.
        p.Disc(48, 40, 26, Hex(0xFFF0DA));
        p.Poly(Hex(0xF2C230), 48, 20, 53, 33, 67, 34, 56, 42, 60, 56, 48, 48, 36, 56, 40, 42, 29, 34, 43, 33);
        return p.Canvas;
    }
}
