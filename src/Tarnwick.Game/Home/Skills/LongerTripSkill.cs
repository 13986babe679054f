/*
 * Adds A days as a flat amount to whichever trip value the caller asks about, and lists itself in
 * its product's eat description.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A collecting trip, planned or under way, is A days longer.</summary>
public sealed class LongerTripSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override void ModifyTripDays(ModifiableValue days) => days.AddFlat(A);

    /// <summary>
    /// ShorterTripSkill has no such override; this one also stretches a trip already under way.
    /// </summary>
    public override void ModifyTripDaysLeft(ModifiableValue days) => days.AddFlat(A);

    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => ListIn(description);
}
