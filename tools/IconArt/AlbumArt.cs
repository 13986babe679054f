/*
 * Paints the album's pictures as flat shapes laid from back to front. Each public method starts
 * its own Paint, picks a variant from its numeric arguments and returns the finished canvas, so
 * calls share nothing but the readonly colours. Where a character appears, its Look goes through
 * FigureTexture, and Place scales the result into the scene. Photo and StandArt clip the canvas
 * while they draw the inner picture and reset the clip before the last detail on the border. The
 * order of the drawing calls is the depth order, so moving a call changes what covers what.
 */
using System.Numerics;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.CharacterArt;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.IconArt;

/// <summary>
/// The album's pictures: photos "AlbumIcon/AlbumIcon_{character}{weapon}" (the character in a scene that tells the
/// weapon), stand arts "StandArtIcon/{id}" (the character framed on its zone's colour), story and travel covers
/// "EventIcon/{Icon}", the menu's section banners
/// "LibraryBanner/LibraryBanner_01" to "_04" and the story lines' scenes "StoryEvent/{line key}".
/// </summary>
internal static class AlbumArt
{
    static readonly Vector4 White = Hex(0xFFFFFF);
    static readonly Vector4 Brown = Hex(0x6B4A34);
    static readonly Vector4 Cream = Hex(0xFFF4E2);
    static readonly Vector4 Orange = Hex(0xF0A04B);
    static readonly Vector4 Gold = Hex(0xFFC83D);

    /// <summary>The whole figure of a look as a texture, to be placed into a scene.</summary>
    static ColorTexture FigureTexture(Look look)
    {
        // The figure is drawn anew on each call. The texture takes its size from the drawn canvas,
        // and bilinear filtering smooths the figure when Place scales it.
        var figure = Figures.Draw(look);
        return new ColorTexture(figure.Width, figure.Height, "figure", figure.Pixels) { Filter = TextureFilter.Bilinear };
    }

    /// <summary>
    /// Stands a texture on the line y = bottom, centred on cx and scaled to the given height. The
    /// anchor is the feet rather than the top left corner, so a figure keeps its ground when its
    /// height changes.
    /// </summary>
    static void Place(Paint p, ColorTexture texture, float cx, float bottom, float height, bool mirror = false)
    {
        // The width follows from the height, which keeps the proportions: a texture of 100 by 200
        // placed at height 150 becomes 75 wide.
        var width = texture.Width * height / texture.Height;
        var left = cx - width / 2f;
        // The transform maps the unit square onto the drawn box; a mirrored figure runs from its right edge.
        var transform = mirror
            ? Matrix3x2.CreateScale(-width, height) * Matrix3x2.CreateTranslation(left + width, bottom - height)
            : Matrix3x2.CreateScale(width, height) * Matrix3x2.CreateTranslation(left, bottom - height);
        p.Canvas.DrawTexture(texture, 0, 0, texture.Width, texture.Height, transform, Vector4.One);
    }

    /// <summary>A photo: a white print with the character in a scene of its weapon (1 sunny square, 2 rain, 3 night torchlight).</summary>
    public static SoftwareCanvas Photo(Look look, int weapon)
    {
        const int S = 220;
        var p = new Paint(S, S);
        p.Round(0, 0, S, S, 18, White);
        // Leaves a white border of 10 pixels at the left, right and top and 34 below, as the clip
        // ends at y = 10 + 176 = 186. The scenes paint over the whole square and rely on this clip
        // to spare the print.
        p.Canvas.SetClip(10, 10, S - 20, S - 44);
        // The remainder makes the three scenes repeat: weapons 1 and 4 get the sun, 2 and 5 the
        // rain, and 3 and 6 fall to the default night.
        switch (weapon % 3)
        {
            case 1:
                p.Rect(0, 0, S, S, Hex(0xBFE6F5));
                p.Disc(172, 44, 22, Hex(0xFFE27A));
                p.Ellipse(110, 200, 140, 50, Hex(0x8FCB6B));
                p.Round(30, 120, 40, 50, 8, Hex(0xC9D6E0));
                p.Ellipse(50, 118, 28, 10, Hex(0x7EC8E3));
                break;
            case 2:
                p.Rect(0, 0, S, S, Hex(0x8FA7C4));
                p.Ellipse(70, 36, 60, 22, Hex(0xD5DEE8));
                p.Ellipse(160, 30, 56, 20, Hex(0xC7D2DE));
                // The product modulo 90 scatters the drops without a random source, so the picture
                // stays the same on every run: the first four start 0, 37, 74 and 21 below y = 20.
                // Each slants 6 to the left over a fall of 16.
                for (var i = 0; i < 18; i++) p.Line(14 + i * 12, 20 + (i * 37 % 90), 8 + i * 12, 36 + (i * 37 % 90), 2, Hex(0xE8F1FA, 0.8f));
                p.Ellipse(110, 200, 140, 46, Hex(0x5E8B6E));
                break;
            default:
                p.Rect(0, 0, S, S, Hex(0x2E3558));
                foreach (var (x, y) in new[] { (30f, 30f), (80f, 18f), (150f, 40f), (190f, 22f), (120f, 60f) }) p.Disc(x, y, 2.5f, White);
                // The half-transparent beam widens towards the right edge. It comes before the
                // figure, which therefore stands in front of the light.
                p.Poly(Hex(0xFFE9A8, 0.45f), 150, 90, 220, 40, 220, 150);
                p.Ellipse(110, 204, 140, 46, Hex(0x3F5B4A));
                break;
        }
        // The feet at y = 184 end just inside the clip's lower edge at 186, so the figure is not
        // cut off.
        Place(p, FigureTexture(look), 104, 184, 150);
        // The strip below lies at y = 190, outside the clip, and would not show without this
        // reset.
        p.Canvas.ResetClip();
        p.Round(10, S - 30, S - 20, 6, 3, Hex(0xEDE2CF));
        return p.Canvas;
    }

