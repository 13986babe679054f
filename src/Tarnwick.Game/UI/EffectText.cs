using System.Globalization;
using System.Text;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;

namespace Tarnwick.UI;

/// <summary>
/// The description texts of products and facilities with their "@effect" placeholder filled: the detail window's
/// list of a product's further effects, and the description views' summary that starts with the stat amounts.
/// </summary>
public static class EffectText
{
    const string Placeholder = "@effect";

    /// <summary>"PRODUCTION_{id}_DESC" with the effects other than the three stats, one per line.</summary>
    public static string ProductDescription(ProductionRecord product, bool withEffects)
    {
        var text = DescriptionOf(product);
        if (!withEffects || !text.Contains(Placeholder, StringComparison.Ordinal)) return WithoutPlaceholder(text);
        var lines = new List<string>();
        foreach (var skill in product.skills)
            if (!IsStat(skill)) lines.Add(skill.GetDisplayText());
        return lines.Count == 0 ? WithoutPlaceholder(text) : text.Replace(Placeholder, string.Join("\n", lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// "PRODUCTION_{id}_DESC" with the effect summary: each non-zero stat as its "Skill_10x" line with the amount in
    /// colour, then every further effect, each line ended by a line break. The label must read markup.
    /// </summary>
    public static string ProductSummary(ProductionRecord product)
    {
        var text = DescriptionOf(product);
        if (!text.Contains(Placeholder, StringComparison.Ordinal)) return text;
        var summary = new StringBuilder();
        foreach (var stat in (int[])[101, 102, 103])
        {
            long amount = 0;
            foreach (var skill in product.skills)
                if ((int)skill.id == stat && skill.values is { Length: > 0 } v) amount += v[0];
            if (amount == 0) continue;
            var colour = amount > 0 ? "#0000BB" : "#BB0000";
            var shown = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", colour, amount);
            summary.Append(Localization.Instance.GetText("Skill_" + stat.ToString(CultureInfo.InvariantCulture), "@A", shown)).Append('\n');
        }
        foreach (var skill in product.skills)
            if (!IsStat(skill)) summary.Append(skill.GetDisplayText()).Append('\n');
        return summary.Length == 0 ? WithoutPlaceholder(text) : text.Replace(Placeholder, summary.ToString().TrimEnd('\n'), StringComparison.Ordinal);
    }

    /// <summary>"FACILITY_{id}_DESC" with the facility's effects, one per line; a text without the placeholder is unchanged.</summary>
    public static string FacilityDescription(FacilityRecord facility)
    {
        var text = facility.Description;
        if (!text.Contains(Placeholder, StringComparison.Ordinal)) return text;
        var lines = facility.skills.Select(s => s.GetDisplayText()).ToList();
        return lines.Count == 0 ? WithoutPlaceholder(text) : text.Replace(Placeholder, string.Join("\n", lines), StringComparison.Ordinal);
    }

    static string DescriptionOf(ProductionRecord product) => product.Description;

    static bool IsStat(SkillCore skill) => (int)skill.id is 101 or 102 or 103;

    /// <summary>The text with the placeholder and the break or space before it taken out.</summary>
    static string WithoutPlaceholder(string text) =>
        text.Replace("\n" + Placeholder, "", StringComparison.Ordinal).Replace(" " + Placeholder, "", StringComparison.Ordinal)
            .Replace(Placeholder, "", StringComparison.Ordinal).TrimEnd();
}
