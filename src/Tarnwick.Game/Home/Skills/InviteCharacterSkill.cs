/*
 * Names character A in its text and passes A on through the eat description.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A product that invites character A to the home.</summary>
public sealed class InviteCharacterSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@NAME", Localization.Instance.GetCharacterName(A));

    public override void ApplyToEating(BuffDescription description, ProductionRecord product)
    {
        // Only a skill whose owner is exactly a ProductionRecord writes A, and it replaces any
        // value already there.
        if (OwnedByProduct) description.extraValue = A;
    }
}
