using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The shops' pictures: the banners "ShopBanner/AD" (a striped shop awning over a coin pile) and
/// "ShopBanner/Banner_Festival" (lanterns and a boat on the water) and the badge point "ProductionIcon/Badge" (a star
/// badge on a ribbon).
/// </summary>
internal static class ShopArt
{
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4 Gold = Hex(0xFFC83D);

    public static SoftwareCanvas AdBanner()
    {
        const int W = 640, H = 150;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0xFFE6BD));
        for (var x = 0; x < W; x += 64)
        {
            p.Rect(x, 0, 32, 40, Hex(0xE0604F));
            p.Rect(x + 32, 0, 32, 40, White);
            p.Disc(x + 16, 40, 16, Hex(0xE0604F));
            p.Disc(x + 48, 40, 16, White);
        }
        p.Ellipse(320, 170, 380, 70, Hex(0xF2E0C2));
        // A pile of coins at the centre, a sale tag at the left and two stars at the right.
        foreach (var (cx, cy) in new[] { (290f, 118f), (350f, 118f), (320f, 98f), (262f, 132f), (380f, 132f) })
        {
            p.Disc(cx, cy + 3, 24, Shade(Gold, 0.7f));
            p.Disc(cx, cy, 24, Gold);
            p.Disc(cx, cy, 15, Hex(0xFFE27A));
        }
        p.Round(70, 66, 130, 60, 14, Brown);
        p.Round(76, 72, 118, 48, 10, Hex(0x5DBB63));
        p.Disc(92, 96, 7, White);
        Products.Star(p, 520, 92, 30, 13, Gold);
        Products.Star(p, 580, 70, 16, 7, White);
        return p.Canvas;
    }

    public static SoftwareCanvas FestivalBanner()
    {
        const int W = 640, H = 150;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0x2E3A6B));
        p.Rect(0, 96, W, 54, Hex(0x3F6FD8));
        for (var x = 0; x < W; x += 40) p.Ellipse(x + 20, 100, 22, 5, Hex(0x6F9BEF));
        p.Line(0, 24, W, 38, 3, Hex(0xDCC29C));
        for (var i = 0; i < 8; i++)
        {
            var x = 40 + i * 80f;
            var y = 28 + i * 14f / 8f;
            p.Line(x, y, x, y + 10, 2, Brown);
            p.Ellipse(x, y + 28, 18, 22, i % 2 == 0 ? Hex(0xE0604F) : Hex(0xF0A04B));
            p.Ellipse(x, y + 28, 9, 13, Hex(0xFFE27A, 0.8f));
        }
        // The boat: a long hull with a dragon head and a striped sail.
        p.Poly(Hex(0xC27327), 200, 104, 460, 104, 430, 126, 230, 126);
        p.Disc(470, 96, 14, Hex(0x5DBB63));
        p.Disc(476, 92, 4, White);
        p.Poly(White, 320, 100, 320, 52, 370, 100);
        p.Poly(Hex(0xE0604F), 320, 100, 320, 76, 346, 100);
        Products.Star(p, 580, 50, 14, 6, Gold);
        return p.Canvas;
    }

    public static SoftwareCanvas BadgePoint()
    {
        const int S = 128;
        var p = new Paint(S, S);
        p.Poly(Hex(0xE0604F), 40, 70, 58, 70, 50, 120, 32, 108);
        p.Poly(Hex(0xE0604F), 70, 70, 88, 70, 96, 108, 78, 120);
        p.Disc(64, 54, 42, Shade(Hex(0xF0A04B), 0.7f));
        p.Disc(64, 52, 40, Hex(0xF0A04B));
        p.Disc(64, 52, 30, Hex(0xFFD27A));
        Products.Star(p, 64, 52, 22, 9, White);
        return p.Canvas;
    }
}
