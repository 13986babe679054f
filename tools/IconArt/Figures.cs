using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.CharacterArt;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// A character standing in the home, whole and chibi: the portrait's head on a small body in the look's top,
/// trousers and shoes, arms at its sides and a tail for the looks that have one.
/// </summary>
internal static class Figures
{
    const int W = 240, H = 330;

    public static SoftwareCanvas Draw(Look look)
    {
        var p = new Paint(W, H);
        Vector4 skin = Hex(look.Skin), hair = Hex(look.Hair), top = Hex(look.Top), accent = Hex(look.Accent);
        Vector4 trousers = Hex(look.Trousers), shoes = Hex(look.Shoes);
        const float Cx = 120, HeadY = 96;
        if (look.Style == HairStyle.Long) p.Round(Cx - 66, HeadY - 20, 132, 120, 40, Shade(hair, 0.85f));
        if (look.Tail) p.Arc(Cx + 40, 250, 40, 34, -1.2f, 1.2f, 12, top);
        // Legs and shoes.
        foreach (var s in new[] { -1f, 1f })
        {
            p.Round(Cx + s * 20 - 14, 240, 28, 62, 10, trousers);
            p.Round(Cx + s * 22 - 20, 292, 40, 24, 11, shoes);
        }
        // Arms behind the body, then the body with its collar and belt.
        foreach (var s in new[] { -1f, 1f })
        {
            p.Round(Cx + s * 52 - 13, 176, 26, 72, 12, Shade(top, 0.85f));
            p.Disc(Cx + s * 52, 250, 13, skin);
        }
        p.Solid(Cx - 48, 162, 96, 96, 30, top, 3);
        p.Poly(accent, Cx - 24, 164, Cx, 190, Cx + 24, 164, Cx + 16, 160, Cx, 178, Cx - 16, 160);
        p.Rect(Cx - 44, 232, 88, 8, Shade(trousers, 0.8f));
        p.Round(Cx - 14, 146, 28, 22, 8, skin);
        Portraits.Head(p, look, Cx, HeadY);
        return p.Canvas;
    }
}
