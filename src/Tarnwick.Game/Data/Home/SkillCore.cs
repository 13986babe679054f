using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Home;

/// <summary>
/// What a skill is, as a table record carries it: its id, its values, the record that grants it and its text
/// ("Skill_{id}" with "@A" … "@G" replaced by its values). The hooks the home and the battle ask are those of
/// <c>SkillBase</c>, the class every skill object is made of.
/// </summary>
public abstract class SkillCore
{
    const string Letters = "ABCDEFG";

    public SkillId id;
    public bool teamWide;
    public DataRecord? owner;

    /// <summary>0 for a buff of the whole home; otherwise the id of the member the server granted it to.</summary>
    public int serverKind;

    /// <summary>The CommonSkill row that defines the skill; 0 or less for none. In battle it names "BattleBuff/{0}".</summary>
    public int commonSkillId;

    public bool fromServer;
    public long[]? values;

    /// <summary>Replaces the values and tells the class, unless they are equal element by element.</summary>
    public void SetValues(long[]? newValues)
    {
        if (values is not null && newValues is not null && values.AsSpan().SequenceEqual(newValues)) return;
        values = newValues;
        OnValuesChanged(newValues ?? []);
    }

    /// <summary>The common skill's own description key when it has one, else the class's description.</summary>
    public string GetDisplayText()
    {
        if (commonSkillId >= 1)
        {
            var row = GameTables.Instance.CommonSkill?.Find(commonSkillId);
            if (!string.IsNullOrEmpty(row?.CustomDesc)) return Localization.Instance.GetText(row.CustomDesc);
        }
        return Describe();
    }

    /// <summary>The owner record's name; the empty text for a skill without owner.</summary>
    public string OwnerName => owner?.Name ?? "";

    public bool IsTeamWide => teamWide;

    /// <summary>The generic description: "Skill_{id}" with "@A" to "@G" replaced by the values in order.</summary>
    public virtual string Describe()
    {
        var text = Localization.Instance.GetText(TextKey);
        if (values is null) return text;
        for (var i = 0; i < values.Length && i < Letters.Length; i++)
            text = text.Replace("@" + Letters[i], values[i].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Called by <see cref="SetValues"/> when the values really changed; owner and source are not set yet at creation.</summary>
    protected virtual void OnValuesChanged(long[] newValues) { }

    /// <summary>"Skill_" and the id.</summary>
    protected string TextKey => "Skill_" + ((int)id).ToString(CultureInfo.InvariantCulture);

    /// <summary>The localised "Skill_{id}" with the given pairs (placeholder, value, …).</summary>
    protected string Text(params object?[] pairs) => Localization.Instance.GetText(TextKey, pairs);

    /// <summary>A number as "+#;-#": "+" and the digits, "-" and the digits, "+" alone for zero.</summary>
    protected static string Signed(long value) => value.ToString("+#;-#", CultureInfo.InvariantCulture);

    /// <summary>Value <paramref name="index"/> into a 32-bit field (its low 32 bits); an absent value leaves the field.</summary>
    protected static void Take(long[] source, int index, ref int field)
    {
        if (index < source.Length) field = unchecked((int)source[index]);
    }

    /// <summary>Value <paramref name="index"/> into a 64-bit field; an absent value leaves the field.</summary>
    protected static void Take(long[] source, int index, ref long field)
    {
        if (index < source.Length) field = source[index];
    }

    /// <summary>Every value as a 32-bit integer, in order.</summary>
    protected static List<int> AllInts(long[] source)
    {
        var list = new List<int>(source.Length);
        foreach (var v in source) list.Add(unchecked((int)v));
        return list;
    }
}
