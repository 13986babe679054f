/*
 * Adds A as a flat amount to the capacity value the caller passes in, and shows A in the text
 * without Signed.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>The home holds A more members.</summary>
public sealed class MemberCapacitySkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", A);

    public override void ModifyMemberCapacity(ModifiableValue capacity) => capacity.AddFlat(A);
}
