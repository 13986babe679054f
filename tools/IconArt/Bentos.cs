using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>The lunch boxes of collecting trips ("Bendon/{id}"): an open box seen from above, a lid colour and a filling each.</summary>
internal static class Bentos
{
    const int S = 128;

    static readonly (uint Box, uint Lid, uint[] Fill)[] Looks =
    [
        (0xC0392B, 0x8E2A20, [0xF5F0E1, 0xE3AE62, 0x6DBE5A]),
        (0x2E86C1, 0x1F5F8B, [0xF5F0E1, 0xD35400, 0xF4D03F]),
        (0x8E44AD, 0x63307A, [0xF5F0E1, 0xEC7063, 0x58D68D]),
        (0x16A085, 0x0E6B58, [0xF5F0E1, 0xA04000, 0xF7DC6F]),
    ];

    /// <summary>The picture of the n-th row of the table (looks repeat past the fourth).</summary>
    public static SoftwareCanvas Box(int n)
    {
        var (box, lid, fill) = Looks[n % Looks.Length];
        var p = new Paint(S, S);
        p.Ellipse(67, 112, 50, 9, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));
        // The lid leaning behind, then the box with its rim.
        p.Round(22, 10, 84, 30, 10, Hex(lid));
        p.Round(14, 34, 100, 74, 14, Shade(Hex(box), 0.75f));
        p.Round(16, 32, 96, 70, 13, Hex(box));
        p.Round(24, 40, 80, 54, 8, Hex(0x3B2A20));
        // Rice at the left, two fillings at the right.
        p.Round(27, 43, 38, 48, 6, Hex(fill[0]));
        foreach (var (x, y) in new[] { (36f, 56f), (48f, 70f), (40f, 80f) }) p.Ellipse(x, y, 2.5f, 2, Hex(0x2C3E50));
        p.Round(68, 43, 33, 22, 6, Hex(fill[1]));
        p.Round(68, 69, 33, 22, 6, Hex(fill[2]));
        p.Ellipse(84, 54, 8, 5, Shade(Hex(fill[1]), 0.8f));
        p.Ellipse(84, 80, 8, 5, Shade(Hex(fill[2]), 0.8f));
        return p.Canvas;
    }
}
