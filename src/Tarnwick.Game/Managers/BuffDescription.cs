using System.Text;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;

namespace Tarnwick.Managers;

/// <summary>
/// What eating (or making) a product does to a member, or what a fight costs one: three status changes, the skills
/// whose own texts are listed, and the markers that skills set for the eat check.
/// </summary>
public sealed class BuffDescription
{
    /// <summary>The change of food.</summary>
    public readonly ModifiableValue stat1 = new();

    /// <summary>The change of water.</summary>
    public readonly ModifiableValue stat2 = new();

    /// <summary>The change of mental.</summary>
    public readonly ModifiableValue stat3 = new();

    /// <summary>The listed skills: each adds its display text as one line.</summary>
    public readonly List<SkillBase> skills = [];

    /// <summary>The character a product invites to the home; −1 for none.</summary>
    public int extraValue = -1;

    /// <summary>The first refusal: no character with burnt cookies is left to be found.</summary>
    public bool flagA;

    /// <summary>The second refusal: no owned character of the gender is away from home.</summary>
    public bool flagB;

    /// <summary>The member a product calls back from a trip; −1 for none.</summary>
    public int linkedMemberId = -1;

    public ModifiableValue Food => stat1;
    public ModifiableValue Water => stat2;
    public ModifiableValue Mental => stat3;

    /// <summary>A line per status that changes ("Skill_101" to "Skill_103" with the coloured value), then a line per listed skill.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        Line(text, "Skill_101", stat1);
        Line(text, "Skill_102", stat2);
        Line(text, "Skill_103", stat3);
        foreach (var skill in skills) text.Append(skill.GetDisplayText()).Append('\n');
        return text.ToString();
    }

    static void Line(StringBuilder text, string key, ModifiableValue value)
    {
        if (value.Value == 0) return;
        text.Append(Localization.Instance.GetText(key, "@A", value.ToColoredText(false))).Append('\n');
    }
}
