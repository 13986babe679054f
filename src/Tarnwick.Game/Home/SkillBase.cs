using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;

namespace Tarnwick.Home;

/// <summary>
/// One effect attached to something the player owns. The base answers every question with no effect; a skill class
/// overrides the hooks its effect touches. Its text is "Skill_{id}" with "@A" … "@G" replaced by its values.
/// </summary>
public class SkillBase
{
    const string Letters = "ABCDEFG";

    public SkillId id;
    public bool teamWide;
    public DataRecord? owner;
    public int serverKind;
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

    protected virtual void OnValuesChanged(long[] newValues) { }

    /// <summary>The generic description: "Skill_{id}" with "@A" to "@G" replaced by the values in order.</summary>
    public virtual string Describe()
    {
        var text = Localization.Instance.GetText("Skill_" + ((int)id).ToString(CultureInfo.InvariantCulture));
        if (values is null) return text;
        for (var i = 0; i < values.Length && i < Letters.Length; i++)
            text = text.Replace("@" + Letters[i], values[i].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    /// <summary>The common skill's own description key when it has one, else the class's description.</summary>
    public string GetDisplayText()
    {
        if (commonSkillId >= 1)
        {
            var table = GameTables.Instance.CommonSkill;
            var row = table?.Find(commonSkillId);
            if (!string.IsNullOrEmpty(row?.CustomDesc)) return Localization.Instance.GetText(row.CustomDesc);
        }
        return Describe();
    }

    /// <summary>The owner record's name; the empty text for a skill without owner.</summary>
    public string OwnerName => owner?.Name ?? "";

    public bool IsTeamWide => teamWide;

    public virtual bool AllowsCollecting() => true;

    public virtual long TimerStart() => 0;

    public virtual int Counter() => -1;

    public virtual long TimerEnd() => 0;

    public virtual void ModifyEdibleProducts(List<ProductionRecord> products) { }

    /// <summary>Whether the skill hides its holder from the battle's small map.</summary>
    public virtual bool HidesFromMap(Tarnwick.Battle.BattleCharacter holder) => false;

    /// <summary>Appends the skill's own timed effects for its holder to a battle character's effect list.</summary>
    public virtual void OnTimedEffects(Tarnwick.Battle.BattleCharacter holder, List<Tarnwick.Battle.TimeRangeRecord> effects) { }

    /// <summary>Changes the light range around its holder, in percent.</summary>
    public virtual void ModifyVisionRange(Tarnwick.Battle.SkillAdjustedValue value) { }
}
