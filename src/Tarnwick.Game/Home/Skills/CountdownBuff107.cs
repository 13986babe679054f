using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A timed home buff of A turns; its text ends with the countdown.</summary>
public sealed class CountdownBuff107 : SkillBase
{
    public int A;
    public int B;
    public int C;

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        Take(newValues, 1, ref B);
        Take(newValues, 2, ref C);
    }

    public override string Describe() => WithCountdown(Text("@A", A, "@B", B, "@C", C), A);
}
