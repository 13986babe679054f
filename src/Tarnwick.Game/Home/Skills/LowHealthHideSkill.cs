using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Home.Skills;

/// <summary>Below A percent of its health the holder has no mark on the small map, and shows it with a timed effect.</summary>
public sealed class LowHealthHideSkill : SkillBase
{
    public long A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override bool HidesFromMap(BattleCharacter character)
    {
        uint max = character.Status.maxHp;
        uint percent = max == 0 ? 0u : character.Status.hp * 100u / max;
        return percent < A;
    }

    public override void OnTimedEffects(BattleCharacter character, List<TimeRangeRecord> effects)
    {
        if (HidesFromMap(character)) effects.Add(new TimeRangeRecord { Kind = 14, Start = -1, End = -1 });
    }
}
