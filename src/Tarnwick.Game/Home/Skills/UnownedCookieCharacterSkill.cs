using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Refuses the meal when no character with burnt cookies is left unowned and away from home.</summary>
public sealed class UnownedCookieCharacterSkill : SkillBase
{
    public override string Describe() => Localization.Instance.GetText(TextKey);

    public override void ApplyToEating(BuffDescription description, ProductionRecord product)
    {
        var owned = Managers.PlayerProfile.Instance.ownedCharacters;
        var members = HomeMemberManager.Instance;
        description.flagA = !CharacterCatalog.Instance.AllCharacters.Exists(c =>
            c.burntCookies == 1 && !owned.Contains(c.id) && members.FindMember(c.id) is null);
    }
}
