using Tarnwick.Data;

namespace Tarnwick.Data.Home;

/// <summary>One level of one facility of the home (a row of "Table/Facility").</summary>
public sealed class FacilityRecord : DataRecord
{
    public int id;
    public int groupId;
    public List<SkillCore> skills = [];
    public int level;
    public int kind;
    public int[]? requiredFacilities;
    public Dictionary<int, int> resources = [];
    public int zone;
    public int location;
    public bool visible;
    public long startTime;
    public long endTime;

    public override string Name => Localization.Instance.GetFacilityName(id);
    public override string Description => Describe(true);

    /// <summary>
    /// "FACILITY_{id}_DESC"; with effects, "@effect" becomes the display texts of the skills, one a line (none after the
    /// last); without effects, or when the text has no "@effect", "\n@effect" goes.
    /// </summary>
    public string Describe(bool withEffects)
    {
        var text = Localization.Instance.GetText("FACILITY_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_DESC");
        if (!withEffects || !text.Contains("@effect", StringComparison.Ordinal)) return text.Replace("\n@effect", "", StringComparison.Ordinal);
        var lines = new System.Text.StringBuilder();
        for (var i = 0; i < skills.Count; i++)
        {
            if (i > 0) lines.Append('\n');
            lines.Append(skills[i].GetDisplayText());
        }
        return text.Replace("@effect", lines.ToString(), StringComparison.Ordinal);
    }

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

    /// <summary>"FacilityIcon/{id}"; the written value is ignored.</summary>
    public override string IconName
    {
        get => "FacilityIcon/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        set { }
    }
}
