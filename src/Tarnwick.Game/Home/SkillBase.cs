using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Home;

/// <summary>
/// One effect attached to something the player owns. The base answers every question with no effect; a skill class
/// overrides the hooks its effect touches. Skills apply nothing themselves: a caller builds the value it asks about and
/// hands it to the same hook of every skill.
/// </summary>
public class SkillBase : SkillCore
{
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
