/*
 * Takes its time window from values 3 and 4, while the first three values only fill the text.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A battle buff with a time window from D to E.</summary>
public sealed class TimedBattleBuff226 : SkillBase
{
    public long A;
    public long B;
    public long C;
    public long D;
    public long E;

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        Take(newValues, 1, ref B);
        Take(newValues, 2, ref C);
        // With three values or fewer, D and E keep what they held, which on a new skill is 0, the
        // same as the base class's times.
        if (newValues.Length <= 3) return;
        Take(newValues, 3, ref D);
        Take(newValues, 4, ref E);
    }

    public override string Describe() => Text("@A", A, "@B", B, "@C", C);

    public override long TimerStart() => D;

    public override long TimerEnd() => E;
}
