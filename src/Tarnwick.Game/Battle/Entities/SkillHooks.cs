/*
 * Puts a question to a character's skills in list order, covering map hiding, timed effects and
 * vision range. The same effects list goes to each skill in turn, so a later one sees entries
 * added earlier.
 */
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Net.Records;

namespace Tarnwick.Battle;

/// <summary>The three loops that consult all of a character's skills at once.</summary>
public static class SkillHooks
{
    public static bool AnySkillHides(BattleCharacter c)
    {
        ArgumentNullException.ThrowIfNull(c);
        foreach (var skill in c.Skills)
        {
            // One hiding skill decides it and the rest are not asked.
            if (skill.HidesFromMap(c)) return true;
        }

        return false;
    }

    public static void AddSkillEffects(BattleCharacter c, List<TimeRangeRecord> effects)
    {
        ArgumentNullException.ThrowIfNull(c);
        foreach (var skill in c.Skills) skill.OnTimedEffects(c, effects);
    }

    public static void AdjustVision(BattleCharacter c, ModifiableValue value)
    {
        ArgumentNullException.ThrowIfNull(c);
        foreach (var skill in c.Skills) skill.ModifyVisionRange(value);
    }
}
