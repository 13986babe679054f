/*
 * Builds resource paths by joining a fixed folder with an id or name; nothing here checks that a
 * picture exists, and ids are written in the invariant culture so that paths do not vary with the
 * device's locale.
 */
using System.Globalization;

namespace Tarnwick.Data;

/// <summary>The resource paths of the item pictures the icons show.</summary>
public static class IconPaths
{
    public const string Coin = "ProductionIcon/Coin";
    public const string SeasonPoint = "ProductionIcon/Pt";

    public static string Product(int id) => "ProductionIcon/" + id.ToString(CultureInfo.InvariantCulture);

    public static string Facility(int id) => "FacilityIcon/" + id.ToString(CultureInfo.InvariantCulture);

    public static string GiftPackage(int id) => "GiftPackage/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pads the id to at least three digits: 7 gives "ChaPic_A/ChaPic_A_007".
    /// </summary>
    public static string Character(int id) => string.Format(CultureInfo.InvariantCulture, "ChaPic_A/ChaPic_A_{0:000}", id);

    public static string StandArt(int id) => "StandArtIcon/" + id.ToString(CultureInfo.InvariantCulture);

    public static string SceneObject(string iconName) => "SceneObjIcon/" + iconName;
}
