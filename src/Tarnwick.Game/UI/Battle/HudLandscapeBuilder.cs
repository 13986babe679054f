using System.Numerics;
using Tarnwick.Platform.Core;
using static Tarnwick.UI.Battle.HudOrientation;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The landscape places of the HUD parts that portrait hangs from the middle of an edge: in the short height they
/// would meet the followed character in the middle of the screen or the small map, so the banners line up under the
/// strip, the stamps open sideways, the observer's band gives the bottom left corner to the watched player's bar,
/// the chair panel takes the top left corner and the result screens shrink to the height.
/// </summary>
static class HudLandscapeBuilder
{
    public static HudOrientation Build(GameObject root)
    {
        var o = root.AddComponent<HudOrientation>();
        var top = Theme.HudStripHeight + Theme.HudMargin;
        var topCentre = new Vector2(0.5f, 1);
        var topLeft = new Vector2(0, 1);
        o.Add("Countdown", Placement.At(topCentre, new Vector2(0, -top), new Vector2(400, 150)));
        o.Add("Marquee", Placement.At(topLeft, new Vector2(Theme.HudMargin, -(top + 96 + Theme.HudMargin)), new Vector2(420, 56)));
        o.Add("Chair/Panel", Placement.At(topLeft, new Vector2(Theme.HudMargin, -top), new Vector2(440, 290)));

        // The stamps open in a row to the left of their button instead of a column over it, under the small map.
        var stamps = HudStampBuilder.Stamps;
        o.Add("StampHolder/Menu", Placement.At(new Vector2(0, 0.5f), new Vector2(-Theme.HudMargin, 0),
            new Vector2(stamps * Theme.HudStampPitch, Theme.HudStampButton), new Vector2(1, 0.5f)));
        for (var i = 0; i < stamps; i++)
            o.Add("StampHolder/Menu/Stamp" + i, Placement.At(new Vector2(1, 0.5f), new Vector2(-i * Theme.HudStampPitch, 0),
                new Vector2(Theme.HudStampTile, Theme.HudStampTile)));

        // The band starts right of the bottom bar, so the watched player's weapon and items stay where they are.
        var barRight = Theme.HudMargin + 560 + Theme.HudMargin;
        o.Add("Observer", new Placement(Vector2.Zero, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-barRight, Theme.HudObserverHeight), Vector2.Zero,
            Vector3.One));
        o.Add("Observer/Previous", Placement.At(Vector2.Zero, new Vector2(4, 40), new Vector2(72, 120)));
        o.Add("Observer/Next", Placement.At(new Vector2(1, 0), new Vector2(-4, 40), new Vector2(72, 120)));

        var fit = Theme.HudLandscapeResultScale;
        o.Add("ResultPanel/Frame", Placement.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 900), scale: fit));
        o.Add("MenuPanel/Frame", Placement.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 900), scale: fit));
        foreach (var art in (string[])["Win", "Lost", "Draw"])
            o.Add("ResultArt/" + art, Placement.At(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(560, 200)));
        o.Add("Joystick/TargetPanel", Placement.At(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(120, 120)));
        return o;
    }
}
