using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A number (B) on the battle buff icon.</summary>
public sealed class BattleCounterSkill : SkillBase
{
    public int B;

    protected override void OnValuesChanged(long[] newValues)
    {
        if (newValues.Length >= 2) Take(newValues, 1, ref B);
    }

    public override int Counter() => B;
}
