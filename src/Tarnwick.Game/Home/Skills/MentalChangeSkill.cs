/*
 * Adds A to the base of the description's mental value, whichever product is asked about and
 * whoever owns the skill; a negative A lowers it.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Eating the product changes the member's mental by A.</summary>
public sealed class MentalChangeSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", Signed(A));

    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => description.Mental.AddBase(A);
}
