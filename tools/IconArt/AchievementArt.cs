using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The achievement icons "AchievementIcon/{id}": a medal on a ribbon, its face showing the group's sign (a flag for
/// rounds played, a crown for rounds won, a star otherwise) and its metal the step: bronze, silver, then gold.
/// </summary>
internal static class AchievementArt
{
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4[] Metals = [Hex(0xD9894A), Hex(0xC9CED6), Hex(0xFFC83D)];
    static readonly Vector4[] Ribbons = [Hex(0xE0604F), Hex(0x4F8FE0), Hex(0x5DBB63)];

    public static SoftwareCanvas Draw(int group, int step)
    {
        var p = new Paint(128, 128);
        var metal = Metals[Math.Clamp(step - 1, 0, Metals.Length - 1)];
        var ribbon = Ribbons[(Math.Max(group, 1) - 1) % Ribbons.Length];
        // The ribbon: two tails crossing behind the medal.
        p.Line(42, 8, 58, 62, 22, Shade(ribbon, 0.85f));
        p.Line(86, 8, 70, 62, 22, ribbon);
        p.Disc(64, 84, 40, new Vector4(0.05f, 0.04f, 0.08f, 0.22f));
        p.Disc(64, 80, 40, Brown);
        p.Disc(64, 80, 35, Shade(metal, 0.8f));
        p.Disc(64, 78, 31, metal);
        p.Disc(54, 66, 9, Mix(metal, White, 0.6f));
        switch (group)
        {
            case 1: Flag(p, 64, 80); break;
            case 2: Crown(p, 64, 82); break;
            default: Star(p, 64, 80, 18, Brown); break;
        }
        // One dot under the sign per step.
        for (var i = 0; i < step && i < 3; i++) p.Disc(64 + (i - (step - 1) / 2f) * 12, 104, 4, Brown);
        return p.Canvas;
    }

    static void Flag(Paint p, float x, float y)
    {
        p.Rect(x - 12, y - 18, 4, 34, Brown);
        p.Round(x - 9, y - 18, 24, 16, 3, Hex(0xE0604F));
        p.Rect(x - 2, y - 14, 5, 4, White);
    }

    static void Crown(Paint p, float x, float y)
    {
        p.Round(x - 16, y - 4, 32, 12, 3, Brown);
        foreach (var dx in new[] { -14f, 0f, 14f })
        {
            p.Line(x + dx * 0.8f, y - 2, x + dx, y - 16, 6, Brown);
            p.Disc(x + dx, y - 17, 4, Hex(0xE0604F));
        }
    }

    static void Star(Paint p, float x, float y, float r, Vector4 colour)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            p.Line(x, y, x + r * MathF.Cos(a), y + r * MathF.Sin(a), 7, colour);
        }
        p.Disc(x, y, r * 0.45f, colour);
    }
}
