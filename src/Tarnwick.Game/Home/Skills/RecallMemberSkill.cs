/*
 * Names character A in its text and passes A on as the eat description's linked member.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A product that calls member A back from its trip.</summary>
public sealed class RecallMemberSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", Localization.Instance.GetCharacterName(A));

    public override void ApplyToEating(BuffDescription description, ProductionRecord product)
    {
        // A skill owned by anything but exactly a ProductionRecord leaves the linked member
        // untouched.
        if (OwnedByProduct) description.linkedMemberId = A;
    }
}