    /// <summary>A stand art: the character's portrait in a wooden frame on its zone's colour.</summary>
    public static SoftwareCanvas StandArt(Look look, int zone, bool front)
    {
        const int S = 220;
        var p = new Paint(S, S);
        var ground = zone switch { 1 => Hex(0xFFD9A0), 2 => Hex(0xBFE6F5), 3 => Hex(0xC8E6B0), _ => Hex(0xE3D2F2) };
        p.Round(0, 0, S, S, 20, Hex(0xA8743F));
        p.Round(12, 12, S - 24, S - 24, 12, Hex(0xD9A45F));
        p.Round(22, 22, S - 44, S - 44, 8, ground);
        p.Canvas.SetClip(22, 22, S - 44, S - 44);
        p.Ellipse(110, 200, 110, 40, Mix(ground, Hex(0x8FCB6B), 0.6f));
        // The feet at y = 214 lie below the clip's edge at 198, so the frame cuts off the lowest
        // 16 pixels and the figure seems to stand behind it. A stand art that is not the front one
        // is the same figure mirrored.
        Place(p, FigureTexture(look), 110, 214, 168, mirror: !front);
        p.Canvas.ResetClip();
        // The knob sits across the frame's upper edge, mostly above the clip area, and so has to
        // follow the reset.
        p.Disc(110, 14, 9, Gold);
        return p.Canvas;
    }

    /// <summary>A story's or a travel's cover: a book with the event's colour (type 3: a suitcase with a boat ticket).</summary>
    public static SoftwareCanvas EventCover(int index, int type)
    {
        const int S = 220;
        var hues = new[] { 0xE0604F, 0x3F7FD9, 0x5DBB63, 0x8A4FCF, 0xF08A24, 0x2FA3A0 };
        // Colours repeat after six events, so index 7 takes the second hue. The index must not be
        // negative, as the remainder would then be negative too and fall outside the array.
        var colour = Hex((uint)hues[index % hues.Length]);
        var p = new Paint(S, S);
        p.Round(0, 0, S, S, 20, Mix(colour, White, 0.75f));
        if (type == 3)
        {
            // The handle comes before the case, whose top edge at y = 66 hides the handle's lower
            // ends.
            p.Round(44, 50, 132, 20, 10, Brown);
            p.Round(62, 40, 96, 24, 10, Shade(Brown, 1.2f));
            p.Round(30, 66, 160, 118, 18, colour);
            p.Round(30, 110, 160, 12, 4, Shade(colour, 0.8f));
            p.Round(128, 128, 50, 34, 6, Cream);
            p.Poly(Hex(0x3F7FD9), 136, 148, 170, 148, 164, 156, 142, 156);
            p.Line(153, 134, 153, 148, 2, Brown);
            p.Poly(White, 154, 134, 164, 146, 154, 146);
        }
        else
        {
            // The darker back cover is shifted 8 to the left and 6 down from the front one. Only
            // that margin stays visible and gives the book its thickness.
            p.Round(36, 34, 150, 160, 14, Shade(colour, 0.75f));
            p.Round(44, 28, 148, 160, 14, colour);
            p.Round(56, 28, 10, 160, 4, Shade(colour, 0.8f));
            p.Round(84, 62, 88, 54, 10, Cream);
            Star(p, 128, 89, 18, Gold);
            p.Round(84, 134, 88, 10, 5, Mix(colour, White, 0.5f));
            p.Round(84, 154, 60, 10, 5, Mix(colour, White, 0.5f));
        }
        return p.Canvas;
    }

