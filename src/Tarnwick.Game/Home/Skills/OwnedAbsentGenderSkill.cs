/*
 * Searches the character catalog for someone who fits and records the outcome in the eat
 * description's flagB.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Refuses the meal when no owned character of gender A is away from home.</summary>
public sealed class OwnedAbsentGenderSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Localization.Instance.GetText(TextKey);

    public override void ApplyToEating(BuffDescription description, ProductionRecord product)
    {
        var owned = Managers.PlayerProfile.Instance.ownedCharacters;
        var members = HomeMemberManager.Instance;
        // One owned character of gender A with no home member is enough to make the flag false;
        // the assignment also replaces a value set by an earlier skill.
        description.flagB = !CharacterCatalog.Instance.AllCharacters.Exists(c =>
            c.gender == A && owned.Contains(c.id) && members.FindMember(c.id) is null);
    }
}
