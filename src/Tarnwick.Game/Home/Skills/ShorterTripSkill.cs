/*
 * Shortens a planned trip by adding a flat -A, so A = 2 takes two days off; the days left of a
 * trip under way are not changed.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A planned collecting trip is A days shorter.</summary>
public sealed class ShorterTripSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override void ModifyTripDays(ModifiableValue days) => days.AddFlat(-A);

    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => ListIn(description);
}
