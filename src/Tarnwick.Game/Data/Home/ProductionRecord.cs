using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Home;

/// <summary>One product the home can make, eat or use (a row of "Table/Production").</summary>
public sealed class ProductionRecord : DataRecord
{
    public int id;
    public List<SkillCore> skills = [];
    public int[]? requiredFacilities;
    public List<int> eatableBy = [];
    public Dictionary<int, int> resources = [];
    public bool isType2;
    public bool carriable;
    public bool visible;
    public int sort;
    public int groupId;
    public bool isType4;
    public List<int> type2 = [];

    public override string Name => Localization.Instance.GetProductionName(id);
    public override string Description => Describe(true);

    string DescKey => string.Format(CultureInfo.InvariantCulture, "PRODUCTION_{0}_DESC", id);

    /// <summary>
    /// "PRODUCTION_{id}_DESC"; with effects, "@effect" becomes the display texts of the skills other than 101 to 103,
    /// one a line (no line break after the list's last skill); without, "\n@effect" goes.
    /// </summary>
    public string Describe(bool withEffects)
    {
        var text = Localization.Instance.GetText(DescKey);
        if (!withEffects || !text.Contains("@effect", StringComparison.Ordinal)) return text.Replace("\n@effect", "", StringComparison.Ordinal);
        var lines = new System.Text.StringBuilder();
        for (var i = 0; i < skills.Count; i++)
        {
            if ((int)skills[i].id is 101 or 102 or 103) continue;
            lines.Append(skills[i].GetDisplayText());
            if (i < skills.Count - 1) lines.Append('\n');
        }
        return text.Replace("@effect", lines.ToString(), StringComparison.Ordinal);
    }

    /// <summary>"PRODUCTION_{id}_DESC" with "@effect" replaced by the caller's effect text.</summary>
    public string DescribeWith(string effectText) => Localization.Instance.GetText(DescKey, "@effect", effectText);

    /// <summary>The display texts of the skills other than 101, 102, 103 and 109, one a line; the list's last, or an empty text, stands alone.</summary>
    public string EffectLines()
    {
        var lines = new System.Text.StringBuilder();
        for (var i = 0; i < skills.Count; i++)
        {
            if ((int)skills[i].id is 101 or 102 or 103 or 109) continue;
            var line = skills[i].GetDisplayText();
            lines.Append(line);
            if (i < skills.Count - 1 && line.Length > 0) lines.Append('\n');
        }
        return lines.ToString();
    }

    public bool HasEffects() => skills.Count > 0;

    /// <summary>"ProductionIcon/{id}"; the written value is ignored.</summary>
    public override string IconName
    {
        get => string.Format(CultureInfo.InvariantCulture, "ProductionIcon/{0}", id);
        set { }
    }
}