    /// <summary>The menu's section banners: photos, stand arts, stories, travels.</summary>
    public static SoftwareCanvas Banner(int section)
    {
        const int W = 600, H = 190;
        var p = new Paint(W, H);
        var (sky, hill) = section switch
        {
            1 => (Hex(0xBFE6F5), Hex(0x8FCB6B)),
            2 => (Hex(0xFFE6BD), Hex(0xD9A45F)),
            3 => (Hex(0xF2D5E6), Hex(0xB98AD6)),
            _ => (Hex(0xC8ECF0), Hex(0x5DA9C9)),
        };
        p.Rect(0, 0, W, H, sky);
        // The hills are ellipses centred below the canvas, so just their caps show. Both crests
        // reach y = 120, since 230 - 110 and 240 - 120 agree.
        p.Ellipse(120, 230, 260, 110, hill);
        p.Ellipse(520, 240, 260, 120, Shade(hill, 0.9f));
        foreach (var (x, y) in new[] { (90f, 40f), (300f, 30f), (470f, 44f) })
        {
            p.Ellipse(x, y, 34, 12, White with { W = 0.8f });
            p.Ellipse(x + 22, y - 6, 22, 12, White with { W = 0.8f });
        }
        // Centre of the emblem at the right of the banner. The emblem shapes of all four sections
        // are offsets from it, so changing these two numbers moves any of them as a whole.
        const float Cx = 440, Cy = 96;
        switch (section)
        {
            case 1:
                p.Round(Cx - 70, Cy - 40, 140, 96, 16, Hex(0x4A3326));
                p.Round(Cx - 40, Cy - 54, 50, 22, 8, Hex(0x4A3326));
                p.Disc(Cx, Cy + 8, 36, Hex(0x8C7262));
                p.Disc(Cx, Cy + 8, 26, Hex(0x7EC8E3));
                p.Disc(Cx - 8, Cy, 8, White with { W = 0.8f });
                p.Disc(Cx + 50, Cy - 24, 7, Gold);
                break;
            case 2:
                // The easel's legs meet at the top and are drawn first, so that the picture board
                // covers their middle.
                p.Line(Cx - 50, Cy + 80, Cx, Cy - 70, 8, Hex(0x8A5A34));
                p.Line(Cx + 50, Cy + 80, Cx, Cy - 70, 8, Hex(0x8A5A34));
                p.Round(Cx - 70, Cy - 50, 140, 100, 8, Hex(0xA8743F));
                p.Round(Cx - 60, Cy - 40, 120, 80, 6, Cream);
                p.Ellipse(Cx - 14, Cy + 26, 40, 14, Hex(0x8FCB6B));
                p.Disc(Cx + 26, Cy - 14, 12, Orange);
                break;
            case 3:
                p.Poly(Hex(0xFFFFFF), Cx - 90, Cy - 40, Cx, Cy - 26, Cx, Cy + 60, Cx - 90, Cy + 46);
                p.Poly(Hex(0xF7F1E6), Cx + 90, Cy - 40, Cx, Cy - 26, Cx, Cy + 60, Cx + 90, Cy + 46);
                for (var i = 0; i < 3; i++)
                {
                    // The lines of writing fall by 10 towards the fold on the left page and rise
                    // by 10 on the right one, roughly following the slanted page edges.
                    p.Line(Cx - 76, Cy - 16 + i * 18, Cx - 14, Cy - 6 + i * 18, 3, Hex(0xDCC29C));
                    p.Line(Cx + 14, Cy - 6 + i * 18, Cx + 76, Cy - 16 + i * 18, 3, Hex(0xDCC29C));
                }
                Star(p, Cx, Cy - 60, 18, Gold);
                break;
            default:
                p.Ellipse(Cx, Cy + 60, 150, 20, Hex(0x3F8FB9));
                p.Poly(Hex(0xE0604F), Cx - 80, Cy + 20, Cx + 80, Cy + 20, Cx + 56, Cy + 54, Cx - 56, Cy + 54);
                p.Line(Cx, Cy + 20, Cx, Cy - 60, 5, Brown);
                p.Poly(White, Cx + 4, Cy - 58, Cx + 60, Cy + 10, Cx + 4, Cy + 10);
                p.Poly(Hex(0xF7E8CF), Cx - 4, Cy - 40, Cx - 46, Cy + 10, Cx - 4, Cy + 10);
                break;
        }
        return p.Canvas;
    }

