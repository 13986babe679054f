using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A battle buff with a time window from C to D.</summary>
public sealed class TimedBattleBuff258 : SkillBase
{
    public long C;
    public long D;

    protected override void OnValuesChanged(long[] newValues)
    {
        if (newValues.Length <= 2) return;
        Take(newValues, 2, ref C);
        Take(newValues, 3, ref D);
    }

    public override long TimerStart() => C;

    public override long TimerEnd() => D;
}
