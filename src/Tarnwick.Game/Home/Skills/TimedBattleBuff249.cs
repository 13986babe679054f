using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A battle buff with a time window from E to F.</summary>
public sealed class TimedBattleBuff249 : SkillBase
{
    public long E;
    public long F;

    protected override void OnValuesChanged(long[] newValues)
    {
        if (newValues.Length <= 4) return;
        Take(newValues, 4, ref E);
        Take(newValues, 5, ref F);
    }

    public override long TimerStart() => E;

    public override long TimerEnd() => F;
}