    /// <summary>
    /// A story line's scene: a backdrop for its event and, when the line names a speaker ("Name: …"), that character
    /// standing in it; the others in the event stand behind in turn.
    /// </summary>
    public static SoftwareCanvas Scene(int eventIndex, int line, Look? speaker)
    {
        const int W = 640, H = 600;
        var p = new Paint(W, H);
        // Events 2 and 6 swap the sun and cloud for stars and lanterns. Their dark skies come from
        // the switch below, so a new night event needs an entry in both places.
        var night = eventIndex is 2 or 6;
        var (sky, ground) = eventIndex switch
        {
            2 => (Hex(0x2E3558), Hex(0x4A5E3F)),
            3 => (Hex(0x8FA7C4), Hex(0x5E8B6E)),
            4 or 5 => (Hex(0xBFE6F5), Hex(0x3F8FB9)),
            6 => (Hex(0x1F2447), Hex(0x3A5A7A)),
            _ => (Hex(0xFFE6BD), Hex(0x8FCB6B)),
        };
        p.Rect(0, 0, W, H, sky);
        if (night)
        {
            foreach (var (x, y) in new[] { (60f, 50f), (160f, 90f), (300f, 40f), (420f, 80f), (560f, 50f), (500f, 140f) }) p.Disc(x, y, 3, White);
            for (var i = 0; i < 6; i++)
            {
                var x = 70 + i * 100f;
                // Neighbouring strings differ by 20 in length. Each string ends where its lantern
                // begins: 120 long for a lantern centred at 140 with radius 20.
                p.Line(x, 0, x, 120 + (i % 2) * 20, 2, Hex(0x6B4A34));
                p.Disc(x, 140 + (i % 2) * 20, 20, Hex(eventIndex == 6 ? 0xFF6FA0u : 0xFFB347u));
            }
        }
        else
        {
            p.Disc(540, 90, 44, Hex(0xFFE27A));
            p.Ellipse(150, 80, 70, 24, White with { W = 0.85f });
        }
        // The drops start above y = 300 and fall 26, so they end before the ground at 400.
        // Multiplying by 53 spreads them: drop 5 starts at 265, drop 6 at 318 % 300 = 18.
        if (eventIndex == 3)
            for (var i = 0; i < 30; i++) p.Line(20 + i * 21, (i * 53) % 300, 12 + i * 21, (i * 53) % 300 + 26, 3, Hex(0xE8F1FA, 0.8f));
        p.Rect(0, 400, W, 200, ground);
        p.Ellipse(320, 410, 420, 60, Shade(ground, 1.12f));
        if (eventIndex is 4 or 5)
        {
            p.Poly(Hex(0xE0604F), 380, 420, 600, 420, 570, 470, 410, 470);
            p.Line(490, 420, 490, 300, 6, Brown);
            p.Poly(White, 494, 304, 570, 410, 494, 410);
        }
        else
        {
            p.Round(60, 250, 180, 160, 14, Hex(0xD9A45F));
            p.Poly(Hex(0xE0604F), 40, 260, 150, 190, 260, 260);
            p.Round(120, 320, 50, 90, 8, Brown);
        }
        // Drawn last to stand before the boat or house. Even lines put the speaker at x = 280 as
        // drawn, odd lines at x = 380 mirrored, so successive lines change sides. Without a
        // speaker the backdrop stays empty.
        if (speaker is not null) Place(p, FigureTexture(speaker), 320 + (line % 2 == 0 ? -40 : 60), 560, 330, mirror: line % 2 == 1);
        return p.Canvas;
    }

    /// <summary>
    /// Builds a five-pointed star as one polygon of ten corners, alternating between the full
    /// radius and 0.45 of it. The angle starts at -π/2, which is straight up because y grows
    /// downwards, and advances by 36 degrees. With r = 18 the first corner is 18 above the centre
    /// and the second lies 8.1 away from it.
    /// </summary>
    static void Star(Paint p, float x, float y, float r, Vector4 colour)
    {
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? r : r * 0.45f;
            points[2 * i] = x + MathF.Cos(a) * radius;
            points[2 * i + 1] = y + MathF.Sin(a) * radius;
        }
        p.Poly(colour, points);
    }
}
