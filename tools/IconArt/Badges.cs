/*
 * Produces round badges by name for item effects and by id for skills. Both public methods are
 * iterators that pass a colour and a drawing action to Badge, which paints the common disc and
 * then runs the action on top. A canvas is therefore painted, and a missing glyph reported, only
 * when the caller's enumeration reaches it. Skill signs go through Sign, which draws some as
 * shapes and the rest as text.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The round badges of the battle's effect bar ("BattleBuff/{name}"): one for each effect an item leaves on a player,
/// named as the bar asks for it, and one for each common skill by id.
/// </summary>
internal static class Badges
{
    /// <summary>
    /// Edge length of a badge. The shapes use fixed coordinates around the centre (64, 64), so
    /// changing this alone would not scale them.
    /// </summary>
    const int S = 128;

    /// <summary>The effect badges by the effect's picture name.</summary>
    public static IEnumerable<(string Name, SoftwareCanvas Canvas)> Effects()
    {
        yield return ("None", Badge(0x9AA3AD, p => p.Round(40, 58, 48, 12, 6, Hex(0xFFFFFF))));
        yield return ("Heal", Badge(0x43A047, p =>
        {
            p.Round(54, 32, 20, 64, 5, Hex(0xFFFFFF));
            p.Round(32, 54, 64, 20, 5, Hex(0xFFFFFF));
        }));
        yield return ("HiderView", Badge(0x3F7FD9, p =>
        {
            // Eye, iris, pupil and glint lie on top of one another, so their order matters.
            p.Ellipse(64, 64, 36, 22, Hex(0xFFFFFF));
            p.Disc(64, 64, 15, Hex(0x1B3C66));
            p.Disc(64, 64, 7, Hex(0x0B1A33));
            p.Disc(59, 59, 4, Hex(0xFFFFFF));
        }));
        yield return ("SpeedUpByItem", Badge(0xF08A24, p =>
        {
            foreach (var x in new[] { 40f, 62f })
            {
                p.Line(x, 38, x + 22, 64, 11, Hex(0xFFFFFF));
                p.Line(x + 22, 64, x, 90, 11, Hex(0xFFFFFF));
            }
        }));
        yield return ("ShowWeaponPos", Badge(0x1FA39A, p =>
        {
            foreach (var r in new[] { 12f, 24f, 36f })
                p.Arc(64, 64, r, r, 0, MathF.PI * 2, 4, Hex(0xFFFFFF, 0.85f));
            p.Line(64, 64, 90, 40, 5, Hex(0xFFFFFF));
            p.Disc(82, 78, 7, Hex(0xFFD23F));
        }));
        yield return ("ShowMorphPlayer", Badge(0x8A4FCF, p =>
        {
            p.Arc(58, 58, 22, 22, 0, MathF.PI * 2, 8, Hex(0xFFFFFF));
            p.Line(74, 74, 94, 94, 12, Hex(0xFFFFFF));
            // The hook of a question mark inside the lens. The end angle goes past 2π so that the
            // arc runs on through the zero angle, 1.4π in all; the short line and the dot below
            // complete the sign.
            p.Arc(58, 52, 8, 7, MathF.PI, MathF.PI * 2.4f, 4, Hex(0xFFFFFF));
            p.Line(61, 59, 58, 63, 4, Hex(0xFFFFFF));
            p.Disc(58, 69, 2.5f, Hex(0xFFFFFF));
        }));
        yield return ("SpeedDownByItem", Badge(0x7A5230, p =>
        {
            // A snail: the slow mark.
            p.Ellipse(62, 86, 36, 9, Hex(0xFFFFFF));
            p.Disc(58, 64, 24, Hex(0xFFFFFF));
            // The spiral uses the badge's own ground colour and so looks cut out of the white
            // shell. Both values have to change together.
            p.Arc(58, 64, 15, 15, 0, MathF.PI * 1.6f, 4, Hex(0x7A5230));
            p.Arc(58, 64, 7, 7, MathF.PI, MathF.PI * 2.6f, 4, Hex(0x7A5230));
            p.Line(92, 84, 98, 62, 4, Hex(0xFFFFFF));
            p.Disc(98, 60, 4, Hex(0xFFFFFF));
        }));
    }

    /// <summary>The skill badges by common-skill id: a colour and a sign for what the skill touches.</summary>
    public static IEnumerable<(int Id, SoftwareCanvas Canvas)> Skills(Font font, IEnumerable<int> ids)
    {
        var signs = new Dictionary<int, (uint Colour, string Sign)>
        {
            [1] = (0xE5533D, "🍎"), [2] = (0x3FA9F5, "💧"), [3] = (0xE45C9B, "\u2665"), [4] = (0x8D6E63, "\u2302"),
            [5] = (0xF2A93B, "\u26A1"), [6] = (0x6C7A89, "\u2298"), [7] = (0x5C6BC0, "\u2709"), [8] = (0x26A69A, "\u260E"),
            [9] = (0x7E8C3A, "\u2699"), [10] = (0xD98A2B, "\u2615"), [11] = (0x8A4FCF, "?"), [12] = (0xB08D2E, "\u2692"),
            [13] = (0x4E5FD1, "clock"), [14] = (0xC0392B, "%"), [15] = (0x9B59B6, "\u2726"), [16] = (0xF39C12, "\u2691"),
            [17] = (0x795548, "\u2605"), [18] = (0x16A085, "\u263A"), [19] = (0x2E86C1, "\u2261"),
        };
        foreach (var id in ids)
        {
            // An id without an entry still gets a badge: a grey one with the number itself, so 25
            // shows "25". The invariant culture keeps that text the same on every machine.
            var (colour, sign) = signs.TryGetValue(id, out var s) ? s : (0x8FA3AD, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return (id, Badge(colour, p => Sign(p, font, sign)));
        }
    }

    /// <summary>
    /// Draws a sign in white on a finished disc. The apple, the drop and the word "clock" are keys
    /// for hand-drawn shapes and return early, so they need no glyph in the font.
    /// </summary>
    static void Sign(Paint p, Font font, string sign)
    {
        switch (sign)
        {
            case "🍎":
                p.Disc(56, 70, 24, Hex(0xFFFFFF));
                p.Disc(72, 70, 24, Hex(0xFFFFFF));
                p.Ellipse(76, 38, 12, 6, Hex(0xFFFFFF), -0.6f);
                p.Line(64, 48, 62, 36, 4, Hex(0xFFFFFF));
                return;
            case "💧":
                // The triangle's base is 48 wide, just like the disc of radius 24 below it, so the
                // two join into one drop.
                p.Poly(Hex(0xFFFFFF), 40, 72, 64, 28, 88, 72);
                p.Disc(64, 74, 24, Hex(0xFFFFFF));
                p.Ellipse(56, 76, 6, 10, Hex(0x3FA9F5, 0.6f), 0.3f);
                return;
        }
        if (sign == "clock")
        {
            p.Disc(64, 66, 32, Hex(0xFFFFFF));
            // Hollows the clock face with the colour that entry 13 gives its badge, leaving a ring
            // 7 wide. A new badge colour must be repeated here.
            p.Disc(64, 66, 25, Hex(0x4E5FD1));
            p.Line(64, 66, 64, 48, 6, Hex(0xFFFFFF));
            p.Line(64, 66, 78, 74, 6, Hex(0xFFFFFF));
            p.Line(52, 28, 76, 28, 8, Hex(0xFFFFFF));
            return;
        }
        // Stops with an error that names the code point rather than letting a badge come out with
        // a missing sign. Going by runes keeps a surrogate pair together as one character.
        foreach (var rune in sign.EnumerateRunes())
            if (!font.HasGlyph(rune.Value))
                throw new InvalidOperationException($"the font has no sign U+{rune.Value:X4}");
        // The same text in faint black, 3 pixels right and down, must come first to serve as the
        // shadow.
        p.Centred(font, sign, 67, 67, 64, new Vector4(0, 0, 0, 0.3f));
        p.Centred(font, sign, 64, 64, 64, Hex(0xFFFFFF));
    }

    static SoftwareCanvas Badge(uint colour, Action<Paint> symbol)
    {
        var p = new Paint(S, S);
        var c = Hex(colour);
        // The shadow reaches y = 67 + 60 = 127, just inside the canvas. The discs of radius 60, 55
        // and 51 above it leave a white rim 5 wide and a dark one 4 wide.
        p.Disc(66, 67, 60, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Disc(64, 64, 60, Hex(0xFFFFFF));
        p.Disc(64, 64, 55, Shade(c, 0.7f));
        p.Disc(64, 64, 51, c);
        // The gloss goes on before the symbol, so it lightens the disc but not the sign.
        p.Ellipse(64, 40, 40, 22, Mix(c, Vector4.One, 0.3f) with { W = 0.5f });
        symbol(p);
        return p.Canvas;
    }
}
