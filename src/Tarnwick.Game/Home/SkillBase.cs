using System.Globalization;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Home;

/// <summary>
/// One effect attached to something the player owns. The base answers every question with no effect; a skill class
/// overrides the hooks its effect touches. Its text is "Skill_{id}" with "@A" … "@G" replaced by its values. Skills
/// apply nothing themselves: a caller builds the value it asks about and hands it to the same hook of every skill.
/// </summary>
public class SkillBase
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

    /// <summary>Lets the skill take its times from, or add its own to, the battle character's timed effects.</summary>
    public virtual void OnTimedEffects(BattleCharacter character, List<TimeRangeRecord> effects) { }

    /// <summary>The days left of a trip under way.</summary>
    public virtual void ModifyTripDaysLeft(ModifiableValue days) { }

    /// <summary>The food, water and mental a fight costs; <paramref name="member"/> none for a skill of the whole home.</summary>
    public virtual void ApplyToFightPreview(FightPreview preview, HomeMember? member) { }

    /// <summary>The view range of the followed battle character, in percent of the normal one.</summary>
    public virtual void ModifyVisionRange(ModifiableValue range) { }

    public virtual bool AllowsCollecting() => true;

    /// <summary>Start of the effect's time window, in server milliseconds.</summary>
    public virtual long TimerStart() => 0;

    /// <summary>A number shown on the battle buff icon; negative shows nothing.</summary>
    public virtual int Counter() => -1;

    /// <summary>End of the effect's time window, in server milliseconds.</summary>
    public virtual long TimerEnd() => 0;

    /// <summary>May add or remove products from the list a member may eat.</summary>
    public virtual void ModifyEdibleProducts(List<ProductionRecord> products) { }

    /// <summary>Called by <see cref="SetValues"/> when the values really changed; owner and source are not set yet at creation.</summary>
    protected virtual void OnValuesChanged(long[] newValues) { }

    /// <summary>Whether the skill hides its holder from the battle's small map.</summary>
    public virtual bool HidesFromMap(BattleCharacter character) => false;

    /// <summary>The length of a trip the player is about to send a member on.</summary>
    public virtual void ModifyTripDays(ModifiableValue days) { }

    /// <summary>How many members the home can hold.</summary>
    public virtual void ModifyMemberCapacity(ModifiableValue capacity) { }

    /// <summary>Material costs, item id to value.</summary>
    public virtual void ModifyCosts(Dictionary<int, ModifiableValue> costs) { }

    /// <summary>What eating (or making) the product does.</summary>
    public virtual void ApplyToEating(BuffDescription description, ProductionRecord product) { }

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

    /// <summary>
    /// The text followed by a line break and "UI_BuffCountdown": the remaining count of the skill's buff record, or
    /// <paramref name="total"/> when no record matches it.
    /// </summary>
    protected string WithCountdown(string text, int total)
    {
        var record = BuffManager.Instance.FindBuffState(this);
        int remaining = record?.remaining ?? total;
        return text + "\n" + Localization.Instance.GetText("UI_BuffCountdown", "@REMAIN", remaining, "@TOTAL", total);
    }

    /// <summary>A table skill of a product (exactly that record class) lists itself in the eat description.</summary>
    protected void ListIn(BuffDescription description)
    {
        if (!fromServer && owner?.GetType() == typeof(ProductionRecord)) description.skills.Add(this);
    }

    /// <summary>Whether the owner is a product record (exactly that class); a skill without owner is not.</summary>
    protected bool OwnedByProduct => owner?.GetType() == typeof(ProductionRecord);
}
