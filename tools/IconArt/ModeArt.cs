/*
 * Builds square picture cards for game modes and for matching tips. GameMode and Tip choose a
 * background colour and a drawing callback, and Card paints the background before running the
 * callback on the same canvas. Modes other than 1, 2 and 3 get the magnifier. Tips repeat every
 * four ids, so id 6 shows the parcel of case 2, and a remainder outside 0 to 2 shows the clock.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The pictures of the battle choice and the matching screen: a game mode's card ("GameMode/GameMode_{mode}") and a
/// picture tip ("MatchTip/MatchTip_{id:000}"), flat shapes on a coloured rounded square.
/// </summary>
internal static class ModeArt
{
    const int S = 256;
    static readonly Vector4 White = Hex(0xFFFFFF);

    /// <summary>One picture per mode: the private room's key, the team's pair, training's target, classic's magnifier.</summary>
    public static SoftwareCanvas GameMode(int mode) => mode switch
    {
        1 => Card(0x8A5FC8, p =>
        {
            p.Disc(108, 112, 44, White);
            // The hole in the key is a disc in the card's own colour, so it must change whenever
            // the colour given to Card does.
            p.Disc(108, 112, 20, Hex(0x8A5FC8));
            p.Round(140, 102, 80, 20, 8, White);
            p.Round(192, 118, 14, 30, 5, White);
            p.Round(170, 118, 14, 22, 5, White);
        }),
        2 => Card(0x3F8FD9, p =>
        {
            // Each body is 72 wide, so centres at 92 and 164 make the two meet at 128, the middle
            // of the card.
            Person(p, 92, Hex(0xFFD9B3), Hex(0xE0604F));
            Person(p, 164, Hex(0xFFD9B3), Hex(0x5DBB63));
        }),
        3 => Card(0x2FA88F, p =>
        {
            // The discs go from largest to smallest; in the other order the first would vanish
            // under the last.
            foreach (var (r, c) in new[] { (86f, White), (62f, Hex(0xE0604F)), (40f, White), (18f, Hex(0xE0604F)) }) p.Disc(128, 132, r, c);
            p.Line(176, 70, 132, 128, 8, Hex(0x5A3A22));
            p.Poly(Hex(0xFFC83D), 176, 58, 200, 66, 186, 84);
        }),
        _ => Card(0xF08A24, p =>
        {
            p.Arc(112, 112, 52, 52, 0, MathF.PI * 2, 18, White);
            p.Disc(112, 112, 40, Hex(0xFFF4E2, 0.5f));
            // The handle starts inside the ring's band, about 54 from its centre, so the two white
            // shapes join.
            p.Line(150, 150, 196, 196, 26, White);
            p.Ellipse(98, 96, 14, 9, White, -0.6f);
        }),
    };

    /// <summary>The picture tips in turn: hide as furniture, run from the seeker, take an item, the clock runs out.</summary>
    public static SoftwareCanvas Tip(int id) => (id % 4) switch
    {
        0 => Card(0xC27327, p =>
        {
            p.Round(60, 120, 136, 70, 14, Hex(0x8D5A34));
            p.Round(74, 86, 108, 52, 12, Hex(0xA86C40));
            p.Rect(70, 186, 16, 30, Hex(0x5A3A22));
            p.Rect(170, 186, 16, 30, Hex(0x5A3A22));
            p.Disc(112, 108, 7, White);
            p.Disc(146, 108, 7, White);
            // The pupils sit 2 right of and 2 below the centres of the eyes, which gives the
            // furniture a sideways glance.
            p.Disc(114, 110, 3, Hex(0x222222));
            p.Disc(148, 110, 3, Hex(0x222222));
        }),
        1 => Card(0xF0A04B, p =>
        {
            Person(p, 150, Hex(0xFFD9B3), Hex(0x3F8FD9));
            foreach (var y in new[] { 110f, 140f, 170f }) p.Line(40, y, 90, y, 8, White);
        }),
        2 => Card(0x5DBB63, p =>
        {
            p.Round(70, 90, 116, 100, 16, Hex(0xFFC83D));
            p.Rect(70, 124, 116, 16, Hex(0xE0604F));
            p.Rect(120, 90, 16, 100, Hex(0xE0604F));
            // The two bow loops touch at x 128, above the vertical ribbon, and dip 4 into the top
            // of the box.
            p.Disc(112, 78, 16, Hex(0xE0604F));
            p.Disc(144, 78, 16, Hex(0xE0604F));
        }),
        _ => Card(0x3F7FD9, p =>
        {
            p.Disc(128, 132, 80, White);
            p.Arc(128, 132, 80, 80, 0, MathF.PI * 2, 10, Hex(0x1B3C66));
            p.Line(128, 132, 128, 82, 10, Hex(0x1B3C66));
            p.Line(128, 132, 166, 150, 10, Hex(0x1B3C66));
            // The hub is painted last to cover the point where both hands start.
            p.Disc(128, 132, 10, Hex(0xE0604F));
        }),
    };

    /// <summary>
    /// Only x and the colours vary; the heights are fixed for this card size. The head overlaps the
    /// shirt's top by 2, and the hair ends at y 100, above the eyes at 110.
    /// </summary>
    static void Person(Paint p, float x, Vector4 skin, Vector4 shirt)
    {
        p.Round(x - 36, 140, 72, 80, 28, shirt);
        p.Disc(x, 108, 34, skin);
        p.Ellipse(x, 84, 34, 16, Hex(0x5A3A22));
        p.Disc(x - 12, 110, 4, Hex(0x3A2618));
        p.Disc(x + 12, 110, 4, Hex(0x3A2618));
    }

    /// <summary>
    /// Paints shadow, dark rim, face and highlight in that order, then the caller's drawing on top.
    /// Callbacks use coordinates of the full 256 canvas, while the face covers only 14 to 242.
    /// </summary>
    static SoftwareCanvas Card(uint colour, Action<Paint> draw)
    {
        var p = new Paint(S, S);
        var c = Hex(colour);
        p.Round(8, 12, S - 16, S - 16, 40, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Round(8, 8, S - 16, S - 16, 40, Shade(c, 0.78f));
        // The face is inset by 6 and its corner radius is 6 smaller than the rim's, so the rim
        // keeps an even width around the corners.
        p.Round(14, 14, S - 28, S - 28, 34, c);
        // The colour is mixed 35% towards white, then its alpha is replaced by 0.5 so that the
        // face still shows through.
        p.Ellipse(110, 50, 90, 26, Mix(c, Vector4.One, 0.35f) with { W = 0.5f });
        draw(p);
        return p.Canvas;
    }
}
