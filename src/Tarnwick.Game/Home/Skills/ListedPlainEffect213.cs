using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Text only, A plain; listed in a product's eat description.</summary>
public sealed class ListedPlainEffect213 : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", A);

    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => ListIn(description);
}
