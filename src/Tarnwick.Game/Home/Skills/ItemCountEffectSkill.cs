/*
 * Reads its values in groups of three, a tally key, a needed count and a third value it does not
 * use, then checks the battle character's tallies against them to add at most one timed effect.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Home.Skills;

/// <summary>Effects by the holder's counts: one needed count met adds effect 12, two or more effect 13.</summary>
public sealed class ItemCountEffectSkill : SkillBase
{
    public int[] keys = [];
    public int[] needs = [];

    protected override void OnValuesChanged(long[] newValues)
    {
        // Integer division drops an incomplete last group: 7 values give 2 pairs.
        int n = newValues.Length / 3;
        keys = new int[n];
        needs = new int[n];
        for (int j = 0; j < n; j++)
        {
            keys[j] = unchecked((int)newValues[3 * j]);
            needs[j] = unchecked((int)newValues[3 * j + 1]);
        }
    }

    public override void OnTimedEffects(BattleCharacter character, List<TimeRangeRecord> effects)
    {
        int met = 0;
        for (int j = 0; j < keys.Length; j++)
        {
            // The first key without a tally ends the count; pairs met before it still stand.
            if (!character.Tallies.TryGetValue(keys[j], out var count)) break;
            if (count >= needs[j]) met++;
        }
        if (met == 1) effects.Add(new TimeRangeRecord { Kind = 12, Start = -1, End = -1 });
        else if (met >= 2) effects.Add(new TimeRangeRecord { Kind = 13, Start = -1, End = -1 });
    }
}
