using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The quest screen's pictures: its banner ("QuestBanner/Quest_Banner": a checklist board with a ribbon and a gift
/// on a warm sky over hills) and the complete mark of a quest row ("UI/Quest_Complete": a green tick disc).
/// </summary>
internal static class QuestArt
{
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);

    public static SoftwareCanvas Banner()
    {
        const int W = 640, H = 170;
        var p = new Paint(W, H);
        p.Rect(0, 0, W, H, Hex(0xFFD9A0));
        p.Rect(0, 0, W, 70, Hex(0xFFE6BD));
        p.Disc(560, 44, 30, Hex(0xFFF4C2));
        foreach (var (x, y) in new[] { (70f, 34f), (250f, 24f), (470f, 30f) })
        {
            p.Ellipse(x, y, 34, 12, White with { W = 0.8f });
            p.Ellipse(x + 24, y - 6, 22, 12, White with { W = 0.8f });
        }
        p.Ellipse(120, 200, 260, 90, Hex(0x8FCB6B));
        p.Ellipse(520, 210, 260, 100, Hex(0x7DBB5C));

        // The checklist board: a brown frame, a paper sheet, three lines with ticks.
        p.Round(222, 22, 196, 140, 16, Brown);
        p.Round(230, 30, 180, 124, 12, Hex(0xFFF4E2));
        p.Round(296, 12, 48, 22, 8, Hex(0xC27327));
        for (var i = 0; i < 3; i++)
        {
            var y = 54 + i * 34f;
            p.Round(246, y - 10, 22, 22, 6, i < 2 ? Hex(0x5DBB63) : Hex(0xDCC29C));
            if (i < 2)
            {
                p.Line(250, y + 1, 256, y + 7, 4, White);
                p.Line(256, y + 7, 265, y - 5, 4, White);
            }
            p.Round(278, y - 4, i == 2 ? 80 : 116, 10, 5, Hex(0xDCC29C));
        }

        // A gift at the left and a star at the right.
        p.Round(92, 92, 80, 62, 10, Hex(0xE0604F));
        p.Round(86, 80, 92, 22, 8, Hex(0xF0806F));
        p.Rect(124, 80, 16, 74, Hex(0xFFC83D));
        p.Disc(118, 74, 12, Hex(0xFFC83D));
        p.Disc(146, 74, 12, Hex(0xFFC83D));
        Star(p, 510, 112, 40, Hex(0xFFC83D));
        Star(p, 510, 112, 22, Hex(0xFFE27A));
        Star(p, 460, 60, 12, White);
        Star(p, 190, 40, 10, White);
        return p.Canvas;
    }

    public static SoftwareCanvas CompleteMark()
    {
        var p = new Paint(96, 96);
        p.Disc(48, 50, 44, new Vector4(0.05f, 0.04f, 0.08f, 0.25f));
        p.Disc(48, 46, 44, Hex(0x3E8F45));
        p.Disc(48, 46, 38, Hex(0x5DBB63));
        p.Line(28, 48, 42, 62, 10, White);
        p.Line(42, 62, 68, 32, 10, White);
        return p.Canvas;
    }

    static void Star(Paint p, float x, float y, float r, Vector4 colour)
    {
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var d = i % 2 == 0 ? r : r * 0.45f;
            points[2 * i] = x + d * MathF.Cos(a);
            points[2 * i + 1] = y + d * MathF.Sin(a);
        }
        p.Poly(colour, points);
    }
}
