using Tarnwick.Data;
using Tarnwick.Home;

namespace Tarnwick.Home;

/// <summary>One level of one facility of the home (a row of "Table/Facility").</summary>
public sealed class FacilityRecord : DataRecord
{
    public int id;
    public int groupId;
    public List<SkillBase> skills = [];
    public int level;
    public int kind;
    public int[]? requiredFacilities;
    public Dictionary<int, int> resources = [];
    public int zone;
    public int location;
    public bool visible;
    public long startTime;
    public long endTime;
    string iconName = "";

    public override string Name => Localization.Instance.GetFacilityName(id);
    public override string Description => Localization.Instance.GetText("FACILITY_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_DESC");

    /// <summary>
    /// The facility's object on the home map, "Facility/BGObj_{id:000}", or the name the banner timers give it while
    /// one of their windows for this facility holds the server time.
    /// </summary>
    public string SceneObjectPath
    {
        get
        {
            var name = "BGObj_" + id.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            if (GameTables.Instance.BannerTimer is { } timers) name = timers.GetName(id, Foundation.TimeStamp.LobbyServerNow(), name);
            return "Facility/" + name;
        }
    }

    public override string IconName
    {
        get => iconName;
        set => iconName = value ?? "";
    }
}
