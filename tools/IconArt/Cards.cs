using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// A member's card as it lies behind the status card's portrait: a pastel card with a coloured header band, a photo
/// corner, a few written lines and a stamp, its colour picked by the character id.
/// </summary>
internal static class Cards
{
    static readonly uint[] Bands = [0xF28C38, 0x4F8FD9, 0x5DBB63, 0xE86F8E, 0x8E63CE, 0xD9A520];

    public static SoftwareCanvas Member(int id)
    {
        var band = Hex(Bands[id % Bands.Length]);
        var p = new Paint(300, 200);
        p.Round(4, 4, 292, 192, 18, Hex(0x6B4A34));
        p.Round(8, 8, 284, 184, 15, Hex(0xFFF8EC));
        p.Round(8, 8, 284, 40, 15, band);
        p.Rect(8, 32, 284, 16, band);
        for (var i = 0; i < 6; i++) p.Disc(30 + i * 16, 28, 4, Hex(0xFFFFFF, 0.6f));
        p.Round(22, 62, 84, 104, 8, Mix(band, Hex(0xFFFFFF), 0.7f));
        p.Round(30, 70, 68, 88, 6, Mix(band, Hex(0xFFFFFF), 0.45f));
        for (var i = 0; i < 4; i++) p.Round(122, 70 + i * 24, i == 3 ? 90 : 150, 8, 4, Hex(0xDCC29C));
        p.Disc(254, 150, 22, Mix(band, Hex(0x000000), 0.1f));
        p.Disc(254, 150, 16, Mix(band, Hex(0xFFFFFF), 0.3f));
        return p.Canvas;
    }
}
