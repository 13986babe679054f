using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The gift package pictures "GiftPackage/{id}": a wrapped box with a ribbon and a bow, its wrapping colour and the
/// little thing on its lid picked from the id, so each package of the table looks its own.
/// </summary>
internal static class GiftArt
{
    static readonly (uint Wrap, uint Ribbon)[] Colours =
    [
        (0x8E7CC3, 0xFFC83D), (0xF0A04B, 0x5DBB63), (0x6FA8DC, 0xE0604F), (0x5DBB63, 0xFFF4C2), (0xE0604F, 0xFFC83D),
    ];

    public static SoftwareCanvas Package(int id)
    {
        var p = new Paint(128, 128);
        var (wrap, ribbon) = Colours[Math.Abs(id - 1) % Colours.Length];
        var face = Hex(wrap);
        var bow = Hex(ribbon);
        p.Ellipse(66, 114, 46, 8, new Vector4(0.05f, 0.04f, 0.08f, 0.2f));
        p.Round(20, 50, 88, 62, 10, Shade(face, 0.75f));
        p.Round(22, 52, 84, 56, 9, face);
        p.Round(14, 38, 100, 24, 8, Shade(face, 0.8f));
        p.Round(16, 40, 96, 20, 7, Shade(face, 1.15f));
        p.Rect(56, 38, 16, 72, bow);
        p.Rect(58, 38, 5, 72, Shade(bow, 1.15f));
        p.Ellipse(48, 30, 18, 11, bow, -0.5f);
        p.Ellipse(80, 30, 18, 11, bow, 0.5f);
        p.Disc(64, 34, 8, Shade(bow, 0.85f));
        // A loaf peeks out of the bread pack; the others carry a star tag.
        if (id == 2)
        {
            p.Ellipse(34, 34, 16, 10, Hex(0xC27327), -0.3f);
            p.Ellipse(34, 32, 13, 7, Hex(0xE8A35A), -0.3f);
        }
        else
        {
            p.Round(88, 62, 22, 28, 5, Hex(0xFFF4E2));
            p.Disc(99, 76, 6, bow);
        }
        return p.Canvas;
    }
}
