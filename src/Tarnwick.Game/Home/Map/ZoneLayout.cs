using System.Numerics;

namespace Tarnwick.Home.Map;

/// <summary>
/// Where things stand on one zone's background, in pixels of the 720 × 1280 reference from its top left corner:
/// the location slots (centre and size), the back and front member, and the facility name labels.
/// </summary>
public sealed record ZoneLayout(
    (Vector2 Centre, Vector2 Size)[] Slots,
    Vector2 Back,
    Vector2 Front,
    Vector2[] Labels)
{
    public static readonly ZoneLayout[] Zones =
    [
        new(
            [
                (new(70, 870), new(100, 100)), (new(250, 1060), new(110, 100)), (new(450, 1060), new(110, 100)),
                (new(650, 870), new(100, 100)), (new(650, 1000), new(100, 100)), (new(70, 1000), new(100, 100)),
                (new(555, 950), new(90, 90)), (new(560, 1065), new(90, 90)), (new(160, 1065), new(90, 90)),
                (new(360, 430), new(300, 240)), (new(118, 470), new(170, 260)), (new(602, 470), new(180, 210)),
                (new(120, 680), new(190, 160)), (new(620, 680), new(110, 140)),
            ],
            new(470, 800), new(290, 965),
            [
                new(360, 532), new(120, 770), new(118, 615), new(602, 592), new(100, 935), new(620, 935),
                new(440, 1000), new(620, 765),
            ]),
        new(
            [(new(196, 820), new(160, 140)), (new(490, 520), new(230, 210)), (new(222, 520), new(230, 190))],
            new(500, 760), new(330, 880),
            [new(490, 640)]),
        // The beach's one place stands on the sand below the waves, beside where its members stand.
        new([(new(400, 700), new(240, 200))], new(200, 820), new(520, 900), []),
        new([(new(360, 545), new(240, 200))], new(500, 770), new(270, 870), []),
    ];

    /// <summary>The layout of zone 1 to 4.</summary>
    public static ZoneLayout Of(int zone) => Zones[Math.Clamp(zone, 1, Zones.Length) - 1];

    /// <summary>A point of the reference frame as an offset from its centre, y up.</summary>
    public static Vector2 FromCentre(Vector2 point) => new(point.X - 360f, 640f - point.Y);
}
