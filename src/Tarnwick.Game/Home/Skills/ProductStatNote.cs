using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A note on a product's statuses (A and B); no effect.</summary>
public sealed class ProductStatNote : SkillBase
{
    public int A;
    public int B;

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        Take(newValues, 1, ref B);
    }

    public override string Describe() => Text("@A", A, "@B", B);
}
