/*
 * Keeps one tier's id, points and skills as plain fields, while its title and description are
 * looked up through Localization on each read.
 */
using System.Globalization;
using System.Text;
using Tarnwick.Data;

namespace Tarnwick.Data.Home;

/// <summary>One tier of achievement points and the skills it grants (a row of "Table/AchievementPoint").</summary>
public sealed class AchievementPointRecord : DataRecord
{
    public int id;
    public int point;
    string iconName = "";
    public List<SkillCore> skills = [];

    /// <summary>
    /// Takes no id, unlike the description, so the title does not depend on the tier.
    /// </summary>
    public override string Name => Localization.Instance.GetAchievementEffectTitle();
    public override string Description => Localization.Instance.GetAchievementPointName(id);

    public override string IconName
    {
        get => iconName;
        // Null becomes an empty string, so readers never get null.
        set => iconName = value ?? "";
    }

    public override string ToString()
    {
        var joined = new StringBuilder();
        foreach (var s in skills) joined.Append(CultureInfo.InvariantCulture, $", SkillType: {s.id}");
        return string.Format(CultureInfo.InvariantCulture, "Id: {0} Point: {1} Skills: {2}", id, point, joined);
    }
}
