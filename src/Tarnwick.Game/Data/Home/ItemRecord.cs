/*
 * Holds one achievement's numbers as settable properties and derives its name and icon path from
 * Id on each read, so both follow a changed Id.
 */
using System.Globalization;
using System.Text;
using Tarnwick.Data;

namespace Tarnwick.Data.Home;

/// <summary>The static definition of one achievement (a row of "Table/Achievement").</summary>
public sealed class ItemRecord
{
    public int Id { get; set; }
    public int Type { get; set; }
    public int SubType { get; set; }
    public int Order { get; set; }
    public int Point { get; set; }
    public int ObtaintoShow { get; set; }
    public int GroupId { get; set; }
    /// <summary>
    /// May be null; the text form treats that like an empty array.
    /// </summary>
    public int[]? Parameter { get; set; }

    public string Name => Localization.Instance.GetAchievementName(Id);

    /// <summary>"AchievementIcon/{id}" with the id in plain decimal.</summary>
    public string IconPath => string.Format(CultureInfo.InvariantCulture, "AchievementIcon/{0}", Id);

    /// <summary>
    /// Reads Name, so building this text also does a localization lookup.
    /// </summary>
    public override string ToString()
    {
        var joined = new StringBuilder();
        // Each value brings its own leading comma: 3 and 10 print as "ParamDesc: , 3, 10".
        foreach (var p in Parameter ?? []) joined.Append(CultureInfo.InvariantCulture, $", {p}");
        return string.Format(CultureInfo.InvariantCulture,
            "Id: {0} Name: {1} GroupId: {2} Type: {3} SubType: {4} Order: {5} Point: {6} ObtaintoShow: {7} ParamDesc: {8}",
            Id, Name, GroupId, Type, SubType, Order, Point, ObtaintoShow, joined);
    }
}
