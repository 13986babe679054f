using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The shops' pictures: the banners "ShopBanner/AD" (a striped shop awning over a coin pile) and
/// "ShopBanner/Banner_Festival" (lanterns and a boat on the water), the gift packages "GiftPackage/{id}" (a wrapped box
/// whose colours follow the id), the badge point "ProductionIcon/Badge" (a star badge on a ribbon), and the album
/// pictures the shops show: "StandArtIcon/{id}" (a framed scene), "EventIcon/{icon}" (a story card) and the character
/// window's photos "AlbumIcon/AlbumIcon_{character:000}{number:00}" (a snapshot).
/// </summary>
internal static class ShopArt
{
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4 Gold = Hex(0xFFC83D);
    static readonly uint[] Papers = [0xE0604F, 0x5DBB63, 0x4F8FE0, 0x9B59D0, 0xF0A04B];
    static readonly uint[] Ribbons = [0xFFC83D, 0xFFF4E2, 0xFFC83D, 0xFFE27A, 0xE0604F];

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

    public static SoftwareCanvas GiftPackage(int id)
    {
        const int S = 128;
        var p = new Paint(S, S);
        var paper = Hex(Papers[(id - 1 + Papers.Length) % Papers.Length]);
        var ribbon = Hex(Ribbons[(id - 1 + Ribbons.Length) % Ribbons.Length]);
        p.Ellipse(64, 116, 44, 8, new Vector4(0.05f, 0.04f, 0.08f, 0.2f));
        p.Round(20, 50, 88, 64, 10, Shade(paper, 0.7f));
        p.Round(22, 52, 84, 58, 9, paper);
        p.Round(14, 38, 100, 24, 8, Shade(paper, 1.15f));
        p.Rect(56, 38, 16, 72, ribbon);
        p.Ellipse(48, 30, 16, 11, ribbon);
        p.Ellipse(80, 30, 16, 11, ribbon);
        p.Disc(64, 34, 8, Shade(ribbon, 0.85f));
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

    /// <summary>A stand art's picture: a small framed scene, its sky and hill by the id.</summary>
    public static SoftwareCanvas StandArt(int id)
    {
        const int W = 172, H = 128;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, id % 2 == 0 ? Hex(0xFFD9A0) : Hex(0xBFE6F5));
        p.Disc(140, 30, 16, Hex(0xFFF4C2));
        p.Ellipse(50, 140, 120, 56, Hex(0x8FCB6B));
        p.Ellipse(140, 150, 110, 60, Hex(0x7DBB5C));
        p.Round(70, 58, 36, 40, 16, Hex(0xF7E8CF));
        p.Disc(88, 52, 20, Hex(0xF7E8CF));
        p.Disc(81, 50, 3, Brown);
        p.Disc(95, 50, 3, Brown);
        p.Rect(0, 0, W, 6, Brown);
        p.Rect(0, H - 6, W, 6, Brown);
        return p.Canvas;
    }

    /// <summary>An album photo: a white-framed snapshot, its sky and the figure's colour by the character and the number.</summary>
    public static SoftwareCanvas AlbumPhoto(int character, int number)
    {
        const int S = 128;
        var p = new Paint(S, S);
        p.Round(4, 4, 120, 120, 10, Hex(0xD9BF98));
        p.Round(8, 8, 112, 112, 8, White);
        p.Rect(16, 16, 96, 78, number % 2 == 0 ? Hex(0xFFD9A0) : Hex(0xBFE6F5));
        p.Ellipse(40, 100, 60, 22, Hex(0x8FCB6B));
        p.Ellipse(100, 104, 50, 24, Hex(0x7DBB5C));
        var shirt = Hex(Papers[(character - 1 + Papers.Length) % Papers.Length]);
        p.Round(50, 58, 28, 30, 12, shirt);
        p.Disc(64, 50, 14, Hex(0xF7D8B5));
        p.Disc(59, 49, 2, Brown);
        p.Disc(69, 49, 2, Brown);
        p.Disc(92, 30, 8, Hex(0xFFF4C2));
        return p.Canvas;
    }

    /// <summary>A story event's card: an open book with a star over it, its cover by the story's number.</summary>
    public static SoftwareCanvas StoryEvent(int number)
    {
        const int W = 172, H = 128;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0x4A3326));
        p.Rect(0, 0, W, H / 2f, Hex(0x5B4232));
        var cover = Hex(Papers[(number - 1 + Papers.Length) % Papers.Length]);
        p.Poly(cover, 22, 48, 86, 58, 86, 116, 22, 106);
        p.Poly(Shade(cover, 0.8f), 150, 48, 86, 58, 86, 116, 150, 106);
        p.Poly(Hex(0xFFF4E2), 30, 50, 84, 59, 84, 108, 30, 99);
        p.Poly(Hex(0xF2E0C2), 142, 50, 88, 59, 88, 108, 142, 99);
        for (var i = 0; i < 3; i++)
        {
            p.Line(38, 66 + i * 10, 76, 71 + i * 10, 2, Hex(0xDCC29C));
            p.Line(96, 71 + i * 10, 134, 66 + i * 10, 2, Hex(0xDCC29C));
        }
        Products.Star(p, 86, 28, 18, 8, Gold);
        return p.Canvas;
    }
}
